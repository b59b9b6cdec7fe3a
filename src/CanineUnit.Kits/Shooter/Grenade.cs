using CanineUnit.Engine;
using System.Numerics;

namespace CanineUnit.Kits.Shooter;

/// <summary>A thrown grenade: its body flies and bounces; when the fuse runs out it leaves its blast and goes.</summary>
public sealed class Grenade : Component
{
    public float fuse = 2.5f;
    /// <summary>Template made where the grenade goes off.</summary>
    public GameObject? blast;

    private float lit;

    /// <summary>Seconds left on the fuse.</summary>
    public float FuseLeft => MathF.Max(0f, fuse - lit);

    public override void FixedUpdate()
    {
        lit += Time.FixedDeltaTime;
        if (lit < fuse) return;
        if (blast is not null) Instantiate(blast, Transform.Position + Vector3.UnitY * 0.1f, Quaternion.Identity).SetActive(true);
        Destroy(GameObject);
        Enabled = false;
    }
}
