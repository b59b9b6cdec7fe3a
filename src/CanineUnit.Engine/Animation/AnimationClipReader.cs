/*
 * Turns clip JSON into a checked AnimationClip. Read takes the top-level fields, then hands each
 * array item to ReadCurve or ReadEvent, and the first fault throws an error built by the shared
 * AnimationJson from the field's path. Length and loop are read before the arrays because key and
 * event times are bounded by the length, and a curve's seam depends on both.
 */
using System.Text.Json;

namespace CanineUnit.Engine.Animation;

/// <summary>Reads *.clip.json into an <see cref="AnimationClip"/>, checking every field.</summary>
internal static class AnimationClipReader
{
    /// <summary>
    /// Used in both directions: ReadCurve looks up the property for a text, and Name finds the text
    /// for a property. A property needs its row here to be readable from a file.
    /// </summary>
    private static readonly (string, BoneProperty)[] Properties =
    [
        ("localPosition.x", BoneProperty.PositionX), ("localPosition.y", BoneProperty.PositionY), ("localPosition.z", BoneProperty.PositionZ),
        ("localEulerAngles.x", BoneProperty.EulerX), ("localEulerAngles.y", BoneProperty.EulerY), ("localEulerAngles.z", BoneProperty.EulerZ),
        ("localScale.x", BoneProperty.ScaleX), ("localScale.y", BoneProperty.ScaleY), ("localScale.z", BoneProperty.ScaleZ),
    ];

    private static readonly (string, CurveInterpolation)[] Interpolations =
        [("linear", CurveInterpolation.Linear), ("smooth", CurveInterpolation.Smooth)];

    public static AnimationClip Read(string json, string source, string defaultName)
    {
        var j = new AnimationJson(source);
        using var document = j.ParseObject(json);
        var root = document.RootElement;
        j.CheckFields(root, "", "name", "length", "loop", "curves", "events");
        var name = j.OptionalString(root, "", "name") ?? defaultName;
        var length = j.RequireNumber(root, "", "length", min: 0f, exclusiveMin: true);
        var loop = j.OptionalBool(root, "", "loop") ?? false;

        var curves = new List<BoneCurve>();
        // Holds the JSON path of the first curve for each bone and property, so the error can name
        // both places. The AnimationClip constructor also refuses duplicates, but knows no JSON
        // paths.
        var seen = new Dictionary<(string, BoneProperty), string>();
        foreach (var (item, path) in j.Items(root, "", "curves"))
        {
            var curve = ReadCurve(j, j.RequireObject(item, path), path, length, loop);
            if (seen.TryGetValue((curve.Path, curve.Property), out var first))
                throw j.Error(path, $"bone '{curve.Path}' property {Name(curve.Property)} is already animated by {first}");
            seen[(curve.Path, curve.Property)] = path;
            curves.Add(curve);
        }

        var events = new List<AnimationEvent>();
        foreach (var (item, path) in j.Items(root, "", "events"))
            events.Add(ReadEvent(j, j.RequireObject(item, path), path, length));
        // Events may stand in any order in the file, since the constructor sorts them by time.
        return new AnimationClip(name, length, loop, curves, events);
    }

    private static BoneCurve ReadCurve(AnimationJson j, JsonElement c, string path, float length, bool loop)
    {
        j.CheckFields(c, path, "path", "property", "interpolation", "keys");
        if (!c.TryGetProperty("path", out var bone)) throw j.Error(AnimationJson.Join(path, "path"), "missing");
        if (bone.ValueKind != JsonValueKind.String)
            throw j.Error(AnimationJson.Join(path, "path"), $"expected a string, found {AnimationJson.Describe(bone)}");
        // Outer slashes are dropped before the duplicate check, so "/hips/leg/" and "hips/leg"
        // count as the same bone.
        var bonePath = bone.GetString()!.Trim('/');
        var property = j.Choice(j.RequireString(c, path, "property"), AnimationJson.Join(path, "property"), Properties);
        var interpolationText = j.OptionalString(c, path, "interpolation");
        var interpolation = interpolationText is null
            ? CurveInterpolation.Linear
            : j.Choice(interpolationText, AnimationJson.Join(path, "interpolation"), Interpolations);

        var keys = new List<Keyframe>();
        foreach (var (key, keyPath) in j.Items(c, path, "keys", required: true))
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2)
                throw j.Error(keyPath, $"expected [time, value], found {AnimationJson.Describe(key)}");
            var time = j.NumberValue(key[0], keyPath + ".time", 0f, length);
            var value = j.NumberValue(key[1], keyPath + ".value");
            // Equal times are refused too: they would make a segment of zero length, by which
            // AnimationCurve.Evaluate would divide.
            if (keys.Count > 0 && time <= keys[^1].Time)
                throw j.Error(keyPath + ".time", $"key times must rise: {time} does not come after {keys[^1].Time}");
            keys.Add(new Keyframe(time, value));
        }
        if (keys.Count == 0) throw j.Error(AnimationJson.Join(path, "keys"), "a curve needs at least one key");
        // The keys must span the whole loop: at length 2, keys from 0 to 2 qualify, but a first
        // key at 0.1 does not. AnimationCurve still drops the flag when there are fewer than three
        // keys or the end values differ.
        var seamless = loop && keys[0].Time == 0f && MathF.Abs(keys[^1].Time - length) < 1e-5f;
        return new BoneCurve(bonePath, property, new AnimationCurve(keys, interpolation, seamless));
    }

    private static AnimationEvent ReadEvent(AnimationJson j, JsonElement e, string path, float length)
    {
        j.CheckFields(e, path, "time", "function", "float", "int", "string");
        var time = j.RequireNumber(e, path, "time", 0f, length);
        var function = j.RequireString(e, path, "function");
        object? argument = null;
        // Counts the arguments because each later one overwrites the one before: with both "float"
        // and "int" given, only the int would remain. With none, the argument stays null.
        var given = 0;
        if (e.TryGetProperty("float", out var f)) { argument = j.NumberValue(f, AnimationJson.Join(path, "float")); given++; }
        if (e.TryGetProperty("int", out var i)) { argument = j.IntegerValue(i, AnimationJson.Join(path, "int")); given++; }
        if (e.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) throw j.Error(AnimationJson.Join(path, "string"), $"expected a string, found {AnimationJson.Describe(s)}");
            argument = s.GetString();
            given++;
        }
        if (given > 1) throw j.Error(path, "an event takes at most one argument (float, int or string)");
        return new AnimationEvent(time, function, argument);
    }

    private static string Name(BoneProperty p) => Properties.First(x => x.Item2 == p).Item1;
}
