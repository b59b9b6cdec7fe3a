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
        var n = b.Bones.Length;
        Array.Copy(b.Rest, b.Final, n);
        for (var l = 0; l < layers.Length; l++)
        {
            var lp = layers[l];
            var w = l == 0 ? 1f : lp.Weight;
            if (w <= 0f) continue;
            BlendLayer(lp, l == 0 ? b.Rest : b.Final, b.SideA, b.FlagsA, l == 0);
            for (var i = 0; i < n; i++)
            {
                var f = b.FlagsA[i];
                if (f == 0) continue;
                if (w >= 1f) b.Final[i].Take(b.SideA[i], f);
                else b.Final[i].BlendTowards(b.SideA[i], w, f);
            }
        }
        Write(b);
    }

    /// <summary>A layer's own pose: its state's clip, or the fade between two (or from a captured pose) — over the given starting pose.</summary>
    private void BlendLayer(LayerPlayback lp, BonePose[] start, BonePose[] pose, byte[] flags, bool overRest)
    {
        var b = binding!;
        var n = b.Bones.Length;
        Array.Copy(start, pose, n);
        Array.Clear(flags, 0, n);
        if (lp.FrozenSource)
        {
            var frozen = b.Frozen[lp.Index];
            var frozenFlags = b.FrozenFlags[lp.Index];
            for (var i = 0; i < n; i++)
            {
                if (frozenFlags[i] == 0) continue;
                pose[i].Take(frozen[i], frozenFlags[i]);
                flags[i] = frozenFlags[i];
            }
        }
        else Sample(lp.Index, lp.Current, lp.Time, pose, flags, overRest);

        if (lp.Next is not { } next) return;
        Array.Copy(start, b.SideB, n);
        Array.Clear(b.FlagsB, 0, n);
        Sample(lp.Index, next, lp.NextTime, b.SideB, b.FlagsB, overRest);
        var t = lp.FadeWeight;
        for (var i = 0; i < n; i++)
        {
            var f = (byte)(flags[i] | b.FlagsB[i]);
            if (f == 0) continue;
            pose[i].BlendTowards(b.SideB[i], t, f);
            flags[i] = f;
        }
    }

    private void Sample(int layer, AnimatorState state, float time, BonePose[] pose, byte[] flags, bool overRest)
    {
        var b = binding!;
        var bc = b.StateClips[layer][state.Index];
        if (bc is null) return;
        var length = bc.Clip.Length;
        var t = state.Loop ? MathUtil.Repeat(time, length) : Math.Clamp(time, 0f, length);
        bc.Sample(t, overRest, b.RestEuler, pose, flags);
    }

    /// <summary>Captures a layer's pose mid-fade, so a fade that interrupts it starts from what was on screen.</summary>
    internal void FreezeLayer(LayerPlayback lp)
    {
        var b = binding!;
        // A higher layer's capture sits over the last frame's result, so parts it leaves out still pass through.
        var overRest = lp.Index == 0;
        BlendLayer(lp, overRest ? b.Rest : b.Final, b.SideA, b.FlagsA, overRest);
        Array.Copy(b.SideA, b.Frozen[lp.Index], b.Bones.Length);
        Array.Copy(b.FlagsA, b.FrozenFlags[lp.Index], b.Bones.Length);
    }

    private static void Write(AnimatorBinding b)
    {
        for (var i = 0; i < b.Bones.Length; i++)
        {
            var t = b.Bones[i];
            var parts = b.Animated[i];
            ref var p = ref b.Final[i];
            if ((parts & BonePose.PositionPart) != 0 && t.LocalPosition != p.Position) t.LocalPosition = p.Position;
            if ((parts & BonePose.RotationPart) != 0 && t.LocalRotation != p.Rotation) t.LocalRotation = p.Rotation;
            if ((parts & BonePose.ScalePart) != 0 && t.LocalScale != p.Scale) t.LocalScale = p.Scale;
        }
    }
}
