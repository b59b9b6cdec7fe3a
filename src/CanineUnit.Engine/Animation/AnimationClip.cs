using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Animation;

/// <summary>
/// Keyed motion of a model's bones (local position, Euler angles and scale per bone path) over a length of time,
/// with optional events. Read from *.clip.json files; shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip : IAsset
{
    /// <summary>Builds a clip in code; events must lie within the clip and curves must not drive the same property twice.</summary>
    /// <exception cref="ArgumentException">The length is not positive, a curve is given twice, or an event lies outside the clip.</exception>
    public AnimationClip(string name, float length, bool loop, IEnumerable<BoneCurve> curves, IEnumerable<AnimationEvent>? events = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentException("a clip's length must be above 0", nameof(length));
        Name = name;
        Length = length;
        Loop = loop;
        Curves = curves.ToArray();
        var seen = new HashSet<(string, BoneProperty)>();
        foreach (var c in Curves)
            if (!seen.Add((c.Path, c.Property))) throw new ArgumentException($"'{c.Path}' {c.Property} has two curves", nameof(curves));
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
        foreach (var e in Events)
            if (e.Time < 0f || e.Time > length) throw new ArgumentException($"event {e.FunctionName} at {e.Time} lies outside the clip", nameof(events));
    }

    /// <summary>The clip's name (its file name without ".clip.json" unless the file names it).</summary>
    public string Name { get; }

    /// <inheritdoc />
    public string AssetName => Name;

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    /// <summary>Whether a state playing the clip wraps around (a state may override it).</summary>
    public bool Loop { get; }

    /// <summary>The curves, one per animated bone property.</summary>
    public IReadOnlyList<BoneCurve> Curves { get; }

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>The curve of a bone property, or null when the clip does not animate it.</summary>
    public AnimationCurve? FindCurve(string path, BoneProperty property)
    {
        foreach (var c in Curves)
            if (c.Property == property && c.Path == path) return c.Curve;
        return null;
    }

    /// <summary>Reads a clip file.</summary>
    /// <exception cref="DataFileException">The file is not a valid clip.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AnimationClip Load(string path) =>
        Parse(File.ReadAllText(path), path, DefaultName(path, ".clip.json"));

    /// <summary>Reads clip JSON; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="DataFileException">The text is not a valid clip.</exception>
    public static AnimationClip Parse(string json, string source, string defaultName) =>
        AnimationClipReader.Read(json, source, defaultName);

    /// <summary>File name without the given suffix (or without its extension when the suffix is absent).</summary>
    internal static string DefaultName(string path, string suffix)
    {
        var file = System.IO.Path.GetFileName(path);
        return file.EndsWith(suffix, StringComparison.OrdinalIgnoreCase) ? file[..^suffix.Length] : System.IO.Path.GetFileNameWithoutExtension(file);
    }
}
