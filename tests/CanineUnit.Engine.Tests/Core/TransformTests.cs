using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Engine.Tests.Core;

public class TransformTests : RuntimeTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right turns forward to +X
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    public void Euler_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(0, 270, 45)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), e, 1e-2f);
    }

    [Fact]
    public void World_and_local_follow_the_parent_and_set_parent_keeps_world_pose_or_local_values()
    {
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").Transform;
        child.Position = new Vector3(10, 0, 5);
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), child.Position);
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        var other = new GameObject("O").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), other.LocalPosition);
        Near(new Vector3(12, 0, 0), other.Position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(new Vector3(1, 0, 0)));

        other.Detach();
        Assert.Null(other.Parent);
        Near(new Vector3(12, 0, 0), other.Position);
    }

    [Fact]
    public void A_chain_follows_every_change_above_it_whatever_was_read_in_between()
    {
        // Root -> A -> B -> C, the way a skeleton hangs: marking stops where a part is already marked, so a
        // part read in the middle of a run of changes must not hide a later change from the parts below it.
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        var c = new GameObject("C").Transform;
        a.SetParent(root, false);
        b.SetParent(a, false);
        c.SetParent(b, false);
        a.LocalPosition = new Vector3(1, 0, 0);
        b.LocalPosition = new Vector3(0, 1, 0);
        c.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(1, 1, 1), c.Position);
        var seen = c.Version;
        Assert.Equal(seen, c.Version);

        root.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(11, 0, 0), a.Position);   // a is brought up to date, b and c are not
        root.LocalPosition = new Vector3(20, 0, 0);
        a.LocalRotation = Rotation.Euler(0, 90, 0);
        Near(new Vector3(21, 1, 0), b.Position);
        root.LocalScale = new Vector3(2, 2, 2);    // b read, c still behind: the change must reach c all the same
        Assert.NotEqual(seen, c.Version);
        Near(new Vector3(22, 2, 0) + new Vector3(2, 0, 0), c.Position);
        seen = c.Version;

        // A change below leaves the parts above unchanged; re-parenting moves the version of what was moved.
        var rootVersion = root.Version;
        b.LocalPosition = new Vector3(0, 2, 0);
        Assert.Equal(rootVersion, root.Version);
        Assert.NotEqual(seen, c.Version);
        seen = c.Version;
        c.SetParent(root, worldPositionStays: false);
        Assert.NotEqual(seen, c.Version);
        Near(new Vector3(20, 0, 2), c.Position);
    }

    [Fact]
    public void Rotate_in_self_and_world_space_and_around_a_point()
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0), Space.Self); // pitch about its own right (+Z world now)... forward goes down
        Near(new Vector3(0, -1, 0), t.Forward);
        var w = new GameObject("W").Transform;
        w.EulerAngles = new Vector3(0, 90, 0);
        w.Rotate(new Vector3(0, 0, 90), Space.World); // roll about world Z moves +X forward to +Y
        Near(new Vector3(0, 1, 0), w.Forward);

        var orbit = new GameObject("Orbit").Transform;
        orbit.Position = new Vector3(1, 0, 0);
        orbit.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), orbit.Position);
    }

    [Fact]
    public void LookAt_and_find_by_path()
    {
        var a = new GameObject("A").Transform;
        a.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), a.Forward);
        var b = new GameObject("B"); b.Transform.SetParent(a);
        var c = new GameObject("C"); c.Transform.SetParent(b.Transform);
        Assert.Same(c.Transform, a.Find("B/C"));
        Assert.Null(a.Find("B/X"));
        Assert.Same(c, GameObject.Find("A/B/C"));
        Assert.Equal("A/B/C", c.Path);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c.Transform));
    }

    [Fact]
    public void Find_by_tag_and_type_across_scenes_with_inactive_where_asked()
    {
        var p = new GameObject("Player") { Tag = "Player" };
        var hidden = new GameObject("Hidden");
        var probe = AddProbe(hidden, "H");
        hidden.SetActive(false);
        Assert.Same(p, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindObjectOfType<Probe>());
        Assert.Same(probe, GameObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Null(GameObject.Find("Hidden"));
    }

    [Fact]
    public void Finds_take_the_first_in_scene_order_and_a_search_for_what_is_not_there_allocates_nothing()
    {
        // Depth first: a root's whole tree before the next root, a parent before its children.
        var first = new GameObject("First");
        var deep = AddProbe(new GameObject("Deep"), "deep");
        deep.Transform.SetParent(new GameObject("Middle") { Tag = "Mid" }.Transform);
        deep.Transform.Parent!.SetParent(first.Transform);
        AddProbe(new GameObject("Second") { Tag = "Mid" }, "second");
        Assert.Same(deep, GameObject.FindObjectOfType<Probe>());
        Assert.Same(deep, GameObject.FindObjectOfType(typeof(Probe)));
        Assert.Same(deep.Transform.Parent!.GameObject, GameObject.FindWithTag("Mid"));
        for (var i = 0; i < 200; i++) new GameObject("Filler" + i).Transform.SetParent(first.Transform);

        // Scripts look up what may not exist yet every frame (a player that has not spawned).
        var before = 0L;
        for (var i = 0; i < 101; i++)
        {
            // The first round sets up what a search keeps for good.
            if (i == 1) before = GC.GetAllocatedBytesForCurrentThread();
            _ = GameObject.FindObjectOfType<AudioListenerStandIn>();
            _ = GameObject.FindObjectOfType(typeof(AudioListenerStandIn));
            _ = GameObject.FindWithTag("Nobody");
            _ = GameObject.Find("Nothing");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class AudioListenerStandIn : Component;
}
