using System.Numerics;

namespace CanineUnit.Game.Tests.Goals;

/// <summary>A point on the ground the driven dog runs to; Jump presses the jump button on the way there.</summary>
public readonly record struct Waypoint(float X, float Z, bool Jump = false)
{
    public Vector3 At => new(X, 0f, Z);

    public override string ToString() => Jump ? $"({X}, {Z}) jump" : $"({X}, {Z})";
}
