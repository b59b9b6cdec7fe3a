/*
 * Checks the shared sound and effect managers, each added to a fresh scene and then given a frame
 * before it is used. The sound test shows why that frame matters: the static Instance is still
 * null until it has run.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Rendering;
using System.Numerics;

namespace CanineUnit.Game.Tests.Officer;

public class SharedEffectsTests
{
    [Fact]
    public void A_repeated_sound_restarts_instead_of_layering()
    {
        using var host = new GameTestHost();
        var managerObject = new GameObject("Sounds");
        var manager = managerObject.AddComponent<SoundManager>();
        var fire = managerObject.AddComponent<AudioSource>();
        // 44100 samples at a rate of 44100 last one second, so the sound is still running when it
        // is played again after 0.3 s.
        fire.Clip = new AudioClip("shot", new float[44100], 44100);
        Assert.Null(SoundManager.Instance); // not before its first frame
        host.Rt.Frame(0.02f);
        Assert.Same(manager, SoundManager.Instance);
        manager.PlayEffect(fire);
        host.Rt.Frame(0.3f);
        Assert.True(fire.Time > 0.2f);
        manager.PlayEffect(fire);
        Assert.True(fire.IsPlaying);
        Assert.True(fire.Time < 0.01f);
    }

    [Fact]
    public void An_effect_given_as_an_inactive_original_is_copied_once_and_the_copy_is_reused()
    {
        using var host = new GameTestHost();
        var manager = new GameObject("Effects").AddComponent<EffectsManager>();
        var original = new GameObject("Sparks");
        var emitter = original.AddComponent<ParticleEmitter>();
        original.SetActive(false);
        manager.blast = emitter;
        host.Rt.Frame(0.02f);

        // The call replaces the variable passed by ref with the copy. Handing the same variable in
        // again is what lets the second call reuse it.
        var effect = manager.blast;
        EffectsManager.Instance!.PlayEffect(ref effect, new Vector3(1f, 2f, 3f));
        Assert.NotSame(emitter, effect);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect!.Transform.Position);
        Assert.True(effect.IsPlaying);
        var copy = effect;
        manager.PlayEffect(ref effect, new Vector3(4f, 0f, 0f));
        Assert.Same(copy, effect);
        // The two are the inactive original and its one copy; a third would mean that the second
        // call copied again.
        Assert.Equal(2, GameObject.FindObjectsOfType<ParticleEmitter>(includeInactive: true).Length);
    }
}
