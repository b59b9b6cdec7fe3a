using System.Numerics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// What agents read of each other when they look for neighbours (where each stands, how it moves, its size), laid
/// out in arrays once a frame: every moving agent scans every other, and reading those from the agents themselves
/// (a body's position each) cost more than the avoidance it fed. An agent writes its own entry again after it moves,
/// so later agents in the frame see it where it now is, as they would reading it directly. A large crowd is also
/// binned in a coarse grid, so an agent looks only at the cells its reach covers rather than at everyone.
/// </summary>
internal sealed partial class AgentCrowd
{
    private readonly List<NavMeshAgent> agents;
    private long frame = -1;

    public Vector3[] Position = new Vector3[16];
    public Vector3[] Velocity = new Vector3[16];
    public float[] Speed = new float[16];
    public float[] Radius = new float[16];
    public float[] Height = new float[16];

    public AgentCrowd(List<NavMeshAgent> agents) => this.agents = agents;

    public int Count => agents.Count;

    public NavMeshAgent this[int index] => agents[index];

    /// <summary>Forgets the arrays, so the next look reads every agent again (the list changed).</summary>
    public void Invalidate() => frame = -1;

    /// <summary>Reads every agent, unless that was done already this frame.</summary>
    public void Refresh(long now)
    {
        if (frame == now) return;
        frame = now;
        var count = agents.Count;
        if (Position.Length < count) Grow(count);
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            agent.CrowdIndex = i;
            Write(i, agent);
        }
        Gridded = count >= GridFrom;
        if (Gridded) BuildGrid(count);
    }

    /// <summary>Writes one agent's entry again after it moved, when the arrays are in use this frame.</summary>
    public void Moved(NavMeshAgent agent, long now)
    {
        if (frame != now) return;
        var i = agent.CrowdIndex;
        if ((uint)i >= (uint)agents.Count || !ReferenceEquals(agents[i], agent)) return;
        Write(i, agent);
        if (Gridded) Rebin(i);
    }

    private void Write(int i, NavMeshAgent agent)
    {
        Position[i] = agent.Position;
        var v = agent.Velocity;
        Velocity[i] = v;
        Speed[i] = v.Length();
        Radius[i] = agent.Radius;
        Height[i] = agent.Height;
    }

    private void Grow(int count)
    {
        var size = Math.Max(count, Position.Length * 2);
        Array.Resize(ref Position, size);
        Array.Resize(ref Velocity, size);
        Array.Resize(ref Speed, size);
        Array.Resize(ref Radius, size);
        Array.Resize(ref Height, size);
        Array.Resize(ref next, size);
        Array.Resize(ref binOf, size);
    }
}
