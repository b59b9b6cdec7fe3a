namespace CanineUnit.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time of the emitter's cycle.</summary>
public sealed class ParticleBurst
{
    /// <summary>An empty burst (scene files fill it).</summary>
    public ParticleBurst() { }

    /// <summary>A burst of count particles at a time of the cycle.</summary>
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    /// <summary>Seconds after the start of each cycle.</summary>
    public float Time;

    /// <summary>Particles emitted.</summary>
    public int Count;
}
