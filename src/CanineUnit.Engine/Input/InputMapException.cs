namespace CanineUnit.Engine;

/// <summary>A bad input map file, naming the file, the entry and the field at fault.</summary>
public sealed class InputMapException(string file, string? entry, string? field, string problem, Exception? inner = null)
    : Exception(Compose(file, entry, field, problem), inner)
{
    /// <summary>The file that was read.</summary>
    public string File { get; } = file;
    /// <summary>The entry at fault, e.g. axis "Horizontal"; null for file-wide problems.</summary>
    public string? Entry { get; } = entry;
    /// <summary>The field at fault, e.g. keys[0].negative; null when the entry as a whole is wrong.</summary>
    public string? Field { get; } = field;
    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; } = problem;

    private static string Compose(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry is not null) where += ": " + entry;
        if (field is not null) where += ", field \"" + field + "\"";
        return where + ": " + problem;
    }
}
