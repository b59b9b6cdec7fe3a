namespace CanineUnit.Engine.Audio;

/// <summary>A sound recipe that cannot be read; the message names the file and the field at fault.</summary>
public sealed class SoundRecipeException : Exception
{
    /// <summary>Creates the error for <paramref name="source"/> (a file path or name) and a field path such as "layers[1].wave".</summary>
    public SoundRecipeException(string source, string? field, string problem, Exception? inner = null)
        : base(field is null ? $"{source}: {problem}" : $"{source}: {field}: {problem}", inner)
    {
        RecipeFile = source;
        Field = field;
        Problem = problem;
    }

    /// <summary>The recipe file (or the name given for text parsed directly).</summary>
    public string RecipeFile { get; }

    /// <summary>Path of the offending field ("layers[0].envelope.attack"), or null when the file as a whole is at fault.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the file and field.</summary>
    public string Problem { get; }
}
