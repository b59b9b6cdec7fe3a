/*
 * Builds an AnimatorController from JSON text in one pass. Read creates a reader for a single
 * document, parses the text and passes the root to ReadController, which reads the parameters
 * first and then the layers. The parameter list is shared state: ReadParameter checks new names
 * against it, and RequireParameter resolves the names used by conditions from it.
 */
using System.Text.Json;

namespace CanineUnit.Engine.Animation;

/// <summary>Reads *.controller.json into an <see cref="AnimatorController"/>, checking every field and naming the one at fault.</summary>
internal sealed partial class AnimatorControllerReader
{
    private static readonly (string, AnimatorControllerParameterType)[] ParameterTypes =
    [
        ("float", AnimatorControllerParameterType.Float), ("int", AnimatorControllerParameterType.Int),
        ("bool", AnimatorControllerParameterType.Bool), ("trigger", AnimatorControllerParameterType.Trigger),
    ];

    private readonly AnimationJson j;
    private readonly Func<string, AnimationClip> loadClip;
    /// <summary>
    /// Grows while one document is read, so a reader must not be reused for a second one.
    /// </summary>
    private readonly List<AnimatorControllerParameter> parameters = new();

    private AnimatorControllerReader(string source, Func<string, AnimationClip> loadClip)
    {
        j = new AnimationJson(source);
        this.loadClip = loadClip;
    }

    public static AnimatorController Read(string json, string source, Func<string, AnimationClip> loadClip, string defaultName)
    {
        var reader = new AnimatorControllerReader(source, loadClip);
        // The parsed document is disposed when Read returns, so the controller must not hold on to
        // any JsonElement.
        using var document = reader.j.ParseObject(json);
        return reader.ReadController(document.RootElement, defaultName);
    }

    private AnimatorController ReadController(JsonElement root, string defaultName)
    {
        j.CheckFields(root, "", "name", "parameters", "layers");
        var name = j.OptionalString(root, "", "name") ?? defaultName;
        // Must run before the layers, because their transition conditions look parameters up by
        // name. Each one is added before the next is read, which the duplicate check and the index
        // depend on.
        foreach (var (item, path) in j.Items(root, "", "parameters"))
            parameters.Add(ReadParameter(j.RequireObject(item, path), path));

        var layers = new List<AnimatorControllerLayer>();
        foreach (var (item, path) in j.Items(root, "", "layers", required: true))
        {
            var layer = ReadLayer(j.RequireObject(item, path), path, layers.Count);
            // Compared only after the whole layer is read, so an error inside a repeated layer is
            // reported before its name.
            if (layers.Any(l => l.Name == layer.Name)) throw j.Error(path + ".name", $"a layer named '{layer.Name}' comes earlier");
            layers.Add(layer);
        }
        if (layers.Count == 0) throw j.Error("layers", "a controller needs at least one layer");
        return new AnimatorController(name, j.Source, parameters.ToArray(), layers.ToArray());
    }

    private AnimatorControllerParameter ReadParameter(JsonElement p, string path)
    {
        j.CheckFields(p, path, "name", "type", "default");
        var name = j.RequireString(p, path, "name");
        if (parameters.Any(x => x.Name == name)) throw j.Error(path + ".name", $"a parameter named '{name}' comes earlier");
        var type = j.Choice(j.RequireString(p, path, "type"), path + ".type", ParameterTypes);
        float f = 0f;
        int i = 0;
        bool b = false;
        // Without a default the value stays 0 or false.
        if (p.TryGetProperty("default", out var d))
        {
            var field = path + ".default";
            switch (type)
            {
                case AnimatorControllerParameterType.Float: f = j.NumberValue(d, field); break;
                case AnimatorControllerParameterType.Int: i = j.IntegerValue(d, field); break;
                case AnimatorControllerParameterType.Bool:
                    b = j.OptionalBool(p, path, "default") ?? false;
                    break;
                default: throw j.Error(field, "a trigger has no default (it always starts cleared)");
            }
        }
        // The count before adding is the parameter's position across all types: a bool after two
        // floats gets index 2. Playback uses that number directly in its floats, ints and bools
        // arrays.
        return new AnimatorControllerParameter(name, type, parameters.Count, f, i, b);
    }

    /// <summary>
    /// Matching is case-sensitive, and names are unique by now, so there is at most one match.
    /// </summary>
    private AnimatorControllerParameter RequireParameter(string name, string field) =>
        parameters.FirstOrDefault(p => p.Name == name) ?? throw j.Error(field, $"no parameter is named '{name}'");
}
