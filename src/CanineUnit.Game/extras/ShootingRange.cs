using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The third-person shooting range: brings the shooter in once its input handler has set it up, counts the targets
/// shot down, and swaps between the shooter and the third-person walker (both forms of the range's character hub)
/// on the form-switch button, the new form taking the old one's place and the camera.
/// </summary>
public class ShootingRange : Component
{
    private static readonly RuntimeLocal<ShootingRange?> kept = new();

    public InputHadler? shooterInput;
    public GameObject? shooter;
    public GameObject? walker;
    public CameraManager? rig;
    public Character? hub;
    public Label? scoreLabel;
    public Label? formLabel;
    public string switchButton = "SwitchForm";
    /// <summary>Changes the shooter's gun, as the gun buttons do.</summary>
    public string nextGunButton = "NextWeapon";
    /// <summary>Holds the pointer in the window for mouse look while the range is played (let go when it is left).</summary>
    public bool capturePointer = true;

    private int targetsDown;
    private bool released;

    /// <summary>The range of the loaded scene.</summary>
    public static ShootingRange? Instance => IsAlive(kept.Value) ? kept.Value : null;

    /// <summary>Targets shot down so far.</summary>
    public int TargetsDown => targetsDown;

    /// <summary>The form the player controls now.</summary>
    public GameObject? Current { get; private set; }

    public override void Awake() => kept.Value = this;

    // After every Update, so the range's choice is the one the host applies.
    public override void LateUpdate()
    {
        if (!capturePointer || !released) return;
        var playing = Time.TimeScale > 0f;
        Cursor.LockState = playing ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.Visible = !playing;
    }

    public override void OnDisable()
    {
        if (Runtime.CurrentOrNull is null || !capturePointer) return;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(kept.Value, this)) kept.Value = null;
    }

    public override void Update()
    {
        if (!released && shooterInput is { IsInit: true } && shooter is not null)
        {
            released = true;
            // The range orbits the camera freely with the mouse or right stick, as over-the-shoulder aiming needs.
            rig?.ChangeState(TPSController.NormalId, false);
            Take(shooter, null);
        }
        if (!released) return;
        if (!string.IsNullOrEmpty(switchButton) && Input.GetButtonDown(switchButton)) SwitchForm();
        else if (!string.IsNullOrEmpty(nextGunButton) && Input.GetButtonDown(nextGunButton)) NextGun();
    }

    /// <summary>The shooter takes the gun it is not holding (ignored while aiming, like the buttons).</summary>
    public void NextGun()
    {
        if (!ReferenceEquals(Current, shooter) || shooterInput?.states is not { } states) return;
        if (ReferenceEquals(states.weaponManager.curWeapon, states.weaponManager.mainWeapon)) shooterInput.SwitchSecondaryWeapon();
        else shooterInput.SwitchMainWeapon();
    }

    public void TargetDown(RangeTarget target)
    {
        targetsDown++;
        if (scoreLabel is not null) scoreLabel.Text = $"Targets down: {targetsDown}";
    }

    /// <summary>Hands control to the other form, at the place of the current one.</summary>
    public void SwitchForm()
    {
        var next = ReferenceEquals(Current, shooter) ? walker : shooter;
        if (next is null || Current is null) return;
        StopAiming(Current);
        Take(next, Current);
    }

    private void Take(GameObject next, GameObject? from)
    {
        if (from is not null)
        {
            next.Transform.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
            from.SetActive(false);
        }
        next.SetActive(true);
        Current = next;
        if (rig is not null)
        {
            rig.target = next.Transform;
            rig.ChangeState(TPSController.NormalId, false);
        }
        hub?.SetController(next);
        if (formLabel is not null)
            formLabel.Text = ReferenceEquals(next, shooter) ? "Shooter: right mouse aims, left mouse fires" : "Walker: right mouse aims";
    }

    private void StopAiming(GameObject form)
    {
        if (form.GetComponent<TPSController>() is { Aiming: true } walking) walking.Aim();
        if (ReferenceEquals(form, shooter) && shooterInput is not null && shooter!.GetComponent<StatesManager>() is { states.isAiming: true })
            shooterInput.ToggleAim();
    }
}
