using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>On an enemy: lists it with the scene's auto-aim while it is on screen, near and in clear view of the player.</summary>
public class SetAutoAim : Component
{
    public float Distance;
    public float minDis = 30f;
    private Transform? target;
    private bool isadd;
    private AutoAim? autoAim;
    private RaycastHit hit;
    private bool isplayerHere;

    /// <summary>A clear-view answer is kept this long while neither end moves far; the line cast is most of the cost.</summary>
    public const float ViewRecheckSeconds = 0.1f;
    /// <summary>Moving this far (either end, in metres) asks the line again at once.</summary>
    public const float ViewRecheckDistance = 0.5f;
    private KeptLineAnswer clearView;
    private Transform? viewOf;

    /// <summary>True while the player is in clear view.</summary>
    public bool PlayerInView => isplayerHere;

    public override void Start()
    {
        target = LevelManager.Instance?.PlayerMain?.Transform;
        autoAim = GameObject.FindObjectOfType<AutoAim>();
    }

    public override void Update()
    {
        if (!IsAlive(autoAim))
        {
            autoAim = GameObject.FindObjectOfType<AutoAim>();
            if (autoAim is null) return;
        }
        if (!IsAlive(target)) target = LevelManager.Instance?.PlayerMain?.Transform;
        if (target is null) return;
        var position = Transform.Position;
        Distance = Vector3.Distance(target.Position, position);
        var asked = false;
        if (Camera.Main is { } camera && Distance <= minDis)
        {
            var view = camera.WorldToViewportPoint(position);
            if (view.Z > 0f && view.Y > 0f && view.Y < 1f && view.X > 0.05f && view.X < 0.95f)
            {
                asked = true;
                if (ClearView(position, target))
                {
                    isplayerHere = true;
                    if (!isadd) { isadd = true; autoAim!.EnemiesList.Add(this); autoAim.Checkmindistance(); }
                    return;
                }
            }
        }
        // An answer kept across frames it was not needed in would be an old one.
        if (!asked) clearView.Forget();
        isplayerHere = false;
        Unlist();
    }

    // The on-screen test reads where the camera stands, so the rig keeps its wall probes while this is on.
    public override void OnEnable() => CameraManager.ClaimPlace();

    public override void OnDisable()
    {
        CameraManager.ReleasePlace();
        clearView.Forget();
        Unlist();
    }

    /// <summary>
    /// Whether nothing stands between him and the player, asked again once the last answer is a moment old or
    /// either end has moved, and at once after a gap in the asking (off screen, too far).
    /// </summary>
    private bool ClearView(Vector3 position, Transform player)
    {
        var to = player.Position;
        var now = Time.GameTime;
        if (ReferenceEquals(player, viewOf) && clearView.TryGet(position, to, now, ViewRecheckSeconds, ViewRecheckDistance, out var kept))
            return kept;
        // The line starts a metre to world +Z of him, so toward a player on his other side it runs back through
        // his own body: his own colliders are passed over, anything else on the line hides the player.
        var clear = Physics.Linecast(position + Vector3.UnitY + Vector3.UnitZ, to + Vector3.UnitY, Transform, out hit)
            && hit.Collider.Transform.IsChildOf(player);
        viewOf = player;
        return clearView.Keep(position, to, now, clear);
    }

    private void Unlist()
    {
        if (!isadd) return;
        isadd = false;
        if (!IsAlive(autoAim)) return;
        autoAim!.EnemiesList.Remove(this);
        autoAim.Checkmindistance();
    }
}
