using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.SceneFiles;

// Every read step is handed the location of the value it reads ("object 'Canvas/Play' component Button" and a field
// path such as onClick[0].target), so an error names the place without the builder keeping a cursor.
internal sealed partial class SceneFileBuilder
{
    /// <summary>The load error for a location of the file being read.</summary>
    private DataFileException Error(DataLocation at, string problem) => new(file, at, problem);

    private static string ObjectLabel(string path, Scope scope) =>
        scope.Template is null ? $"object '{path}'" : $"object '{path}' (template '{scope.Template}')";

    // Key sets are reused: a large scene has tens of thousands of object and component nodes.
    private readonly Stack<HashSet<string>> keySets = new();

    /// <summary>The properties of a JSON object at a location; a key given twice is an error rather than silently the last one.</summary>
    private IEnumerable<JsonProperty> UniqueProperties(JsonElement obj, DataLocation at)
    {
        var seen = keySets.Count > 0 ? keySets.Pop() : new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var p in obj.EnumerateObject())
            {
                if (!seen.Add(p.Name)) throw Error(at.Field(p.Name), "given twice");
                yield return p;
            }
        }
        finally
        {
            seen.Clear();
            keySets.Push(seen);
        }
    }

    private static string Describe(JsonElement e) => JsonDescription.Of(e);

    private static string Shorten(string s) => JsonDescription.Shorten(s);
}
