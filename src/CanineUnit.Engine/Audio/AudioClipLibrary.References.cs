using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Audio;

public sealed partial class AudioClipLibrary
{
    /// <summary>
    /// The clip a scene file refers to: a recipe name ("bark", "bark.json") or a path into this library's folder
    /// ending in the folder's own name ("sounds/bark.json", "content/sounds/bark.json").
    /// </summary>
    /// <exception cref="ArgumentException">The reference is empty or names a file outside this folder.</exception>
    /// <exception cref="FileNotFoundException">The folder holds no such recipe.</exception>
    /// <exception cref="DataFileException">The recipe is not valid.</exception>
    public AudioClip Resolve(string reference)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reference);
        string path = reference.Replace('\\', '/');
        int slash = path.LastIndexOf('/');
        if (slash < 0) return Get(path);

        string folderName = Path.GetFileName(Folder.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        string[] folders = path[..slash].Split('/', StringSplitOptions.RemoveEmptyEntries);
        bool inFolder = folders.Length > 0 && folders[^1] == folderName && !folders.Any(f => f is "." or "..");
        if (!inFolder)
            throw new ArgumentException($"'{reference}' is not a sound recipe in {folderName}/", nameof(reference));
        return Get(path[(slash + 1)..]);
    }

    /// <summary>A loader over this library for the scene-file reader: reference in, clip out (see <see cref="Resolve"/>).</summary>
    public Func<string, AudioClip> AsLoader() => Resolve;
}
