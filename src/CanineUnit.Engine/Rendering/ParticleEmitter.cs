namespace CanineUnit.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles from its object along its forward axis, at a rate and in bursts over a
/// cycle of <see cref="Duration"/> seconds. Simulated on scaled time every frame, with its own random stream
/// seeded from the runtime's, so a run is repeatable.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Repeats the cycle; otherwise emission stops after one cycle.</summary>
    public bool Looping = true;

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration = 5f;

    /// <summary>Seconds a particle lives (before the multiplier).</summary>
    public float StartLifetime = 1f;

    /// <summary>Factor on <see cref="StartLifetime"/> for newly emitted particles.</summary>
    public float StartLifetimeMultiplier = 1f;

    /// <summary>Speed of new particles in metres per second.</summary>
    public float StartSpeed = 5f;

    /// <summary>Size (metres across) at birth.</summary>
    public float StartSize = 0.3f;

    /// <summary>Size at the end of life.</summary>
    public float EndSize = 0.3f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at the end of life.</summary>
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Particles emitted per second while playing.</summary>
    public float RatePerSecond = 10f;

    /// <summary>Extra particles at fixed times of each cycle.</summary>
    public ParticleBurst[] Bursts = [];

    /// <summary>Factor on gravity (9.81 m/s² down) pulling the particles.</summary>
    public float Gravity;

    /// <summary>Half-angle in degrees of the cone around forward that particles fly in (180 = every way).</summary>
    public float Spread = 25f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius;

    /// <summary>Most particles alive at once; further emission is dropped.</summary>
    public int MaxParticles = 1000;

    /// <summary>Particles stay where they were emitted when the emitter moves; otherwise they move with it.</summary>
    public bool WorldSpace = true;

    /// <summary>Particles add light instead of blending by alpha.</summary>
    public bool Additive;

    /// <summary>Seed of this emitter's random stream; 0 draws one from the runtime's random source.</summary>
    public int Seed;

    private RenderWorld? world;

    public override void OnEnable()
    {
        world = RenderWorld.Current;
        world?.AddEmitter(this);
        if (PlayOnAwake) Play();
    }

    public override void OnDisable()
    {
        world?.RemoveEmitter(this);
        world = null;
    }

    public override void Update() => Simulate(Runtime.Current.Clock.DeltaTime);
}
