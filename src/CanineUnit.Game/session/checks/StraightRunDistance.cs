using System.Numerics;

namespace CanineUnit.Game;

/// <summary>The run as the crow flies, over the ground: a lower bound of any real path.</summary>
public sealed class StraightRunDistance : IRunDistance
{
    public float? Distance(Vector3 from, Vector3 to) => Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
}
