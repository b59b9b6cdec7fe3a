using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// A scripted camera flight: while enabled, the object moves through its points at an even pace over
/// <see cref="Duration"/> seconds of scaled time, facing <see cref="LookAt"/> (or along the way), then holds the last point.
/// </summary>
public class CameraPath : Component
{
    public Transform[] Points = [];
    public float Duration = 4f;
    public Transform? LookAt;

    private float elapsed;

    public override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    public override void Update()
    {
        elapsed += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var count = Points.Length;
        if (count == 0 || Points[0] is null) return;
        var along = Duration > 0f ? Math.Clamp(elapsed / Duration, 0f, 1f) * (count - 1) : count - 1;
        var index = Math.Min((int)along, count - 2);
        Vector3 from = Points[Math.Max(index, 0)].Position, to = count > 1 && Points[index + 1] is { } next ? next.Position : from;
        var at = count > 1 ? Vector3.Lerp(from, to, along - index) : from;
        var forward = LookAt is not null ? LookAt.Position - at : to - from;
        Transform.Position = at;
        if (forward.LengthSquared() > 1e-6f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(forward));
    }
}
