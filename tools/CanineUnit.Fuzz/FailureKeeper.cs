using System.Security.Cryptography;

namespace CanineUnit.Fuzz;

/// <summary>Keeps every failing input in a folder, named by target and content hash, with the reason beside it.</summary>
public sealed class FailureKeeper(string folder)
{
    private readonly HashSet<string> kept = new(StringComparer.Ordinal);

    /// <summary>The folder the inputs go to.</summary>
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Number of distinct failing inputs kept in this run.</summary>
    public int Count => kept.Count;

    /// <summary>Writes the input and its reason; returns the input's path (an input kept before is not written again).</summary>
    public string Keep(string target, byte[] input, string reason, string extension = ".bin")
    {
        Directory.CreateDirectory(Folder);
        var name = $"{target}-{Convert.ToHexStringLower(SHA256.HashData(input))[..16]}";
        var path = Path.Combine(Folder, name + extension);
        if (!kept.Add(name)) return path;
        File.WriteAllBytes(path, input);
        File.WriteAllText(Path.Combine(Folder, name + ".txt"), reason + Environment.NewLine);
        return path;
    }
}
