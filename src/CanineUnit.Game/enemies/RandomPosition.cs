using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>A level-design aid: a point that hops about within a radius on the ground, once a second.</summary>
public class RandomPosition : Component
{
    public float radius;
    public Vector3 pos;
    public Mesh? meshDraw;

    public override void Start() => InvokeRepeating(nameof(Pick), 1f, 1f);

    public void Pick()
    {
        var offset = Rng.InsideUnitCircle * radius;
        pos = Transform.Position + new Vector3(offset.X, 0f, offset.Y);
    }
}
