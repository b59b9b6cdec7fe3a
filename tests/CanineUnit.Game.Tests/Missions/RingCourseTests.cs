/*
 * Checks what happens when the dog goes through a ring, hits its outer frame or enters a barrier
 * volume: the objectives left, the panel text, the map marker and the level's status. Each test
 * makes a MissionRig with a starting objective count, places its obstacles and prepares the dog,
 * and only then calls Begin. The ring tests move the dog with Fly, so contacts arise from stepping
 * the physics; the barrier test drops it straight into the volume. The results are read back from
 * the same rig once enough frames have run.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>Rings, barriers and outer frames in a small level, passed by a dog carrying the inner collider.</summary>
public class RingCourseTests
{
    /// <summary>A ring: the ring object with a solid part tagged "Ring" (with a map marker) and a frame tagged "Outer".</summary>
    private static (GameObject ring, GameObject hole, GameObject frame) Ring(MissionRig rig, string name, Vector3 at, bool solidHole = true)
    {
        var ring = rig.Add(name, at);
        var hole = rig.Add("Hole", at, ring);
        hole.Tag = "Ring";
        var box = hole.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 0.2f);
        // A solid hole reports a collision and an open one a trigger entry, so this flag lets one
        // test cover both kinds of contact.
        box.IsTrigger = !solidHole;
        hole.AddComponent<MiniMapMarker>();
        // The hole reaches 1 m above its centre and the frame's lower edge lies 2.75 m above it,
        // so a level flight through the hole stays clear of the frame.
        var frame = rig.Add("Frame", at + new Vector3(0, 3f, 0), ring);
        frame.Tag = "Outer";
        frame.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 0.5f);
        var outer = frame.AddComponent<Outer>();
        outer.objText = "Mind the frame";
        return (ring, hole, frame);
    }

    private static InnerCollider Rider(MissionRig rig)
    {
        var body = rig.Dog.GetComponent<Rigidbody>()!;
        // A kinematic body would not be carried along by its velocity, and gravity would pull the
        // dog below the height the flight starts at.
        body.IsKinematic = false;
        body.UseGravity = false;
        var inner = rig.Dog.AddComponent<InnerCollider>();
        inner.ringText = "Ring!";
        inner.barrierText = "Barrier!";
        inner.outerText = "Crashed";
        // The 1.1 s waits in the tests outlast this one second.
        inner.delayTime = 1f;
        var health = rig.Dog.AddComponent<Health>();
        health.StartingHealth = 1f;
        return inner;
    }

    /// <summary>
    /// Sets the velocity again before each frame, so a bump in one step does not slow the rest of
    /// the flight. Without obstacles the distance is about velocity times seconds: 8 m/s for 1 s
    /// from z = 0 ends near z = 8, beyond a ring at z = 5. Nothing here stops the body on return.
    /// </summary>
    private static void Fly(MissionRig rig, Vector3 from, Vector3 velocity, float seconds)
    {
        rig.MoveDog(from);
        var body = rig.Dog.GetComponent<Rigidbody>()!;
        for (var t = 0f; t < seconds; t += MissionRig.Step)
        {
            body.Velocity = velocity;
            rig.Frames(1);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ring_passed_counts_once_and_disappears_with_its_marker(bool solidHole)
    {
        using var rig = new MissionRig(objectives: 2);
        var (ring, hole, _) = Ring(rig, "Ring1", new Vector3(0, 1, 5), solidHole);
        Rider(rig);
        rig.Begin();
        Fly(rig, new Vector3(0, 1, 0), new Vector3(0, 0, 8), 1f);
        Assert.False(ring.ActiveSelf);
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.Equal("Ring!", rig.PanelText.Text);
        Assert.Null(hole.GetComponent<MiniMapMarker>());
        // At 8 m/s the ring at z = 5 is met after about 0.6 s, so the panel has been open for
        // roughly 0.4 s here; another 1.1 s takes it past the delay.
        Assert.True(rig.Lm.panel!.ActiveSelf);
        rig.Seconds(1.1f);
        Assert.False(rig.Lm.panel.ActiveSelf);
    }

    [Fact]
    public void Two_rings_within_a_second_count_the_first_and_leave_the_second_for_a_later_pass()
    {
        using var rig = new MissionRig(objectives: 3);
        var (first, _, _) = Ring(rig, "Ring1", new Vector3(0, 1, 3), solidHole: false);
        var (second, _, _) = Ring(rig, "Ring2", new Vector3(0, 1, 5), solidHole: false);
        Rider(rig);
        rig.Begin();
        // At 10 m/s the rings are met about 0.2 s apart, inside the one-second delay started by
        // the first, so the objectives go from 3 to 2 and not to 1.
        Fly(rig, new Vector3(0, 1, 0), new Vector3(0, 0, 10), 0.8f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(2, rig.Lm.Objectives);

        rig.Seconds(1f);
        // Starts between the two ring positions once the delay has run out, so only the second
        // ring lies ahead.
        Fly(rig, new Vector3(0, 1, 3.5f), new Vector3(0, 0, 10), 0.5f);
        Assert.False(second.ActiveSelf);
        Assert.Equal(1, rig.Lm.Objectives);
    }

    [Fact]
    public void The_inner_collider_on_an_outer_part_fails_the_level_at_once()
    {
        using var rig = new MissionRig(objectives: 3);
        var (ring, _, frame) = Ring(rig, "Ring1", new Vector3(0, 1, 5));
        Rider(rig);
        rig.Begin();
        // Starts 3 m short of the frame and at its height, so the dog meets the part tagged
        // "Outer" and not the hole.
        Fly(rig, frame.Transform.Position - new Vector3(0, 0, 3), new Vector3(0, 0, 8), 1f);
        Assert.Equal("Loose", rig.Session.GameStatus);
        Assert.True(ring.ActiveSelf);
        rig.Seconds(1.1f);
        Assert.True(rig.Decided);
    }

    [Fact]
    public void An_outer_frame_hurts_the_player_once_per_level()
    {
        using var rig = new MissionRig(objectives: 1);
        var (_, _, frame) = Ring(rig, "Ring1", new Vector3(0, 1, 5));
        // No InnerCollider is added here, so the contact costs health through the Outer component
        // and does not lose the level.
        var body = rig.Dog.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.UseGravity = false;
        var health = rig.Dog.AddComponent<Health>();
        health.StartingHealth = 1f;
        rig.Begin();
        for (var pass = 0; pass < 2; pass++)
        {
            Fly(rig, frame.Transform.Position - new Vector3(0, 0, 3), new Vector3(0, 0, 8), 0.8f);
            // Holds the dog still in front of the frame for 0.1 s, which ends the contact and
            // makes the next pass a new one.
            Fly(rig, frame.Transform.Position - new Vector3(0, 0, 3), Vector3.Zero, 0.1f);
        }
        Assert.Equal(1f - Outer.Hurt, health.CurrentHealth, 5);
        Assert.Equal("Mind the frame", rig.PanelText.Text);
        Assert.Null(rig.Session.GameStatus);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Head", true)]
    [InlineData("Untagged", false)]
    public void A_barrier_counts_for_the_head_or_the_body_only(string tag, bool counts)
    {
        using var rig = new MissionRig(objectives: 2);
        var barrier = rig.Add("Barrier1", new Vector3(0, 0, 5));
        var volume = rig.Volume("Volume", new Vector3(0, 1, 5), 2f, barrier);
        volume.AddComponent<MiniMapMarker>();
        var part = volume.AddComponent<Barrier>();
        part.objText = "Over it!";
        rig.Dog.Tag = tag;
        rig.Begin();
        rig.MoveDog(new Vector3(0, 1, 5));
        rig.Frames(3);
        Assert.Equal(!counts, barrier.ActiveSelf);
        Assert.Equal(counts ? 1 : 2, rig.Lm.Objectives);
        // The marker goes only when the barrier counts; for "Untagged" the marker, the barrier and
        // both objectives must all be left as they were.
        Assert.Equal(counts, volume.GetComponent<MiniMapMarker>() is null);
        if (counts) Assert.Equal("Over it!", rig.PanelText.Text);
    }
}
