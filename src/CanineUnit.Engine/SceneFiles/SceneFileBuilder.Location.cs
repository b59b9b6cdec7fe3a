using System.Text;
using System.Text.Json;

namespace CanineUnit.Engine.SceneFiles;

internal sealed partial class SceneFileBuilder
{
    // Where the builder is: "object 'Canvas/Play' component Button" and a field path such as onClick[0].target.
    private string where = "";
    private readonly List<string> fieldPath = new();

    private void SetWhere(string place)
    {
        where = place;
        fieldPath.Clear();
    }

    /// <summary>Makes the field path a single key of the current place.</summary>
    private void At(string key)
    {
        fieldPath.Clear();
        fieldPath.Add(key);
    }

    private void PushField(string name) => fieldPath.Add(name);
    private void PushIndex(int index) => fieldPath.Add($"[{index}]");
    private void Pop() => fieldPath.RemoveAt(fieldPath.Count - 1);

    /// <summary>The load error for the current place: file, object path, component and field.</summary>
    private SceneLoadException Error(string problem)
    {
        var sb = new StringBuilder(file).Append(": ");
        if (where.Length > 0) sb.Append(where);
        if (fieldPath.Count > 0)
        {
            if (where.Length > 0) sb.Append(' ');
            sb.Append("field '");
            for (var i = 0; i < fieldPath.Count; i++)
            {
                if (i > 0 && fieldPath[i][0] != '[') sb.Append('.');
                sb.Append(fieldPath[i]);
            }
            sb.Append('\'');
        }
        sb.Append(": ").Append(problem);
        return new SceneLoadException(sb.ToString());
    }

    private static string ObjectLabel(string path, Scope scope) =>
        scope.Template is null ? $"object '{path}'" : $"object '{path}' (template '{scope.Template}')";

    // Key sets are reused: a large scene has tens of thousands of object and component nodes.
    private readonly Stack<HashSet<string>> keySets = new();

    /// <summary>The properties of a JSON object; a key given twice is an error rather than silently the last one.</summary>
    private IEnumerable<JsonProperty> UniqueProperties(JsonElement obj)
    {
        var seen = keySets.Count > 0 ? keySets.Pop() : new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var p in obj.EnumerateObject())
            {
                if (!seen.Add(p.Name))
                {
                    PushField(p.Name);
                    throw Error("given twice");
                }
                yield return p;
            }
        }
        finally
        {
            seen.Clear();
            keySets.Push(seen);
        }
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing"
    };

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
