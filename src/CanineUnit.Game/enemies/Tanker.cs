using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>Keeps the physics body a tanker's parts move with, for whatever pushes or tows it.</summary>
public class Tanker : Component
{
    public Rigidbody? tankerBody;

    public override void Awake() => tankerBody = GetComponentInParent<Rigidbody>(includeInactive: true);
}
