namespace CanineUnit.Engine.Animation;

/// <summary>An animation clip or controller file that cannot be read; the message names the file and the field at fault.</summary>
public sealed class AnimationDataException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/> and a field path such as "layers[0].states[2].clip".</summary>
    public AnimationDataException(string file, string? field, string problem, Exception? inner = null)
        : base(field is null ? $"{file}: {problem}" : $"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file (or the source name given for text parsed directly).</summary>
    public string File { get; }

    /// <summary>Path of the offending field, or null when the file as a whole is at fault.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the file and field.</summary>
    public string Problem { get; }
}
