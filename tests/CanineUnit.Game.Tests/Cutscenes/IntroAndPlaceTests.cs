/*
 * Checks two ways a scene is started or handed over. The first test builds a Cinematic with a
 * camera flight and a fader and samples it at set times, to find when it fades and when the
 * briefing card appears. The second walks the dog in and out of two trigger volumes, one with
 * cutsceneenabler and one with activeCutscene, and compares what a repeated entry does. Animated
 * makes the two animators from short JSON controllers, so the state, clip and parameter names in
 * that text must match those used by the code.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Missions;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game.Tests.Cutscenes;

/// <summary>The intro camera's hand-over to the briefing, and the places that start scenes.</summary>
public class IntroAndPlaceTests
{
    /// <summary>
    /// Builds an animator whose controller finds its clips by name among those passed in. A name
    /// with no match makes First throw, so a controller that refers to a clip needs it in the list.
    /// </summary>
    private static Animator Animated(string name, string json, params AnimationClip[] clips)
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(json, name + ".controller.json", r => clips.First(c => c.Name == r));
        return animator;
    }

    [Theory]
    [InlineData(false, 1.0f, false, false)]
    [InlineData(false, 2.1f, true, false)]
    [InlineData(false, 2.5f, true, true)]
    [InlineData(true, 0.1f, false, true)]
    public void The_intro_fades_after_one_flight_and_asks_for_the_briefing_after_one_and_a_fifth(bool skip, float seconds, bool fading, bool briefing)
    {
        using var rig = new MissionRig(objectives: 1, level: 2);
        var card = new GameObject("Briefing");
        rig.Lm.Intruction = card;
        rig.Begin();
        // The card has to be hidden before the intro begins; otherwise finding it active at the
        // end would not show that the intro asked for it.
        Assert.False(card.ActiveSelf);

        // One flight is 2 seconds, so the fade is due at 2 and the briefing at 2.4. That is why
        // 2.1 gives a fade without a card and 2.5 gives both.
        var clip = new AnimationClip("Fly", 2f, false, [], []);
        var camera = Animated("IntroCamera", """{"layers": [{"name": "Base", "states": [{"name": "Idle"}, {"name": "IntroScene", "clip": "Fly"}]}]}""", clip);
        var fader = Animated("Fader", """{"parameters": [{"name": "Fade", "type": "Bool"}], "layers": [{"name": "Base", "states": [{"name": "Clear"}]}]}""");
        var points = new GameObject("Points").Transform;
        var cinematic = new GameObject("Cinematic").AddComponent<Cinematic>();
        cinematic.camCivilianPoints = [rig.Add("Start1", new Vector3(1, 0, 0)).Transform, rig.Add("Start2", new Vector3(0, 5, 9)).Transform];
        cinematic.points = points;
        cinematic.cameraFader = fader;
        cinematic.cinamaticCameraAnimator = camera;
        rig.Frames(1);
        // The rig plays level 2, which picks the second of the two start points.
        Assert.Equal(new Vector3(0, 5, 9), points.Position);
        // Skipping brings up the briefing almost at once and without the fade.
        if (skip) cinematic.Skip();
        rig.Seconds(seconds);
        Assert.Equal(fading, fader.GetBool("Fade"));
        Assert.Equal(briefing, card.ActiveSelf);
    }

    [Fact]
    public void A_final_spot_counts_once_and_an_active_place_acts_on_every_entry()
    {
        using var rig = new MissionRig(objectives: 3);
        var spot = rig.Add("Spot", new Vector3(20, 0, 0));
        spot.AddComponent<MiniMapMarker>();
        var final = rig.Volume("Final", new Vector3(20, 0, 0));
        // The tag marks this as a final place, and NextPoint is left unset, unlike at a place that
        // plays a mid-level scene.
        final.Tag = cutsceneenabler.FinalTag;
        final.AddComponent<cutsceneenabler>().SpotPoint = spot;

        var scene = rig.Add("Scene", Vector3.Zero);
        scene.SetActive(false);
        var stage = rig.Add("Stage", Vector3.Zero);
        stage.SetActive(false);
        var marker = rig.Add("Marker", Vector3.Zero);
        var place = rig.Volume("Place", new Vector3(-20, 0, 0)).AddComponent<activeCutscene>();
        place.cutscene2 = scene;
        place.spotpoint = marker;
        place.NextMission = stage;
        rig.Begin();

        rig.MoveDog(new Vector3(20, 0, 0));
        rig.Seconds(0.3f);
        Assert.Equal(2, rig.Lm.Objectives);
        Assert.False(rig.Lm.levelsScene);          // no next place, so no scene is asked for
        Assert.False(rig.Decided);
        // The dog has to leave the volume, with time for that to register, before going back can
        // count as a second entry.
        rig.MoveDog(Vector3.Zero);
        rig.Seconds(0.3f);
        rig.MoveDog(new Vector3(20, 0, 0));
        rig.Seconds(0.3f);
        Assert.Equal(2, rig.Lm.Objectives);

        for (var entry = 0; entry < 2; entry++)
        {
            rig.MoveDog(new Vector3(-20, 0, 0));
            rig.Seconds(0.3f);
            Assert.True(scene.ActiveSelf);
            Assert.True(stage.ActiveSelf);
            Assert.False(marker.ActiveSelf);
            // Scene and marker are put back by hand, so that the second pass passes only if the
            // place acts on that entry too.
            scene.SetActive(false);
            marker.SetActive(true);
            rig.MoveDog(Vector3.Zero);
            rig.Seconds(0.3f);
        }
    }
}
