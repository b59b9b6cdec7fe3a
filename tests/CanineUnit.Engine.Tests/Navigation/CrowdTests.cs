using System.Numerics;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Engine.Tests.Navigation;

public class CrowdTests : NavRig
{
    private static Vector3 Ring9Start(int count) => new Vector3(MathF.Sin(9 * MathF.Tau / count), 0f, MathF.Cos(9 * MathF.Tau / count)) * 8f;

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
    [InlineData(6, false)]
    [InlineData(16, false)] // more than the few nearest each agent weighs
    [InlineData(16, true)]  // agents leaving and joining the crowd halfway through the crossing
    public void A_ring_of_agents_swaps_sides_without_walking_through_each_other(int count, bool churn)
    {
        var agents = Ring(count, 8f);
        var paused = agents[^1];
        var closest = float.MaxValue;
        for (var f = 0; f < 60 * 20; f++)
        {
            if (churn && f == 60)
            {
                // Two drop out, which moves the others' places in the crowd; one stops a moment and walks on.
                agents[0].GameObject.SetActive(false);
                agents[5].Enabled = false;
                paused.Enabled = false;
                agents = [.. agents.Where(a => a.IsActiveAndEnabled || a == paused)];
            }
            if (churn && f == 90) paused.Enabled = true;
            Rt.Frame(Dt);
            for (var i = 0; i < agents.Length; i++)
            for (var j = i + 1; j < agents.Length; j++)
                if (agents[i].Enabled && agents[j].Enabled)
                    closest = MathF.Min(closest, Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        // Radii of 0.4 each: brushing shoulders is allowed, passing through is not.
        Assert.True(closest >= 0.6f, $"two agents came within {closest:0.00} m");
        foreach (var a in agents)
            Assert.True(Vector3.Distance(a.Transform.Position, a.Destination) < 0.6f, $"{a.GameObject.Name} ended at {a.Transform.Position}, wanted {a.Destination}");
    }
}
