using System.Numerics;

namespace CanineUnit.Engine.Animation;

/// <summary>A clip's curves resolved to one animator's bones, grouped per bone so a sample touches each bone once.</summary>
internal sealed class BoundClip
{
    private readonly int[] bones;
    private readonly byte[] parts;
    private readonly int[] curveStart;
    private readonly BoneCurve[] curves;

    public BoundClip(AnimationClip clip, Func<string, int> boneOf)
    {
        Clip = clip;
        var groups = clip.Curves.GroupBy(c => c.Path).Select(g => (Bone: boneOf(g.Key), Curves: g.ToArray())).Where(g => g.Bone >= 0).ToArray();
        bones = groups.Select(g => g.Bone).ToArray();
        parts = groups.Select(g => PartsOf(g.Curves)).ToArray();
        curveStart = new int[groups.Length + 1];
        var list = new List<BoneCurve>();
        for (var i = 0; i < groups.Length; i++)
        {
            curveStart[i] = list.Count;
            list.AddRange(groups[i].Curves);
        }
        curveStart[groups.Length] = list.Count;
        curves = list.ToArray();
    }

    public AnimationClip Clip { get; }

    /// <summary>Marks in <paramref name="animated"/> the parts of each bone this clip drives.</summary>
    public void MarkAnimated(byte[] animated)
    {
        for (var i = 0; i < bones.Length; i++) animated[bones[i]] |= parts[i];
    }

    /// <summary>
    /// Writes the clip's pose at a time (seconds, already wrapped or clamped) into the bones it drives. Components a
    /// clip leaves out of a driven vector keep the pose underneath: the rest pose (with its authored Euler angles) on
    /// the base layer, the lower layers' result on higher ones. So a clip that only swings X keeps Y and Z. With a
    /// mask, only the bones it flags are sampled.
    /// </summary>
    public void Sample(float time, bool overRest, Vector3[] restEuler, BonePose[] pose, byte[] flags, byte[]? mask = null)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            if (mask is not null && mask[b] == 0) continue;
            var p = parts[i];
            var position = pose[b].Position;
            var scale = pose[b].Scale;
            var euler = overRest ? restEuler[b] : (p & BonePose.RotationPart) != 0 ? Rotation.ToEuler(pose[b].Rotation) : default;
            for (var c = curveStart[i]; c < curveStart[i + 1]; c++)
            {
                var v = curves[c].Curve.Evaluate(time);
                switch (curves[c].Property)
                {
                    case BoneProperty.PositionX: position.X = v; break;
                    case BoneProperty.PositionY: position.Y = v; break;
                    case BoneProperty.PositionZ: position.Z = v; break;
                    case BoneProperty.EulerX: euler.X = v; break;
                    case BoneProperty.EulerY: euler.Y = v; break;
                    case BoneProperty.EulerZ: euler.Z = v; break;
                    case BoneProperty.ScaleX: scale.X = v; break;
                    case BoneProperty.ScaleY: scale.Y = v; break;
                    default: scale.Z = v; break;
                }
            }
            if ((p & BonePose.PositionPart) != 0) pose[b].Position = position;
            if ((p & BonePose.RotationPart) != 0) pose[b].Rotation = Rotation.Euler(euler);
            if ((p & BonePose.ScalePart) != 0) pose[b].Scale = scale;
            flags[b] |= p;
        }
    }

    private static byte PartsOf(BoneCurve[] curves)
    {
        byte p = 0;
        foreach (var c in curves)
            p |= c.Property switch
            {
                <= BoneProperty.PositionZ => BonePose.PositionPart,
                <= BoneProperty.EulerZ => BonePose.RotationPart,
                _ => BonePose.ScalePart,
            };
        return p;
    }
}
