using System.Numerics;

namespace CanineUnit.Engine.Rendering;

public sealed partial class ParticleEmitter
{
    private const float GravityAcceleration = 9.81f;
    private const int MaxCyclesPerStep = 64;

    private Particle[] particles = [];
    private int count;
    private bool playing;
    private bool emitting;
    private float cycleTime;
    private float rateAccumulator;
    private RandomSource? random;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>True from Play until Stop, or until a finished one-shot cycle's last particle has died.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsRunning => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateAccumulator = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) count = 0;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Clears and plays from the start of a cycle.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int particleCount) => EmitNew(particleCount);

    /// <summary>Advances the particles and the emission by seconds of (scaled) time.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
        // Most emitters (a muzzle flash between shots) hold nothing most frames: skip the gravity turn then.
        if (count > 0) Age(deltaTime);
        if (emitting) EmitOver(deltaTime);
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Age(float dt)
    {
        var g = new Vector3(0f, -GravityAcceleration * Gravity, 0f);
        if (!WorldSpace) g = Transform.InverseTransformDirection(g);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        var duration = float.IsFinite(Duration) ? MathF.Max(0.01f, Duration) : 0.01f;
        var rate = float.IsFinite(RatePerSecond) ? MathF.Max(0f, RatePerSecond) : 0f;
        var remaining = dt;
        for (var cycles = 0; remaining > 0f && emitting && cycles < MaxCyclesPerStep; )
        {
            var step = MathF.Min(remaining, duration - cycleTime);
            rateAccumulator += rate * step;
            var n = (int)rateAccumulator;
            rateAccumulator -= n;
            EmitNew(n);
            foreach (var b in Bursts)
                if (b is not null && b.Time >= cycleTime && b.Time < cycleTime + step) EmitNew(b.Count);
            cycleTime += step;
            remaining -= step;
            if (cycleTime >= duration - 1e-6f)
            {
                cycles++;
                if (Looping) cycleTime = 0f;
                else emitting = false;
            }
        }
    }

    private void EmitNew(int n)
    {
        var lifetime = StartLifetime * StartLifetimeMultiplier;
        if (n <= 0 || !(lifetime > 0f)) return;
        var max = Math.Max(0, MaxParticles);
        n = Math.Min(n, max - count);
        if (n <= 0) return;
        EnsureCapacity(count + n, max);
        random ??= new RandomSource(Seed != 0 ? Seed : (int)Runtime.Current.Random.NextUInt());
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathUtil.Deg2Rad);
        for (var i = 0; i < n; i++)
        {
            var cos = random.Range(cosSpread, 1f);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var phi = random.Range(0f, 2f * MathF.PI);
            var dir = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
            var offset = ShapeRadius > 0f ? random.InsideUnitSphere * ShapeRadius : Vector3.Zero;
            ref var p = ref particles[count++];
            p.Age = 0f;
            p.Lifetime = lifetime;
            if (WorldSpace)
            {
                p.Position = origin + Vector3.Transform(offset, rotation);
                p.Velocity = Vector3.Transform(dir, rotation) * StartSpeed;
            }
            else
            {
                p.Position = offset;
                p.Velocity = dir * StartSpeed;
            }
        }
    }

    private void EnsureCapacity(int needed, int max)
    {
        if (particles.Length >= needed) return;
        var size = Math.Min(max, Math.Max(needed, Math.Max(16, particles.Length * 2)));
        Array.Resize(ref particles, size);
    }

    /// <summary>A particle's colour at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    /// <summary>A particle's size at its age.</summary>
    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.NormalizedAge;

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPositionOf(in Particle p) => WorldSpace ? p.Position : Transform.TransformPoint(p.Position);
}
