/*
 * Checks how a NavMeshAgent plans, walks, stops and avoids others on small levels built from
 * boxes. NavRig supplies the runtime, the builders and the 1/60 s step. Each test lays its floor
 * first, then sets a destination and runs frames, since the agent moves only as frames pass.
 * Limits are given as ranges, leaving room for steering and braking.
 */
using System.Numerics;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Navigation;

public class AgentTests : NavRig
{
    [Fact]
    public void An_agent_walks_around_a_wall_to_a_point_behind_it_and_stops_there()
    {
        Floor();
        // The wall reaches from x = -8 to x = 4, so the short way round is its right end. Passing
        // near x = 4.3 makes two legs of about 5.9 m, which is why the remaining distance must lie
        // between 11 and 13; the left end would cost over 18.
        Box("Wall", new Vector3(-2f, 1f, 0f), new Vector3(12f, 2f, 0.3f));
        var agent = Agent("Walker", new Vector3(0f, 0f, -4f));
        var goal = new Vector3(0f, 0f, 4f);
        Assert.True(agent.SetDestination(goal));
        // No frame has run yet: the path must be ready as soon as SetDestination returns.
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.InRange(agent.RemainingDistance, 11f, 13f);

        var maxZBeforeEnd = float.MinValue;
        for (var t = 0f; t < 8f; t += Dt)
        {
            Rt.Frame(Dt);
            var p = agent.Transform.Position;
            // Never through the wall: crossing z = 0 only beyond its end.
            if (MathF.Abs(p.Z) < 0.3f) Assert.True(p.X > 4.2f, $"inside the wall at {p}");
            maxZBeforeEnd = MathF.Max(maxZBeforeEnd, p.Z);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.1f, $"ended at {agent.Transform.Position}");
        Assert.True(agent.Velocity.Length() < 0.05f);
        // Arriving clears the path, so HasPath turns false without a call to drop it.
        Assert.False(agent.HasPath);
        Assert.True(maxZBeforeEnd < 4.2f, "overshot the destination");
    }

    [Fact]
    public void Two_agents_crossing_a_corridor_pass_each_other()
    {
        Floor(12f, 4f);
        Box("North", new Vector3(0f, 1f, 1.5f), new Vector3(24f, 2f, 0.4f));
        Box("South", new Vector3(0f, 1f, -1.5f), new Vector3(24f, 2f, 0.4f)); // 2.6 m between the walls
        var a = Agent("A", new Vector3(-8f, 0f, 0f));
        var b = Agent("B", new Vector3(8f, 0f, 0f));
        a.SetDestination(new Vector3(8f, 0f, 0f));
        b.SetDestination(new Vector3(-8f, 0f, 0f));
        var closest = float.MaxValue;
        for (var t = 0f; t < 12f; t += Dt)
        {
            Rt.Frame(Dt);
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }
        // Two radii of 0.4 m touch at 0.8 m, so this allows an overlap of 5 cm.
        Assert.True(closest >= 0.75f, $"they came within {closest:0.00} m");
        Assert.True(a.Transform.Position.X > 7.5f && b.Transform.Position.X < -7.5f, $"A at {a.Transform.Position}, B at {b.Transform.Position}");
        Assert.InRange(MathF.Abs(a.Transform.Position.Z), 0f, 0.8f);
    }

    [Fact]
    public void Stopping_distance_leaves_the_agent_short_of_the_destination_and_IsStopped_holds_it()
    {
        Floor();
        var agent = Agent("Walker", new Vector3(-6f, 0f, 0f));
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Seconds(1f);
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        Seconds(1f);
        // From 3.5 m/s at an acceleration of 20, braking takes about 3.5 * 3.5 / 40 = 0.3 m; the
        // limit allows twice that.
        Assert.True(Vector3.Distance(held, agent.Transform.Position) < 0.6f, "braking took too long");
        // The destination outlives the stop, so the agent walks on without a new SetDestination.
        agent.IsStopped = false;
        Seconds(6f);
        Assert.InRange(agent.Transform.Position.X, 3.8f, 4.1f);
        // RemainingDistance counts to the destination itself, not to the stopping point, so it
        // ends near 2 rather than 0.
        Assert.True(agent.RemainingDistance <= 2.05f);
    }

    [Fact]
    public void Warp_snaps_onto_the_mesh_and_refuses_points_far_from_it()
    {
        Floor();
        var agent = Agent("Walker", new Vector3(0f, 0f, 0f));
        Assert.True(agent.Warp(new Vector3(3f, 1f, 2f)));
        // The point 1 m up is moved down onto the floor at y = 0, with x and z kept.
        Assert.Equal(new Vector3(3f, 0f, 2f), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(3f, 40f, 2f)));
        Assert.False(agent.SetDestination(new Vector3(0f, -30f, 0f)));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void An_agent_stays_on_the_mesh_at_a_ledge()
    {
        Floor(3f, 3f);
        Box("FarFloor", new Vector3(9f, -0.1f, 0f), new Vector3(4f, 0.2f, 6f)); // past a 4 m gap
        var agent = Agent("Walker", new Vector3(0f, 0f, 0f));
        agent.SetDestination(new Vector3(9f, 0f, 0f)); // across the gap: a partial path to the near edge
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        Seconds(4f);
        // The floor ends at x = 3. The agent must get close to that edge yet keep its centre at
        // least 0.3 m back from it.
        Assert.InRange(agent.Transform.Position.X, 2f, 3f - 0.3f);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("kinematic")]
    [InlineData("controller")]
    public void The_agent_moves_whatever_its_object_is_moved_by(string mover)
    {
        Floor();
        var agent = Agent("Walker", new Vector3(-4f, 0f, 0f), speed: 2f);
        // The "transform" row matches no case on purpose: with no body or controller added, the
        // agent moves the bare transform.
        switch (mover)
        {
            case "kinematic":
                agent.GameObject.AddComponent<SphereCollider>().Center = new Vector3(0f, 0.5f, 0f);
                agent.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case "controller":
                var cc = agent.GameObject.AddComponent<CharacterController>();
                cc.Height = 1.8f;
                cc.Radius = 0.3f;
                // Half the height is 0.9, so this centre puts the capsule's bottom 0.05 m above
                // the object's origin.
                cc.Center = new Vector3(0f, 0.95f, 0f);
                break;
        }
        Rt.Frame(Dt);
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        Seconds(6f);
        // Height is left out, since the mover may hold the object slightly off the floor.
        Assert.True(Vector3.Distance(agent.Transform.Position with { Y = 0f }, new Vector3(4f, 0f, 0f)) < 0.3f, $"{mover}: at {agent.Transform.Position}");
    }
}
