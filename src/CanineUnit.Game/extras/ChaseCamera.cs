using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Keeps its object (a camera) behind and above a target, easing after it and looking at it.</summary>
public class ChaseCamera : Component
{
    public Transform? target;
    /// <summary>Metres behind the target.</summary>
    public float distance = 9f;
    /// <summary>Metres above the target.</summary>
    public float height = 4f;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float lookHeight = 2f;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float follow = 3f;

    public override void Start() => Place(1f);

    public override void LateUpdate() => Place(1f - MathF.Exp(-follow * Time.DeltaTime));

    private void Place(float blend)
    {
        if (target is null) return;
        var back = target.Forward with { Y = 0f };
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var wanted = target.Position - back * distance + Vector3.UnitY * height;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, MathUtil.Clamp01(blend));
        Transform.LookAt(target.Position + Vector3.UnitY * lookHeight);
    }
}
