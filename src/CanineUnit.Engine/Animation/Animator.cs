namespace CanineUnit.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object: parameters, transitions, state
/// behaviours, clip poses blended across fades and layers, clip events, then the IK callbacks. Stepped by the
/// runtime's <see cref="AnimationSystem"/> while enabled. Root motion is never applied.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>The controller played; changing it rebinds at the next step.</summary>
    public AnimatorController? Controller;

    /// <summary>Multiplies the frame time for this animator (0 holds it still).</summary>
    public float Speed = 1f;

    /// <summary>Whether the bones are posed while nothing draws them.</summary>
    public AnimatorCullingMode CullingMode = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Kept for scene data; clips never move the object itself through root motion.</summary>
    public bool ApplyRootMotion;

    /// <summary>When set, disabling and enabling again keeps states and parameters; otherwise they start over.</summary>
    public bool KeepStateOnDisable;

    /// <summary>Path of the bone that SetLookAtPosition turns ("Body/Head"); read when the animator binds.</summary>
    public string LookAtHeadBone = "";

    /// <summary>Path of an optional bone that turns part of the way with the look-at ("Body"); read when the animator binds.</summary>
    public string LookAtBodyBone = "";

    /// <summary>
    /// The object the bone paths start from; empty: this object. Lets an animator drive a model placed below it (the
    /// model's skeleton, like an avatar); read when the animator binds, so call <see cref="Rebind"/> after changing it.
    /// </summary>
    public Transform? BoneRoot;

    private AnimatorController? bound;
    private AnimatorBinding? binding;
    private LayerPlayback[] layers = [];
    internal float[] floats = [];
    internal int[] ints = [];
    internal bool[] bools = [];
    private float[] dampVelocity = [];
    internal StateMachineBehaviour[][][] behaviours = [];
    private readonly List<AnimationEvent> dueEvents = new();
    private AnimationSystem? system;
    private bool resetDue;
    private HashSet<string>? warned;

    public override void OnEnable()
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        system = AnimationSystem.For(rt);
        system.Add(this);
        if (resetDue && bound is not null) Restart();
    }

    public override void OnDisable()
    {
        system?.Remove(this);
        system = null;
        if (!KeepStateOnDisable) resetDue = true;
    }

    /// <summary>
    /// Advances the animator by seconds (the animation system calls it each frame with scaled frame time). Not public:
    /// clip events are sent by name to this object's components, and an event must not be able to step the animator.
    /// </summary>
    internal void Step(float deltaTime)
    {
        if (!EnsureBound()) return;
        var dt = float.IsFinite(deltaTime) ? deltaTime * Speed : 0f;
        dueEvents.Clear();
        foreach (var layer in layers) layer.Step(dt);
        if (Culled())
        {
            if (CullingMode == AnimatorCullingMode.CullUnreadBones)
            {
                StepReadBones();
                return;
            }
            // Nothing draws the bones: the pose waits until code asks for it.
            posePending = true;
            FireEvents();
            return;
        }
        posePending = false;
        Pose();
        FireEvents();
        RunIk();
    }

    /// <summary>
    /// Writes the pose the animator stands in now to the bones, when it skipped writing them while nothing drew the
    /// scene (see <see cref="CullingMode"/>): call it before reading a bone, such as a muzzle or a limb to go loose.
    /// </summary>
    public void PoseNow()
    {
        if (!posePending || !EnsureBound()) return;
        posePending = false;
        if (CullingMode == AnimatorCullingMode.CullUnreadBones && readBones is { } rb)
        {
            // The read bones (and those inverse kinematics turns) stand posed already: the rest join them.
            Pose(rb.Unread, rb.UnreadCount, null);
            return;
        }
        Pose();
        RunIk();
    }

    private bool posePending;

    private bool Culled() =>
        CullingMode != AnimatorCullingMode.AlwaysAnimate && (system ?? (Runtime.CurrentOrNull is { } rt ? AnimationSystem.For(rt) : null)) is { Drawn: false };

    /// <summary>Finds the bones again (after the model's children changed) and restarts from the default states.</summary>
    public void Rebind()
    {
        if (Controller is null) return;
        Bind(Controller);
    }

    /// <summary>The bone at a path from this object as the animator bound it, or null.</summary>
    public Transform? FindBone(string path) => EnsureBound() ? binding!.Find(path.Trim('/')) : null;

    private bool EnsureBound()
    {
        if (Controller is null)
        {
            if (bound is not null) Unbind();
            return false;
        }
        if (!ReferenceEquals(Controller, bound)) Bind(Controller);
        return true;
    }

    private void Bind(AnimatorController controller)
    {
        var limbs = new[] { LeftFootBone, RightFootBone, LeftHandBone, RightHandBone };
        binding = new AnimatorBinding(BoneRoot is not null && IsAlive(BoneRoot) ? BoneRoot : Transform, controller, LookAtHeadBone?.Trim('/'), LookAtBodyBone?.Trim('/'), limbs, HipsBone?.Trim('/'), binding, Warn);
        var n = controller.Parameters.Count;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
        dampVelocity = new float[n];
        behaviours = StateBehaviourFactory.Create(controller);
        layers = controller.Layers.Select(l => new LayerPlayback(this, l)).ToArray();
        readBones = null;
        bound = controller;
        PrepareEvents(controller);
        Restart();
    }

    // A clip event is a message to this object; finding its receivers at binding keeps that lookup out of play.
    private void PrepareEvents(AnimatorController controller)
    {
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (state.Clip is { } clip)
                    foreach (var e in clip.Events) MessageDispatch.Prepare(GameObject, e.FunctionName);
    }

    private void Unbind()
    {
        bound = null;
        readBones = null;
        layers = [];
        floats = [];
        ints = [];
        bools = [];
        dampVelocity = [];
        behaviours = [];
    }

    /// <summary>Default states from time 0, parameters at their defaults.</summary>
    private void Restart()
    {
        resetDue = false;
        foreach (var p in bound!.Parameters)
        {
            floats[p.Index] = p.DefaultFloat;
            ints[p.Index] = p.DefaultInt;
            bools[p.Index] = p.Type == AnimatorControllerParameterType.Bool && p.DefaultBool;
            dampVelocity[p.Index] = 0f;
        }
        foreach (var layer in layers) layer.Reset();
    }

    /// <summary>Collects the events of a clip that playback passed, from one time to a later one (seconds).</summary>
    internal void CollectEvents(AnimationClip clip, bool loop, float from, float to, bool includeStart)
    {
        var length = clip.Length;
        var events = clip.Events;
        if (!loop)
        {
            CollectRange(events, 0f, Math.Clamp(from, 0f, length), Math.Clamp(to, 0f, length), includeStart);
            return;
        }
        var first = MathF.Floor(from / length);
        // A frame longer than many loops still fires each event a bounded number of times.
        var last = MathF.Min(MathF.Floor(to / length), first + 16f);
        for (var k = first; k <= last; k++) CollectRange(events, k * length, from, to, includeStart);
    }

    private void CollectRange(IReadOnlyList<AnimationEvent> events, float offset, float from, float to, bool includeStart)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var t = offset + events[i].Time;
            if ((t > from || (includeStart && t == from)) && t <= to) dueEvents.Add(events[i]);
        }
    }

    private void FireEvents()
    {
        for (var i = 0; i < dueEvents.Count; i++)
            GameObject.SendMessage(dueEvents[i].FunctionName, dueEvents[i].Argument);
    }

    private void Warn(string problem)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(problem)) Debug.LogWarning($"Animator on '{GameObject?.Path}': {problem}");
    }
}
