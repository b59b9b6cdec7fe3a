using System.Numerics;

namespace CanineUnit.Game;

/// <summary>How far a character runs between two points of a level; null when it cannot get there at all.</summary>
public interface IRunDistance
{
    float? Distance(Vector3 from, Vector3 to);
}
