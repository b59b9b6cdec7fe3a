using System.Numerics;

namespace CanineUnit.Game;

/// <summary>A hand target's place relative to the aim pivot: local position and local Euler angles.</summary>
public class IKPositions
{
    public Vector3 pos;
    public Vector3 rot;
}
