using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Animation;

/// <summary>
/// Which of an animator's bones something other than the eye reads, frame by frame: bones holding a collider that is
/// on (on the bone or on an object below it), the bones inverse kinematics turns, the bones the animator's
/// <see cref="Animator.ReadBones"/> names, and every bone above one of those (a bone stands where its parents put it).
/// Colliders are found once, on the animator's first step while nothing draws; a bone a collider is hung on later
/// is named in ReadBones instead.
/// </summary>
internal sealed class ReadBoneSet
{
    private readonly int[] parentBone;
    private readonly int[] fixedRead;
    private readonly Collider[] colliders;
    private readonly int[] colliderBone;

    public ReadBoneSet(AnimatorBinding binding, Transform root, IReadOnlyList<string> readPaths, Action<string> warn)
    {
        var bones = binding.Bones;
        var n = bones.Length;
        var indexOf = new Dictionary<Transform, int>(n, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < n; i++) indexOf[bones[i]] = i;

        // The nearest bone at or above a transform, stopping at the animator's root.
        int Owner(Transform? t)
        {
            for (; t is not null; t = t.Parent)
            {
                if (indexOf.TryGetValue(t, out var i)) return i;
                if (ReferenceEquals(t, root)) break;
            }
            return -1;
        }

        parentBone = new int[n];
        for (var i = 0; i < n; i++) parentBone[i] = ReferenceEquals(bones[i], root) ? -1 : Owner(bones[i].Parent);

        var always = new List<int>();
        void Always(int bone) { if (bone >= 0) always.Add(bone); }
        Always(binding.HeadBone);
        Always(binding.BodyBone);
        Always(binding.HipsBoneIndex);
        for (var g = 0; g < 4; g++)
        {
            Always(binding.LimbTip[g]);
            Always(binding.LimbLower[g]);
            Always(binding.LimbUpper[g]);
        }
        foreach (var path in readPaths)
        {
            var trimmed = path.Trim('/');
            var t = trimmed.Length == 0 ? root : root.Find(trimmed);
            if (t is null) warn($"the read bone '{trimmed}' is not below the object");
            else Always(Owner(t));
        }
        fixedRead = always.Distinct().ToArray();

        var found = new List<(Collider Collider, int Bone)>();
        foreach (var c in root.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var bone = Owner(c.Transform);
            if (bone >= 0) found.Add((c, bone));
        }
        colliders = found.Select(f => f.Collider).ToArray();
        colliderBone = found.Select(f => f.Bone).ToArray();

        Mask = new byte[n];
        Read = new int[n];
        Unread = new int[n];
        previous = new byte[n];
        Added = new int[n];
    }

    /// <summary>Per bone, 1 when it is read this frame.</summary>
    public byte[] Mask { get; }

    /// <summary>The bones read this frame (the first <see cref="ReadCount"/>) and the others (<see cref="UnreadCount"/>).</summary>
    public int[] Read { get; }
    public int ReadCount { get; private set; }
    public int[] Unread { get; }
    public int UnreadCount { get; private set; }

    /// <summary>After <see cref="Refresh"/>, the bones read now that were not before it (the first <see cref="AddedCount"/>).</summary>
    public int[] Added { get; }
    public int AddedCount { get; private set; }

    private readonly byte[] previous;

    /// <summary>Works out the bones read now, from the colliders that are on at this moment.</summary>
    public void Refresh()
    {
        var n = Mask.Length;
        Array.Copy(Mask, previous, n);
        Array.Clear(Mask);
        for (var i = 0; i < fixedRead.Length; i++) Mark(fixedRead[i]);
        for (var i = 0; i < colliders.Length; i++)
            if (colliders[i].IsActiveAndEnabled) Mark(colliderBone[i]);
        int read = 0, unread = 0, added = 0;
        for (var i = 0; i < n; i++)
        {
            if (Mask[i] == 0) { Unread[unread++] = i; continue; }
            Read[read++] = i;
            if (previous[i] == 0) Added[added++] = i;
        }
        ReadCount = read;
        UnreadCount = unread;
        AddedCount = added;
    }

    /// <summary>Forgets what was read, so the next refresh counts every read bone as added.</summary>
    public void Forget() => Array.Clear(Mask);

    private void Mark(int bone)
    {
        for (; bone >= 0 && Mask[bone] == 0; bone = parentBone[bone]) Mask[bone] = 1;
    }
}
