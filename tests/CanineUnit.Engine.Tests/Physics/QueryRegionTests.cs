using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>A gathered region answers every ray and capsule exactly as the world does, inside it and out.</summary>
public sealed class QueryRegionTests : PhysicsRig
{
    private readonly Random random = new(7);

    /// <summary>A cluttered corner: ground, walls at angles, a ball, a body, a trigger and a prop on an ignored layer.</summary>
    private void Clutter()
    {
        Ground();
        for (var i = 0; i < 6; i++)
        {
            var wall = Box($"Wall{i}", new Vector3(i * 1.7f - 4f, 1f, (i % 3) * 1.3f - 1f), new Vector3(0.4f, 2f, 1.5f));
            wall.Transform.Rotation = Rotation.Euler(0f, i * 23f, 0f);
        }
        Ball("Ball", new Vector3(1f, 0.5f, 2f)).UseGravity = false;
        Body(Box("Crate", new Vector3(-2f, 0.5f, 2.5f), Vector3.One));
        Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Box("Ignored", new Vector3(2f, 1f, -1f), Vector3.One, layer: Layers.IgnoreRaycast);
        Steps(1);
    }

    private Vector3 Point(float spread) =>
        new((float)(random.NextDouble() * 2 - 1) * spread, (float)random.NextDouble() * 3f - 0.5f, (float)(random.NextDouble() * 2 - 1) * spread);

    private Vector3 Direction() => Vector3.Normalize(Point(1f) - new Vector3(0f, 1f, 0f) + new Vector3(1e-3f));

    [Theory]
    [InlineData(Engine.Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal)]
    [InlineData(Engine.Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)]
    [InlineData(Engine.Physics.Physics.AllLayers, QueryTriggerInteraction.Collide)]
    [InlineData(1 << 0, QueryTriggerInteraction.Ignore)]
    public void Rays_and_capsules_inside_and_leaving_the_region_match_the_world(int mask, QueryTriggerInteraction triggers)
    {
        Clutter();
        var near = Engine.Physics.Physics.GatherRegion(new Vector3(-4f, -0.5f, -3f), new Vector3(4f, 3f, 3f), mask, triggers);
        Assert.True(near.ShapeCount > 3);
        var hits = 0;
        for (var i = 0; i < 400; i++)
        {
            // Short probes mostly stay inside; long ones leave the region and must be asked of the world.
            var origin = Point(3f);
            var direction = Direction();
            var length = i % 4 == 0 ? 12f : 1.5f;
            var expected = Engine.Physics.Physics.Raycast(origin, direction, out var want, length, mask, triggers);
            Assert.Equal(expected, near.Raycast(origin, direction, out var got, length));
            if (!expected) continue;
            hits++;
            Assert.Equal(want.Distance, got.Distance, 4);
            Assert.Equal(want.Collider, got.Collider);

            var end = origin + direction * length * 0.5f;
            var radius = i % 3 == 0 ? 2.5f : 0.4f;
            Assert.Equal(Engine.Physics.Physics.CheckCapsule(origin, end, radius, mask, triggers), near.CheckCapsule(origin, end, radius));
        }
        Assert.InRange(hits, 40, 390);
    }

    [Fact]
    public void After_a_step_or_a_new_collider_the_region_still_answers_as_the_world_does()
    {
        Clutter();
        var near = Engine.Physics.Physics.GatherRegion(new Vector3(-4f, -0.5f, -3f), new Vector3(4f, 3f, 3f));
        var origin = new Vector3(0f, 1.5f, -2.5f);
        Assert.False(near.Raycast(origin, Vector3.UnitX, 1.5f));

        // A wall made after the gathering, in the probe's way.
        Box("Late", new Vector3(1f, 1.5f, -2.5f), new Vector3(0.2f, 1f, 1f));
        Assert.True(Engine.Physics.Physics.Raycast(origin, Vector3.UnitX, 1.5f));
        Assert.True(near.Raycast(origin, Vector3.UnitX, 1.5f));

        // The crate knocked away and stepped: the region is not left answering with where it was.
        var crate = Engine.Physics.Physics.GatherRegion(new Vector3(-3f, 0f, 1.5f), new Vector3(-1f, 1.5f, 3.5f));
        Assert.True(crate.Raycast(new Vector3(-2f, 0.5f, 1.6f), Vector3.UnitZ, 0.5f));
        var body = World.Jitter.RigidBodies;
        GameObject.Find("Crate")!.Transform.Position = new Vector3(20f, 0.5f, 20f);
        Steps(1);
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(-2f, 0.5f, 1.6f), Vector3.UnitZ, 0.5f));
        Assert.False(crate.Raycast(new Vector3(-2f, 0.5f, 1.6f), Vector3.UnitZ, 0.5f));
        Assert.True(body.Count > 0);
    }
}
