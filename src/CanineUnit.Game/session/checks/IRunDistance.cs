using System.Numerics;

namespace CanineUnit.Game;

/// <summary>How far a character runs between two points of a level; null when it cannot get there at all.</summary>
public interface IRunDistance
{
    float? Distance(Vector3 from, Vector3 to);

    /// <summary>The measure for one level (a measure that looks at the level's geometry prepares it here).</summary>
    IRunDistance ForLevel(CanineUnit.Engine.GameObject levelRoot) => this;
}
