using System.Numerics;

namespace CanineUnit.Engine.Animation;

/// <summary>
/// One animator's bones (found once by path), their rest pose, the controller's clips bound to them, and the pose
/// buffers reused every frame.
/// </summary>
internal sealed class AnimatorBinding
{
    private readonly Dictionary<string, int> indexByPath = new(StringComparer.Ordinal);
    private readonly List<Transform> bones = new();

    public AnimatorBinding(Transform root, AnimatorController controller, string? headPath, string? bodyPath, string?[] limbTips, string? hipsPath, AnimatorBinding? previous, Action<string> warn)
    {
        Root = root;
        var boundClips = new Dictionary<AnimationClip, BoundClip>(ReferenceEqualityComparer.Instance);
        StateClips = new BoundClip?[controller.Layers.Count][];
        for (var l = 0; l < StateClips.Length; l++)
        {
            var states = controller.Layers[l].States;
            StateClips[l] = new BoundClip?[states.Count];
            for (var s = 0; s < states.Count; s++)
            {
                var clip = states[s].Clip;
                if (clip is null) continue;
                if (!boundClips.TryGetValue(clip, out var bc))
                    boundClips[clip] = bc = new BoundClip(clip, path => BoneOf(root, path, $"clip '{clip.Name}'", warn));
                StateClips[l][s] = bc;
            }
        }
        HeadBone = string.IsNullOrEmpty(headPath) ? -1 : BoneOf(root, headPath, "the look-at head bone", warn);
        BodyBone = string.IsNullOrEmpty(bodyPath) ? -1 : BoneOf(root, bodyPath, "the look-at body bone", warn);
        HipsBoneIndex = string.IsNullOrEmpty(hipsPath) ? -1 : BoneOf(root, hipsPath, "the hips bone", warn);
        LimbTip = [-1, -1, -1, -1];
        LimbLower = [-1, -1, -1, -1];
        LimbUpper = [-1, -1, -1, -1];
        for (var g = 0; g < limbTips.Length && g < 4; g++) BindLimb(root, g, limbTips[g]?.Trim('/'), warn);

        var n = bones.Count;
        Bones = bones.ToArray();
        AllBones = Enumerable.Range(0, n).ToArray();
        Rest = new BonePose[n];
        RestEuler = new Vector3[n];
        Animated = new byte[n];
        for (var i = 0; i < n; i++)
        {
            // Bones an earlier binding knew keep their rest pose: they stand posed now, not at rest.
            if (previous is null || !previous.TryRest(Bones[i], out Rest[i], out RestEuler[i]))
            {
                Rest[i] = BonePose.Of(Bones[i]);
                RestEuler[i] = Bones[i].LocalEulerAngles;
            }
        }
        foreach (var bc in boundClips.Values) bc.MarkAnimated(Animated);
        if (HeadBone >= 0) Animated[HeadBone] |= BonePose.RotationPart;
        if (BodyBone >= 0) Animated[BodyBone] |= BonePose.RotationPart;
        // Bones that IK turns or moves are written from the pose every frame, so a goal whose weight drops leaves nothing behind.
        if (HipsBoneIndex >= 0) Animated[HipsBoneIndex] |= BonePose.PositionPart;
        for (var g = 0; g < 4; g++)
        {
            if (LimbTip[g] < 0) continue;
            Animated[LimbTip[g]] |= BonePose.RotationPart;
            Animated[LimbLower[g]] |= BonePose.RotationPart;
            Animated[LimbUpper[g]] |= BonePose.RotationPart;
        }

        Final = new BonePose[n];
        SideA = new BonePose[n];
        SideB = new BonePose[n];
        FlagsA = new byte[n];
        FlagsB = new byte[n];
        Frozen = new BonePose[StateClips.Length][];
        FrozenFlags = new byte[StateClips.Length][];
        for (var l = 0; l < StateClips.Length; l++)
        {
            Frozen[l] = new BonePose[n];
            FrozenFlags[l] = new byte[n];
        }
    }

    public Transform[] Bones { get; }

    /// <summary>The object the bone paths start from.</summary>
    public Transform Root { get; }

    /// <summary>Every bone index in order: the list a whole pose walks.</summary>
    public int[] AllBones { get; }
    public BonePose[] Rest { get; }
    public Vector3[] RestEuler { get; }

    /// <summary>Per bone, the parts some clip (or the look-at) drives; only these are written back.</summary>
    public byte[] Animated { get; }

    /// <summary>The bound clip of each state, by layer and state index (null for states without a clip).</summary>
    public BoundClip?[][] StateClips { get; }

    public int HeadBone { get; }
    public int BodyBone { get; }
    public int HipsBoneIndex { get; }

    /// <summary>Per IK goal (foot, hand), the bone indices of the chain's tip, middle and upper joints, or -1.</summary>
    public int[] LimbTip { get; }
    public int[] LimbLower { get; }
    public int[] LimbUpper { get; }

    public BonePose[] Final { get; }
    public BonePose[] SideA { get; }
    public BonePose[] SideB { get; }
    public byte[] FlagsA { get; }
    public byte[] FlagsB { get; }
    public BonePose[][] Frozen { get; }
    public byte[][] FrozenFlags { get; }

    /// <summary>The bone at a path, or null when the model lacks it.</summary>
    public Transform? Find(string path) => indexByPath.TryGetValue(path, out var i) && i >= 0 ? bones[i] : null;

    /// <summary>The index of the bone at a path, or -1 when the model lacks it or no clip or goal uses it.</summary>
    public int IndexOf(string path) => indexByPath.TryGetValue(path, out var i) ? i : -1;

    /// <summary>A limb named by its tip: the tip's parent and grandparent are the middle and upper joints.</summary>
    private void BindLimb(Transform root, int goal, string? tipPath, Action<string> warn)
    {
        if (string.IsNullOrEmpty(tipPath)) return;
        var parts = tipPath.Split('/');
        if (parts.Length < 3)
        {
            warn($"the IK limb '{tipPath}' needs two bones above its tip below the animator's object");
            return;
        }
        var tip = BoneOf(root, tipPath, "an IK limb", warn);
        if (tip < 0) return;
        LimbTip[goal] = tip;
        LimbLower[goal] = BoneOf(root, string.Join('/', parts[..^1]), "an IK limb", warn);
        LimbUpper[goal] = BoneOf(root, string.Join('/', parts[..^2]), "an IK limb", warn);
    }

    private int BoneOf(Transform root, string path, string user, Action<string> warn)
    {
        if (indexByPath.TryGetValue(path, out var known)) return known;
        var t = path.Length == 0 ? root : root.Find(path);
        if (t is null)
        {
            warn($"{user} animates '{path}', which the object does not have");
            indexByPath[path] = -1;
            return -1;
        }
        indexByPath[path] = bones.Count;
        bones.Add(t);
        return bones.Count - 1;
    }

    private bool TryRest(Transform t, out BonePose rest, out Vector3 euler)
    {
        var i = Array.IndexOf(Bones, t);
        rest = i >= 0 ? Rest[i] : default;
        euler = i >= 0 ? RestEuler[i] : default;
        return i >= 0;
    }
}
