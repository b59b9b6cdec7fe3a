namespace CanineUnit.Engine.Hosting;

/// <summary>Finds the game's content folder (scene files, templates, sound recipes, fonts).</summary>
public static class ContentRoot
{
    /// <summary>Name of the content folder.</summary>
    public const string FolderName = "content";

    /// <summary>
    /// The given folder (which must exist), else the nearest "content" folder found walking up from
    /// <paramref name="start"/> (default: the program's folder), else null.
    /// </summary>
    public static string? Find(string? overrideDir, string? start = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            var full = Path.GetFullPath(overrideDir);
            if (!Directory.Exists(full))
                throw new HostRunException(HostExitCode.Failed, $"content folder {full} does not exist");
            return full;
        }
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The build list file inside a content folder.</summary>
    public static string BuildListFile(string contentRoot) => Path.Combine(contentRoot, "scenes", "build.json");
}
