using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Game;

/// <summary>
/// The officer's guns: shows the one chosen in the gun screen when the level starts, cycles to the next on
/// request, keeps each gun's reserve and draws the clip / reserve and grenade counters.
/// </summary>
public partial class weaponselector : Component, IWeaponHolder
{
    /// <summary>Seconds the gun in hand takes to go down before the next comes up.</summary>
    public const float SwitchSeconds = 0.5f;

    public Transform[] Weapons = [];
    public bool[] HaveWeapons = [];
    public int[] WeaponsAmmo = [];
    public int grenade;
    public float lastGrenade;
    public AudioClip? switchsound;
    public bool canswitch;
    public Label? ammotext;
    /// <summary>
    /// Optional reserve counter beside <see cref="ammotext"/>: with it, the clip count stands alone in
    /// <see cref="ammotext"/> and a shot rewrites only that, from cached number texts, so firing makes no garbage.
    /// </summary>
    public Label? reservetext;
    public Label? grenadetext;
    public int currentammo = 10;
    public GameObject? AIM;
    private int oldAmmo = -1, oldTotalAmmo = -1, oldGrenade = int.MinValue, shownReserve = int.MinValue;
    public AudioSource? myaudio;
    public int currentweapon;
    private playercontroller? playercontrol;
    private bool switchRunning;

    public override void Awake()
    {
        playercontrol = GetComponent<playercontroller>();
        foreach (var gun in Weapons) gun?.GameObject.SetActive(false);
        currentweapon = 0;
        canswitch = true;
        HaveWeapons = [.. Weapons.Select(_ => true)];
        if (WeaponsAmmo.Length == 0) WeaponsAmmo = new int[Weapons.Length];
    }

    public override void Start()
    {
        if (Weapons.Length == 0) return;
        // The gun screen numbers its guns from 1; a number outside this set (no choice made) takes the first gun.
        var chosen = GameManager.Instance.CurrentGun - 1;
        if (chosen < 0 || chosen >= Weapons.Length) chosen = 0;
        StartRoutine(Show(chosen));
    }

    /// <summary>Switches to the next gun (after the last, the first); nothing happens with a single gun.</summary>
    public void NextWeapons() => Step(+1);

    /// <summary>Switches to the previous gun (before the first, the last).</summary>
    public void PreviousWeapons() => Step(-1);

    private void Step(int by)
    {
        if (Weapons.Length <= 1 || switchRunning) return;
        var next = ((currentweapon + by) % Weapons.Length + Weapons.Length) % Weapons.Length;
        StartRoutine(Show(next));
    }

    private IEnumerator Show(int index)
    {
        switchRunning = true;
        Weapons[currentweapon]?.GameObject.BroadcastMessage("doRetract");
        yield return new WaitSeconds(SwitchSeconds);
        Weapons[currentweapon]?.GameObject.SetActive(false);
        currentweapon = index;
        if (Weapons[index] is { } gun)
        {
            gun.GameObject.SetActive(true);
            gun.GameObject.BroadcastMessage("doNormal");
        }
        switchRunning = false;
    }

    /// <summary>A gun starting adds its reserve to its entry.</summary>
    public void InitCurrentWeaponAmmo(int amountAmmo)
    {
        if (WeaponsAmmo.Length == 0) WeaponsAmmo = new int[Weapons.Length];
        if (currentweapon < WeaponsAmmo.Length) WeaponsAmmo[currentweapon] += amountAmmo;
    }

    /// <summary>The gun in hand reports its reserve after a reload or a pickup.</summary>
    public void UpdateCurrentWeaponAmmo(int amountAmmo)
    {
        if (currentweapon < WeaponsAmmo.Length) WeaponsAmmo[currentweapon] = amountAmmo;
    }

    public void showAIM(bool show) => AIM?.SetActive(show);

    public override void Update()
    {
        if (Time.TimeScale > 0f && !IsOnLadder)
        {
            var wheel = Input.ScrollDelta;
            if (Input.GetButtonDown("Inventory")) ToggleInventory();
            else if (inventoryOpen) { }
            else if (Input.GetButtonDown("NextWeapon") || wheel < 0f) NextWeapons();
            else if (Input.GetButtonDown("PreviousWeapon") || wheel > 0f) PreviousWeapons();
        }
        DrawCounters();
    }

    private bool IsOnLadder => playercontrol is { climbladder: true };

    private void DrawCounters()
    {
        var reserve = currentweapon < WeaponsAmmo.Length ? WeaponsAmmo[currentweapon] : -1;
        if (currentammo != oldAmmo || reserve != oldTotalAmmo)
        {
            oldAmmo = currentammo;
            oldTotalAmmo = reserve;
            if (reservetext is not null)
            {
                if (ammotext is not null) ammotext.Text = reserve == -1 ? "" : NumberText.Of(currentammo);
                if (reserve != shownReserve) { shownReserve = reserve; reservetext.Text = reserve == -1 ? "" : "/ " + NumberText.Of(reserve); }
            }
            else if (ammotext is not null) ammotext.Text = reserve == -1 ? "" : currentammo + " / " + reserve;
        }
        // Redrawn only on change: a string per frame would be garbage every frame.
        if (grenade != oldGrenade)
        {
            oldGrenade = grenade;
            if (grenadetext is not null) grenadetext.Text = NumberText.Of(grenade);
        }
    }

    int IWeaponHolder.Clip { get => currentammo; set => currentammo = value; }
    int IWeaponHolder.Grenades { get => grenade; set => grenade = value; }
    float IWeaponHolder.LastGrenadeTime { get => lastGrenade; set => lastGrenade = value; }
    bool IWeaponHolder.AutoFire => GameManager.Instance.isFire;
}
