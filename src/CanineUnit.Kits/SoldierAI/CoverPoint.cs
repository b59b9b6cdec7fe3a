using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// A place a level marks as cover: a soldier crouching here is hidden from threats on the side the point faces
/// (its forward points at the wall or crate that shelters it). One soldier holds a point at a time.
/// </summary>
public sealed class CoverPoint : Component
{
    /// <summary>Eye height of a crouching soldier; scenery between it and the threat is what shelters it.</summary>
    public const float CrouchEye = 0.9f;

    public SoldierBrain? Holder;

    /// <summary>The enabled cover points of the running game.</summary>
    public static IReadOnlyList<CoverPoint> Points => SoldierSquad.Current?.Cover ?? [];

    public override void OnEnable()
    {
        if (SoldierSquad.Current is { } squad && !squad.Cover.Contains(this)) squad.Cover.Add(this);
    }

    public override void OnDisable()
    {
        SoldierSquad.Current?.Cover.Remove(this);
        Holder = null;
    }

    public bool IsFree(SoldierBrain asking) => Holder is null || Holder == asking || !IsAlive(Holder) || !Holder.IsActiveAndEnabled;

    /// <summary>True when a crouching soldier here would be hidden from a threat at that point.</summary>
    public bool Shelters(Vector3 threat)
    {
        var eye = Transform.Position + new Vector3(0f, CrouchEye, 0f);
        var toThreat = threat - eye;
        if (Vector3.Dot(new Vector3(toThreat.X, 0f, toThreat.Z), Transform.Forward) <= 0f) return false;
        return Physics.Linecast(eye, threat, SoldierPerception.SceneryMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The nearest free point within radius that shelters from the threat, or null.</summary>
    public static CoverPoint? Best(Vector3 from, float radius, Vector3 threat, SoldierBrain asking)
    {
        CoverPoint? best = null;
        var bestDistance = radius * radius;
        var all = Points;
        for (var i = 0; i < all.Count; i++)
        {
            var point = all[i];
            if (!point.IsFree(asking)) continue;
            var d = Vector3.DistanceSquared(point.Transform.Position, from);
            if (d > bestDistance || !point.Shelters(threat)) continue;
            best = point;
            bestDistance = d;
        }
        return best;
    }
}
