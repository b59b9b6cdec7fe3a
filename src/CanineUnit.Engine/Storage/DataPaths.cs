namespace CanineUnit.Engine.Storage;

/// <summary>Works out where the game keeps its saved data and its run-time state (logs), following the XDG base directories.</summary>
public static class DataPaths
{
    /// <summary>Name of the game's own folder inside the data and state base folders.</summary>
    public const string AppFolderName = "canine-unit";

    /// <summary>The data folder: <paramref name="overrideDir"/> when given, else $XDG_DATA_HOME/canine-unit, else ~/.local/share/canine-unit.</summary>
    public static string ResolveDataDir(string? overrideDir) =>
        ResolveDataDir(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="ResolveDataDir(string?)"/>, reading environment variables through <paramref name="environment"/>.</summary>
    public static string ResolveDataDir(string? overrideDir, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        return Path.Combine(BaseDir(environment, "XDG_DATA_HOME", ".local", "share"), AppFolderName);
    }

    /// <summary>The settings folder: $XDG_CONFIG_HOME/canine-unit, else ~/.config/canine-unit.</summary>
    public static string ResolveConfigDir() => ResolveConfigDir(Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="ResolveConfigDir()"/>, reading environment variables through <paramref name="environment"/>.</summary>
    public static string ResolveConfigDir(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return Path.Combine(BaseDir(environment, "XDG_CONFIG_HOME", ".config", ""), AppFolderName);
    }

    /// <summary>The state folder (debug log): $XDG_STATE_HOME/canine-unit, else ~/.local/state/canine-unit.</summary>
    public static string ResolveStateDir() => ResolveStateDir(Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="ResolveStateDir()"/>, reading environment variables through <paramref name="environment"/>.</summary>
    public static string ResolveStateDir(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return Path.Combine(BaseDir(environment, "XDG_STATE_HOME", ".local", "state"), AppFolderName);
    }

    private static string BaseDir(Func<string, string?> environment, string variable, string dotDir, string leaf)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var fromXdg = environment(variable);
        if (!string.IsNullOrEmpty(fromXdg) && Path.IsPathRooted(fromXdg))
            return fromXdg;
        return Path.Combine(HomeDir(environment), dotDir, leaf);
    }

    private static string HomeDir(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
            return home;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A process with no home at all (some service accounts) still needs somewhere to write.
        return string.IsNullOrEmpty(profile) ? Path.GetTempPath() : profile;
    }
}
