namespace CanineUnit.Engine.Animation;

/// <summary>A value over time through keys, held flat before the first key and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;
    private readonly float[] tangents;

    /// <summary>
    /// Builds a curve from keys in rising time order. A seamless curve (keys from 0 to the loop length with equal end
    /// values) takes its end tangents across the seam, so a looping smooth curve has no kink where it wraps.
    /// </summary>
    /// <exception cref="ArgumentException">No keys, times not rising, or values not finite.</exception>
    public AnimationCurve(IReadOnlyList<Keyframe> keys, CurveInterpolation interpolation = CurveInterpolation.Linear, bool seamless = false)
    {
        if (keys.Count == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.keys = new Keyframe[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) throw new ArgumentException($"key {i} is not finite", nameof(keys));
            if (i > 0 && k.Time <= keys[i - 1].Time) throw new ArgumentException($"key {i} at {k.Time} does not come after key {i - 1} at {keys[i - 1].Time}", nameof(keys));
            this.keys[i] = k;
        }
        Interpolation = interpolation;
        Seamless = seamless && this.keys.Length >= 3 && MathF.Abs(this.keys[0].Value - this.keys[^1].Value) < 1e-5f;
        tangents = interpolation == CurveInterpolation.Smooth ? ComputeTangents() : [];
    }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>How the curve passes between keys.</summary>
    public CurveInterpolation Interpolation { get; }

    /// <summary>Whether the end tangents wrap around (set for looping clips whose curve closes on itself).</summary>
    public bool Seamless { get; }

    /// <summary>The value at a time in seconds.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        var i = Segment(time);
        var a = k[i];
        var b = k[i + 1];
        var h = b.Time - a.Time;
        var s = (time - a.Time) / h;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * s;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * h * tangents[i]
             + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * h * tangents[i + 1];
    }

    /// <summary>Index of the key that starts the segment holding time (binary search; time lies strictly inside the keys).</summary>
    private int Segment(float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    private float[] ComputeTangents()
    {
        var k = keys;
        var n = k.Length;
        var m = new float[n];
        for (var i = 1; i < n - 1; i++)
            m[i] = (k[i + 1].Value - k[i - 1].Value) / (k[i + 1].Time - k[i - 1].Time);
        if (Seamless)
        {
            var wrap = (k[1].Value - k[n - 2].Value) / (k[1].Time - k[0].Time + k[n - 1].Time - k[n - 2].Time);
            m[0] = wrap;
            m[n - 1] = wrap;
        }
        return m;
    }
}
