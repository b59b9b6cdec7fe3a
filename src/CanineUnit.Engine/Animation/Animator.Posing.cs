namespace CanineUnit.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Builds the frame's pose and writes it to the bones. It starts from the rest pose; the base layer sets every part
    /// its states drive, and each higher layer blends the parts its states drive over the result by its weight.
    /// </summary>
    private void Pose()
    {
        var b = binding!;
        Pose(b.AllBones, b.AllBones.Length, null);
    }

    /// <summary>
    /// Builds and writes the pose of the listed bones only (the first count of list; mask flags the same bones, or is
    /// null for all). Each bone's pose depends on nothing but its own curves, so a listed bone comes out exactly as
    /// in a whole pose, and the bones left out keep what they had, in the buffers and on the bones.
    /// </summary>
    private void Pose(int[] list, int count, byte[]? mask)
    {
        var b = binding!;
        for (var k = 0; k < count; k++) b.Final[list[k]] = b.Rest[list[k]];
        for (var l = 0; l < layers.Length; l++)
        {
            var lp = layers[l];
            var w = l == 0 ? 1f : lp.Weight;
            if (w <= 0f) continue;
            BlendLayer(lp, l == 0 ? b.Rest : b.Final, b.SideA, b.FlagsA, l == 0, list, count, mask);
            for (var k = 0; k < count; k++)
            {
                var i = list[k];
                var f = b.FlagsA[i];
                if (f == 0) continue;
                if (w >= 1f) b.Final[i].Take(b.SideA[i], f);
                else b.Final[i].BlendTowards(b.SideA[i], w, f);
            }
        }
        Write(b, list, count);
    }

    /// <summary>A layer's own pose: its state's clip, or the fade between two (or from a captured pose) — over the given starting pose.</summary>
    private void BlendLayer(LayerPlayback lp, BonePose[] start, BonePose[] pose, byte[] flags, bool overRest, int[] list, int count, byte[]? mask)
    {
        var b = binding!;
        for (var k = 0; k < count; k++)
        {
            var i = list[k];
            pose[i] = start[i];
            flags[i] = 0;
        }
        if (lp.FrozenSource)
        {
            var frozen = b.Frozen[lp.Index];
            var frozenFlags = b.FrozenFlags[lp.Index];
            for (var k = 0; k < count; k++)
            {
                var i = list[k];
                if (frozenFlags[i] == 0) continue;
                pose[i].Take(frozen[i], frozenFlags[i]);
                flags[i] = frozenFlags[i];
            }
        }
        else Sample(lp.Index, lp.Current, lp.Time, pose, flags, overRest, mask);

        if (lp.Next is not { } next) return;
        for (var k = 0; k < count; k++)
        {
            var i = list[k];
            b.SideB[i] = start[i];
            b.FlagsB[i] = 0;
        }
        Sample(lp.Index, next, lp.NextTime, b.SideB, b.FlagsB, overRest, mask);
        var t = lp.FadeWeight;
        for (var k = 0; k < count; k++)
        {
            var i = list[k];
            var f = (byte)(flags[i] | b.FlagsB[i]);
            if (f == 0) continue;
            pose[i].BlendTowards(b.SideB[i], t, f);
            flags[i] = f;
        }
    }

    private void Sample(int layer, AnimatorState state, float time, BonePose[] pose, byte[] flags, bool overRest, byte[]? mask)
    {
        var b = binding!;
        var bc = b.StateClips[layer][state.Index];
        if (bc is null) return;
        var length = bc.Clip.Length;
        var t = state.Loop ? MathUtil.Repeat(time, length) : Math.Clamp(time, 0f, length);
        bc.Sample(t, overRest, b.RestEuler, pose, flags, mask);
    }

    /// <summary>Captures a layer's pose mid-fade, so a fade that interrupts it starts from what was on screen.</summary>
    internal void FreezeLayer(LayerPlayback lp)
    {
        var b = binding!;
        // A higher layer's capture sits over the last frame's result, so parts it leaves out still pass through.
        var overRest = lp.Index == 0;
        BlendLayer(lp, overRest ? b.Rest : b.Final, b.SideA, b.FlagsA, overRest, b.AllBones, b.AllBones.Length, null);
        Array.Copy(b.SideA, b.Frozen[lp.Index], b.Bones.Length);
        Array.Copy(b.FlagsA, b.FrozenFlags[lp.Index], b.Bones.Length);
    }

    private static void Write(AnimatorBinding b, int[] list, int count)
    {
        for (var k = 0; k < count; k++)
        {
            var i = list[k];
            var t = b.Bones[i];
            var parts = b.Animated[i];
            ref var p = ref b.Final[i];
            if ((parts & BonePose.PositionPart) != 0 && t.LocalPosition != p.Position) t.LocalPosition = p.Position;
            if ((parts & BonePose.RotationPart) != 0 && t.LocalRotation != p.Rotation) t.LocalRotation = p.Rotation;
            if ((parts & BonePose.ScalePart) != 0 && t.LocalScale != p.Scale) t.LocalScale = p.Scale;
        }
    }
}
