using System.Numerics;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Engine.Tests.Navigation;

public class CrowdTests : NavRig
{
    /// <summary>Agents on a ring, each sent to the point opposite: every path crosses the middle at once.</summary>
    private NavMeshAgent[] Ring(int count, float ringRadius)
    {
        Floor(14f, 14f);
        var agents = new NavMeshAgent[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * ringRadius;
            agents[i] = Agent($"A{i}", at);
        }
        for (var i = 0; i < count; i++) agents[i].SetDestination(-agents[i].Transform.Position);
        return agents;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(16)] // more than the few nearest each agent weighs
    public void A_ring_of_agents_swaps_sides_without_walking_through_each_other(int count)
    {
        var agents = Ring(count, 8f);
        var closest = float.MaxValue;
        for (var f = 0; f < 60 * 20; f++)
        {
            Rt.Frame(Dt);
            for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                closest = MathF.Min(closest, Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        // Radii of 0.4 each: brushing shoulders is allowed, passing through is not.
        Assert.True(closest >= 0.6f, $"two agents came within {closest:0.00} m");
        foreach (var a in agents)
            Assert.True(Vector3.Distance(a.Transform.Position, a.Destination) < 0.6f, $"{a.GameObject.Name} ended at {a.Transform.Position}, wanted {a.Destination}");
    }
}
