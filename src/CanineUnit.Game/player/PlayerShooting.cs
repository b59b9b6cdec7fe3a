using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>An effects-only hit-scan gun: a shot line, lights, particles and a sound; it hurts nothing.</summary>
public class PlayerShooting : Component
{
    public GameObject? shootingSound;
    public float timeBetweenBullets = 0.15f;
    public float range = 100f;
    public Light? faceLight;
    public GameObject? backLight;
    private float timer;
    private const float effectsDisplayTime = 0.2f;
    // Deliberately empty: the first fire form's line reaches full range whatever it passes.
    private readonly LayerMask shootableMask = new(0);
    private ParticleEmitter? gunParticles;
    private LineRenderer? gunLine;
    private AudioSource? gunAudio;
    private Light? gunLight;

    public override void Awake()
    {
        gunParticles = GetComponent<ParticleEmitter>();
        gunLine = GetComponent<LineRenderer>();
        gunAudio = GetComponent<AudioSource>();
        gunLight = GetComponent<Light>();
    }

    public override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= timeBetweenBullets * effectsDisplayTime) DisableEffects();
    }

    private void DisableEffects()
    {
        if (gunLine is not null) gunLine.Enabled = false;
        if (gunLight is not null) gunLight.Enabled = false;
        if (faceLight is not null) faceLight.Enabled = false;
    }

    /// <summary>Fires when the gun is ready and the game runs; the line ignores everything it passes.</summary>
    public void Shoot()
    {
        if (timer < timeBetweenBullets || Time.TimeScale == 0f) return;
        timer = 0f;
        gunAudio?.Play();
        Lights();
        Restart(gunParticles);
        Restart(backLight?.GetComponent<ParticleEmitter>());
        DrawLine(shootableMask);
    }

    /// <summary>Fires at once with the shared sound; the line stops at the first thing it meets.</summary>
    public void Shoot2()
    {
        if (shootingSound?.GetComponent<AudioSource>() is { IsPlaying: false } sound) sound.Play();
        timer = 0f;
        Lights();
        Restart(gunParticles);
        DrawLine(new LayerMask(Physics.AllLayers));
    }

    private void Lights()
    {
        if (gunLight is not null) gunLight.Enabled = true;
        if (faceLight is not null) faceLight.Enabled = true;
    }

    private static void Restart(ParticleEmitter? emitter)
    {
        if (emitter is null) return;
        emitter.Stop();
        emitter.Play();
    }

    private void DrawLine(LayerMask mask)
    {
        if (gunLine is null) return;
        gunLine.Enabled = true;
        var from = Transform.Position;
        var end = Physics.Raycast(from, Transform.Forward, out var hit, range, mask)
            ? hit.Point : from + Transform.Forward * range;
        gunLine.PositionCount = 2;
        gunLine.SetPosition(0, from);
        gunLine.SetPosition(1, end);
    }
}
