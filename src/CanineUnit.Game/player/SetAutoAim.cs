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
        if (Camera.Main is { } camera && Distance <= minDis)
        {
            var view = camera.WorldToViewportPoint(position);
            // The line starts a metre to world +Z of him, so toward a player on his other side it runs back through
            // his own body: his own colliders are passed over, anything else on the line hides the player.
            if (view.Z > 0f && view.Y > 0f && view.Y < 1f && view.X > 0.05f && view.X < 0.95f
                && Physics.Linecast(position + Vector3.UnitY + Vector3.UnitZ, target.Position + Vector3.UnitY, Transform, out hit)
                && hit.Collider.Transform.IsChildOf(target))
            {
                isplayerHere = true;
                if (!isadd) { isadd = true; autoAim!.EnemiesList.Add(this); autoAim.Checkmindistance(); }
                return;
            }
        }
        isplayerHere = false;
        Unlist();
    }

    // The on-screen test reads where the camera stands, so the rig keeps its wall probes while this is on.
    public override void OnEnable() => CameraManager.ClaimPlace();

    public override void OnDisable()
    {
        CameraManager.ReleasePlace();
        Unlist();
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
