/*
 * Drives the dog into trigger volumes and checks what each mission action does to the animator,
 * the HUD, the message panel and the objective count. A typical test wires the action under the
 * sleeping level, calls Begin, moves the dog and then steps frames, because entering a volume is
 * noticed only when a frame runs. Many assertions sit just before and just after a delay, so a
 * changed duration or step order shows up as a failure. The last two tests cover ChangeMaterial,
 * which needs no volume.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>The dog's mission actions at their volumes: sniffing a suspect, defusing bombs, carrying a bag, a scripted scene.</summary>
public class DogActionTests
{
    /// <summary>
    /// Loaded from the content on first use and then shared by the tests of this class, so a test
    /// must not alter it.
    /// </summary>
    private static readonly Lazy<AnimatorController> DogController =
        new(() => AnimatorController.Load(Player.DogRig.ContentFile("animation/dog.controller.json")));

    /// <summary>
    /// The plain rig gives the dog an Animator without a controller; the game's own one is set here
    /// so that parameters such as Sniffed and states such as Sniff exist to be asserted on.
    /// </summary>
    private static MissionRig Rig(int objectives)
    {
        var rig = new MissionRig(objectives);
        rig.Dog.GetComponent<Animator>()!.Controller = DogController.Value;
        return rig;
    }

    /// <summary>
    /// The fill image is a child of the hidden panel. Tests hand only the image to an action and
    /// still expect the panel to appear, so this parent link must stay.
    /// </summary>
    private static (Image bar, GameObject panel) Bar(MissionRig rig)
    {
        var panel = rig.Add("TaskPanel", Vector3.Zero);
        panel.SetActive(false);
        var bar = rig.Add("Fill", Vector3.Zero, panel).AddComponent<Image>();
        return (bar, panel);
    }

    private static Animator DogAnim(MissionRig rig) => rig.Dog.GetComponent<Animator>()!;

    [Fact]
    public void The_dog_sniffs_barks_and_the_suspect_surrenders_once()
    {
        using var rig = Rig(objectives: 2);
        var suspect = rig.Add("Suspect", new Vector3(4, 0, 6));
        var gun = rig.Add("Gun", suspect.Transform.Position, suspect);
        var volume = rig.Volume("SniffZone", new Vector3(4, 0.5f, 6), 3f, suspect);
        var sniff = volume.AddComponent<Sniffing>();
        sniff.sniffTime = 2f;
        sniff.text = "Suspect found";
        sniff.TextdelayTime = 1f;
        sniff.gun = gun;
        rig.Begin();
        // The zone is 3 units wide around (4, 0.5, 6), so z = 4.8 is inside it, and the dog still
        // has the suspect ahead to turn to.
        rig.MoveDog(new Vector3(4, 0.5f, 4.8f));
        rig.Frames(2);
        Assert.True(sniff.In);
        Assert.True(DogAnim(rig).GetBool("Sniffed"));
        Assert.Equal(0f, rig.Hud.Alpha);
        // The dog turns to the suspect.
        var toSuspect = Vector3.Normalize((suspect.Transform.Position - rig.Dog.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(rig.Dog.Transform.Forward, toSuspect) > 0.99f);
        rig.Seconds(0.5f);
        Assert.Equal("Sniff", DogAnim(rig).GetCurrentAnimatorStateInfo(0).Name);

        // Together with the frames already run this passes the sniffTime of 2 seconds, so the bark
        // has begun. The objective is still open, because the surrender takes SurrenderSeconds
        // more.
        rig.Seconds(1.6f);
        Assert.False(DogAnim(rig).GetBool("Sniffed"));
        Assert.True(DogAnim(rig).GetBool("Barked"));
        Assert.False(gun.ActiveSelf);
        Assert.Equal("Suspect found", rig.PanelText.Text);
        Assert.Equal(2, rig.Lm.Objectives);

        // Leaving and coming back does nothing more.
        rig.MoveDog(new Vector3(20, 0.5f, 20));
        rig.Frames(3);
        rig.MoveDog(new Vector3(4, 0.5f, 5));
        rig.Seconds(Sniffing.SurrenderSeconds);
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.False(DogAnim(rig).GetBool("Barked"));
        Assert.Equal(1f, rig.Hud.Alpha);
        // Waits as long as a complete second sniff and surrender would take, with a second to
        // spare; a count still at 1 proves that coming back did not start another round.
        rig.Seconds(sniff.sniffTime + Sniffing.SurrenderSeconds + 1f);
        Assert.Equal(1, rig.Lm.Objectives);
    }

    [Fact]
    public void Staying_by_a_gangster_corners_him_and_calls_for_the_bite_every_two_seconds()
    {
        using var rig = Rig(objectives: 1);
        var button = rig.Add("AttackButton", Vector3.Zero).AddComponent<Animator>();
        // Switched off first, so that finding it enabled later can only come from the cornering.
        button.Enabled = false;
        rig.Lm.attackButton = button;
        var gangster = rig.Add("Gangster", new Vector3(0, 0, 8)).AddComponent<GangstersSript>();
        gangster.IsRun = true;
        var volume = rig.Volume("Corner", new Vector3(0, 0.5f, 8), 4f, gangster.GameObject);
        var marker = rig.Add("Marker", volume.Transform.Position, volume);
        var corner = volume.AddComponent<CaptureTerrorist>();
        rig.Begin();
        rig.Frames(2);
        Assert.True(corner.once);
        rig.MoveDog(new Vector3(0, 0.5f, 7));
        rig.Frames(2);
        Assert.False(gangster.IsRun);
        Assert.True(gangster.isAttcked);
        Assert.True(button.Enabled);
        Assert.False(marker.ActiveSelf);
        Assert.False(corner.once);
        // Switched off by hand while the dog stays, so that the next request becomes visible as a
        // change.
        button.Enabled = false;
        // The two waits straddle RearmSeconds, ending roughly 0.2 seconds before it and 0.2
        // seconds after it.
        rig.Seconds(CaptureTerrorist.RearmSeconds - 0.2f);
        Assert.False(button.Enabled);
        rig.Seconds(0.4f); // re-armed while the dog still stays: the button asks again
        Assert.True(button.Enabled);
        // Cornering only asks for the bite; it takes no objective off the count by itself.
        Assert.Equal(1, rig.Lm.Objectives);
    }

    /// <summary>
    /// The two cases differ in whether another bomb follows: with one, the second bomb wakes and
    /// its message is shown; without one, it stays asleep and the panel text stays empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomb_defuses_in_twenty_frames_even_when_the_dog_walks_away(bool hasNext)
    {
        using var rig = Rig(objectives: 2);
        var (bar, panel) = Bar(rig);
        var bomb = rig.Volume("Bomb", new Vector3(0, 0.5f, 5), 2f);
        rig.Add("Body", bomb.Transform.Position, bomb);
        rig.Add("Face", bomb.Transform.Position + new Vector3(3, 0, 0), bomb);
        bomb.AddComponent<MiniMapMarker>();
        var second = rig.Add("Bomb2", new Vector3(0, 0.5f, 30));
        second.SetActive(false);
        var defuse = bomb.AddComponent<BombDiffuse>();
        defuse.taskSlider = bar;
        defuse.next = hasNext;
        defuse.nextBomb = second;
        defuse.delayTime = 1f;
        rig.Begin();
        rig.MoveDog(new Vector3(0, 0.5f, 5));
        rig.Frames(1);
        Assert.True(defuse.In);
        Assert.True(panel.ActiveSelf);
        Assert.True(DogAnim(rig).GetBool("Defusing"));
        // The volume covers z from 4 to 6, so the dog is now well outside; the defusing must go on
        // regardless.
        rig.MoveDog(new Vector3(0, 0.5f, -10));
        // One frame has run since the dog entered, so this makes 19 and the bomb must still be
        // there; the single frame after it is the twentieth and finishes the job.
        rig.Frames(18);
        Assert.True(bomb.ActiveSelf);
        Assert.Equal(2, rig.Lm.Objectives);
        rig.Frames(1);
        Assert.False(bomb.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.Null(bomb.GetComponent<MiniMapMarker>());
        Assert.False(DogAnim(rig).GetBool("Defusing"));
        Assert.Equal(hasNext, second.ActiveSelf);
        Assert.Equal(hasNext ? BombDiffuse.NextBombText : "", rig.PanelText.Text);
    }

    [Fact]
    public void The_bag_is_picked_up_carried_and_the_hand_over_appears()
    {
        using var rig = Rig(objectives: 2);
        var (bar, panel) = Bar(rig);
        bar.FillAmount = 1f; // whatever the scene left, the bar fills from empty
        // Hangs on the dog, which is awake from the start, so it needs its own switch-off to stay
        // hidden until the pick-up.
        var carried = rig.Add("BagInMouth", Vector3.Zero, rig.Dog);
        carried.SetActive(false);
        var handOver = rig.Add("HandOver", new Vector3(0, 0, 20));
        handOver.SetActive(false);
        var bag = rig.Volume("Bag", new Vector3(0, 0.5f, 5), 2f);
        rig.Add("Body", bag.Transform.Position, bag);
        rig.Add("Handle", bag.Transform.Position + new Vector3(0, 0, 1), bag);
        var carry = bag.AddComponent<BagCarry>();
        carry.taskSlider = bar;
        carry.carriedBag = carried;
        carry.finalObj = handOver;
        carry.delayTime = 1f;
        rig.Begin();
        rig.MoveDog(new Vector3(0, 0.5f, 4.5f));
        rig.Frames(1);
        Assert.True(panel.ActiveSelf);
        // One frame adds a twentieth: starting from empty gives 0.05, whereas continuing from the
        // full bar set above would not.
        Assert.Equal(0.05f, bar.FillAmount, 4);
        // Brings the total to 20 frames, the point at which the bar is full and the bag changes
        // hands.
        rig.Frames(19);
        Assert.True(carry.isTaskComplete);
        Assert.True(carried.ActiveSelf);
        Assert.True(handOver.ActiveSelf);
        Assert.False(bag.ActiveSelf);
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.Equal(BagCarry.HandOverText, rig.PanelText.Text);
        Assert.True(DogAnim(rig).GetBool("Carrying"));
    }

    [Fact]
    public void Every_entry_into_a_scripted_scene_counts_after_four_seconds()
    {
        using var rig = Rig(objectives: 3);
        var controls = rig.Add("Controls", Vector3.Zero).AddComponent<HudLayer>();
        var scene = rig.Add("Scene", Vector3.Zero);
        scene.SetActive(false);
        var bystander = rig.Add("Bystander", Vector3.Zero);
        var trigger = rig.Volume("SceneTrigger", new Vector3(0, 0.5f, 5)).AddComponent<CropEating>();
        trigger.cutscene2 = scene;
        trigger.playerControlsUI = controls.GameObject;
        trigger.rest1 = bystander;
        rig.Begin();
        rig.MoveDog(new Vector3(0, 0.5f, 5));
        rig.Frames(2);
        Assert.Equal(0f, controls.Alpha);
        Assert.True(scene.ActiveSelf);
        Assert.False(bystander.ActiveSelf);
        // Leaves the volume and enters again while the first scene is still running, so two
        // countdowns overlap a few frames apart.
        rig.MoveDog(new Vector3(0, 0.5f, -5));
        rig.Frames(2);
        rig.MoveDog(new Vector3(0, 0.5f, 5));
        // Counted from the second entry, this ends shortly before either countdown runs out, so
        // all 3 objectives remain. The half second that follows completes both and leaves 1.
        rig.Seconds(CropEating.SceneSeconds - 0.2f);
        Assert.Equal(3, rig.Lm.Objectives);
        rig.Seconds(0.5f);
        Assert.Equal(1, rig.Lm.Objectives);
    }

    /// <summary>
    /// Dog 2 takes the first entry of Horse_tex and dog 3 the second, so the index is the number
    /// less two. Dogs 1 and 4 fall outside the array and keep the texture the actor already had.
    /// </summary>
    [Theory]
    [InlineData(1, "plain")]
    [InlineData(2, "first")]
    [InlineData(3, "second")]
    [InlineData(4, "plain")]
    public void The_actor_wears_the_texture_of_the_chosen_dog(int dog, string expected)
    {
        using var rig = new MissionRig();
        // This is static state. It is set after the rig is built, because the rig remembers the
        // earlier number and puts it back when disposed.
        BusSelection.vehcileNumber = dog;
        var actor = new GameObject("Mother");
        var renderer = actor.AddComponent<MeshRenderer>();
        var shared = new Material("Skin", Color.White) { Texture = Texture.FromPixels("plain", 1, 1, [255, 255, 255, 255]) };
        renderer.Material = shared;
        var look = actor.AddComponent<ChangeMaterial>();
        look.Horse_tex = [Texture.FromPixels("first", 1, 1, [255, 0, 0, 255]), Texture.FromPixels("second", 1, 1, [0, 0, 255, 255])];
        rig.Frames(1);
        Assert.Equal(expected, renderer.Material!.Texture!.AssetName);
        // The shared material must keep its own texture; writing the dog's texture into it would
        // recolour whatever else uses that material.
        Assert.Equal("plain", shared.Texture!.AssetName);
    }

    [Fact]
    public void Scripted_steps_count_objectives_down_and_bring_the_controls_back_on_level_three()
    {
        using var rig = new MissionRig(objectives: 4, level: 3);
        var controls = rig.Add("Controls", Vector3.Zero).AddComponent<HudLayer>();
        controls.Alpha = 0f;
        var steps = rig.Add("Mother", Vector3.Zero).AddComponent<ChangeMaterial>();
        rig.Begin();
        steps.Mom_tex1();
        // The step acts in two stages: the controls return within 1.1 seconds while the count is
        // still 4, and the objective goes within the 2 seconds after that.
        rig.Seconds(1.1f);
        Assert.Equal(1f, controls.Alpha);
        Assert.Equal(4, rig.Lm.Objectives);
        rig.Seconds(2f);
        Assert.Equal(3, rig.Lm.Objectives);
        steps.Mom_tex3();
        rig.Seconds(2.1f);
        Assert.Equal(2, rig.Lm.Objectives);
    }
}
