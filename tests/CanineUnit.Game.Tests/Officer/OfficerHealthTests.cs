/*
 * Covers the officer's hit points at two levels. The first two tests use a ShooterRig and call
 * AddHealth and Damage directly, watching the hit event, the audio sources and the remaining
 * points. The last one loads the free mode through GameTestRun, sends Damage as a message and
 * follows the result through to the health bar, the session status and the failure panel.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The officer's hit points: damage, healing, hurt sounds, death.</summary>
public class OfficerHealthTests
{
    [Theory]
    [InlineData(900f, 1000f)]
    [InlineData(950f, 1000f)]
    [InlineData(500f, 700f)]
    public void AddHealth_200_never_goes_above_the_maximum(float before, float after)
    {
        using var rig = new ShooterRig();
        var heard = new List<float>();
        // The event is static, so the same delegate is kept for removal in the finally block;
        // otherwise it would go on hearing hits from later tests.
        PlayerHit listener = heard.Add;
        playercontroller.OnHit += listener;
        try
        {
            rig.Controls.hitpoints = before;
            rig.Controls.AddHealth(200);
            Assert.Equal(after, rig.Controls.hitpoints);
            // Listeners get the points divided by 100, so 700 arrives as 7; a single entry also
            // shows that one heal raises one event.
            Assert.Equal([after / 100f], heard);
        }
        finally { playercontroller.OnHit -= listener; }
    }

    [Fact]
    public void Hurt_sounds_never_repeat_one_after_another_and_wait_for_footsteps()
    {
        using var rig = new ShooterRig();
        var clips = Enumerable.Range(1, 3).Select(i => new AudioClip("hurt" + i, new float[4410], 44100)).ToArray();
        rig.Controls.hurtsounds = [.. clips];
        rig.Controls.myAudioSource = rig.Officer.AddComponent<AudioSource>();
        rig.Controls.myAudioSource2 = rig.Officer.AddComponent<AudioSource>();
        rig.Frames(2);
        AudioClip? last = null;
        for (var i = 0; i < 12; i++)
        {
            rig.Controls.Damage(10f);
            var played = rig.Controls.myAudioSource2.Clip;
            Assert.NotNull(played);
            Assert.NotSame(last, played);
            last = played;
        }
        // Twelve hits of 10 take 120 from 1000.
        Assert.Equal(880f, rig.Controls.hitpoints);

        rig.Controls.myAudioSource.Clip = clips[0];
        rig.Controls.myAudioSource.Loop = true;
        rig.Controls.myAudioSource.Play(); // footsteps
        // Silenced first, so that if it plays after the next hit, that hit must have started it.
        rig.Controls.myAudioSource2.Stop();
        rig.Controls.Damage(10f);
        Assert.False(rig.Controls.myAudioSource2.IsPlaying);
        Assert.Equal(870f, rig.Controls.hitpoints);
    }

    [Fact]
    public void At_zero_hit_points_the_officer_leaves_his_corpse_and_the_level_is_lost_at_once()
    {
        using var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        g.StartPlaying();
        g.Frames(2);
        var officer = g.Find("Officer");
        var controls = officer.GetComponent<playercontroller>()!;
        var bar = g.Lm.Game_Elements.healthBar!;
        officer.SendMessage("Damage", 400f);
        // 1000 - 400 leaves 600, shown as a fill of 0.6.
        Assert.Equal(0.6f, bar.FillAmount, 3);
        officer.SendMessage("Damage", 600f);
        Assert.Equal(0f, bar.FillAmount);
        // The bar changes within the call, but the officer's removal and the lost status are
        // checked a frame later.
        g.Frames(1);
        Assert.False(EngineObject.IsAlive(officer));
        Assert.Equal("Loose", g.Session.GameStatus);
        Assert.NotNull(g.Rt.Scenes.Active.FindPath("OfficerDown(Clone)") ?? g.Rt.Scenes.Active.Roots.FirstOrDefault(r => r.Name.StartsWith("OfficerDown")));
        g.Seconds(1.5f);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelFailedPanel"));
    }
}
