namespace CanineUnit.Engine.DataFiles;

/// <summary>
/// A data file (scene, animation, sound recipe, input map, settings) that cannot be read: the file, where in it, and
/// what is wrong. The message reads "file: place field 'path': problem", the parts that are known.
/// </summary>
public class DataFileException : Exception
{
    public DataFileException(string file, DataLocation at, string problem, Exception? inner = null)
        : base(Compose(file, at, problem), inner)
    {
        File = file;
        Location = at;
        Problem = problem;
    }

    /// <summary>The file (or the source name given for text read directly).</summary>
    public string File { get; }

    /// <summary>Where in the file.</summary>
    public DataLocation Location { get; }

    /// <summary>The object or entry at fault, or null for the file as a whole.</summary>
    public string? Place => Location.Place.Length == 0 ? null : Location.Place;

    /// <summary>Path of the offending field, or null when no single field is at fault.</summary>
    public string? Field => Location.FieldPath;

    /// <summary>What is wrong, without the file and location.</summary>
    public string Problem { get; }

    private static string Compose(string file, DataLocation at, string problem)
    {
        var where = at.ToString();
        return where.Length == 0 ? $"{file}: {problem}" : $"{file}: {where}: {problem}";
    }
}
