/*
 * Checks what Instantiate copies and what it shares, and which objects outlive a change of scene.
 * Holder has a field for each kind of reference the copier has to handle, so one call can show
 * whether a reference was moved into the copy, kept, or left out. The remaining tests cover
 * copying by way of a component under a parent, and objects marked with DontDestroyOnLoad.
 */
using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Engine.Tests.Core;

public class InstantiateTests : RuntimeTest
{
    public sealed class Holder : Component
    {
        public GameObject? Target;
        public Transform? Muzzle;
        public Holder? Peer;
        public GameObject? Outside;
        public int[] Numbers = [];
        public Inner Settings = new();
        public List<Transform> Points = new();
        /// <summary>
        /// Private with a public property on top, so a test can set it and see that the copy starts
        /// from the initial 0.
        /// </summary>
        private int hidden = 0;
        public int Hidden { get => hidden; set => hidden = value; }
    }

    public sealed class Inner
    {
        public float Speed;
        public GameObject? Ref;
    }

    [Fact]
    public void Copy_is_deep_and_references_inside_the_copy_point_into_the_copy()
    {
        var outside = new GameObject("Outside");
        var root = new GameObject("Gun");
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var h = root.AddComponent<Holder>();
        var peer = muzzle.AddComponent<Holder>();
        // Target, Muzzle and Peer lie inside the tree being copied and must be redirected to their
        // counterparts in the copy. Outside is not part of that tree, so the copy keeps pointing
        // at the same object.
        h.Target = muzzle; h.Muzzle = muzzle.Transform; h.Peer = peer; h.Outside = outside;
        h.Numbers = [1, 2, 3]; h.Settings = new Inner { Speed = 4, Ref = muzzle }; h.Points = [muzzle.Transform];
        h.Hidden = 9;

        var copy = EngineObject.Instantiate(root, new Vector3(10, 0, 0), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        var cm = copy.Transform.Find("Muzzle")!;
        Assert.NotSame(muzzle, cm.GameObject);
        Assert.Same(cm.GameObject, ch.Target);
        Assert.Same(cm, ch.Muzzle);
        Assert.Same(cm.GetComponent<Holder>(), ch.Peer);
        Assert.Same(outside, ch.Outside);
        Assert.Equal([1, 2, 3], ch.Numbers);
        // Arrays and plain objects must be new instances; if they were shared, a change to the
        // copy would alter the source. References held inside them are redirected as well.
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.NotSame(h.Settings, ch.Settings);
        Assert.Same(cm.GameObject, ch.Settings.Ref);
        Assert.Same(cm, ch.Points[0]);
        Assert.Equal(0, ch.Hidden); // private state is not copied
        // The root is placed at (10, 0, 0) and the muzzle keeps its local offset (0, 0, 1).
        Assert.Equal(new Vector3(10, 0, 1), cm.Position);
        Assert.Equal("Gun", copy.Name);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy_under_a_parent()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var src = new GameObject("Src");
        var h = src.AddComponent<Holder>();
        src.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = EngineObject.Instantiate(h, parent.Transform);
        Assert.NotSame(h, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The copy keeps its local position under the new parent: (0, 5, 0) + (1, 0, 0) = (1, 5,
        // 0).
        Assert.Equal(new Vector3(1, 5, 0), copy.Transform.Position);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_swap_and_others_are_destroyed()
    {
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var gone = new GameObject("Gone");
        var probe = AddProbe(gone, "G");
        Rt.Scenes.LoadBuilt(new Scene("Next", 3));
        // The outcome of the swap is checked after a full frame, so objects of the old scene have
        // been destroyed by then.
        Rt.Frame(Dt);
        Assert.True(gone.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, GameObject.Find("Kept"));
        Assert.Equal(3, Rt.Scenes.Active.BuildIndex);
        var fresh = new GameObject("Fresh");
        // New objects join the scene that is active when they are created, here the one just
        // loaded.
        Assert.Same(Rt.Scenes.Active, fresh.Scene);
    }
}
