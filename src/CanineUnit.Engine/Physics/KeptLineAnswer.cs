using System.Numerics;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// The last answer of a yes-or-no question about the line between two points (is it clear, does a wall shelter
/// one end), kept while it is young and neither end has moved far: a line cast costs more than the question is
/// worth asking every frame of someone standing still. Scenery that moves while both ends stand still is noticed
/// once the answer is older than its age limit.
/// </summary>
public struct KeptLineAnswer
{
    private bool known;
    private bool answer;
    private float askedAt;
    private Vector3 from;
    private Vector3 to;

    /// <summary>The kept answer, when there is one younger than maxAge for ends each within maxMove of the asked ones.</summary>
    public readonly bool TryGet(Vector3 a, Vector3 b, float now, float maxAge, float maxMove, out bool value)
    {
        value = answer;
        return known && now - askedAt < maxAge
            && Vector3.DistanceSquared(a, from) < maxMove * maxMove
            && Vector3.DistanceSquared(b, to) < maxMove * maxMove;
    }

    /// <summary>Keeps a fresh answer for these ends, asked now; returns it.</summary>
    public bool Keep(Vector3 a, Vector3 b, float now, bool value)
    {
        known = true;
        answer = value;
        askedAt = now;
        from = a;
        to = b;
        return value;
    }

    /// <summary>Drops the kept answer, so the next question is asked anew.</summary>
    public void Forget() => known = false;
}
