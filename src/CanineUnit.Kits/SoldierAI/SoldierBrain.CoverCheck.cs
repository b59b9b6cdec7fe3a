using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.SoldierAI;

public sealed partial class SoldierBrain
{
    /// <summary>A cover answer is kept at most this long, in seconds, even while nothing moves.</summary>
    private const float CoverRecheckSeconds = 0.25f;

    /// <summary>The threat or the cover point moving this far, in metres, asks again at once.</summary>
    private const float CoverRecheckDistance = 0.2f;

    private CoverPoint? shelterOf;
    private KeptLineAnswer shelter;

    /// <summary>
    /// Whether the cover still hides the soldier from the threat. Held in cover this is asked every frame, and the
    /// line cast behind it is the costly part: while the point and the threat stay put the last answer stands.
    /// </summary>
    private bool CoverShelters(CoverPoint point, Vector3 threat)
    {
        var at = point.Transform.Position;
        var now = Time.GameTime;
        if (ReferenceEquals(point, shelterOf) && shelter.TryGet(at, threat, now, CoverRecheckSeconds, CoverRecheckDistance, out var kept))
            return kept;
        shelterOf = point;
        return shelter.Keep(at, threat, now, point.Shelters(threat));
    }
}
