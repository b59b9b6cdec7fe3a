using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Game;

public sealed partial class PlayerSettings
{
    /// <summary>Name of the settings file inside the config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Largest settings file read; a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The settings as the file's text.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// Reads the settings file in <paramref name="folder"/>. A missing file gives the defaults quietly; one that
    /// cannot be read or is not settings is reported through <paramref name="log"/> and gives the defaults (the
    /// damaged file is left for the player to look at until the next save replaces it).
    /// </summary>
    public static PlayerSettings Load(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        byte[] bytes;
        try
        {
            switch (SavedFile.Read(path, MaxFileBytes, out bytes, out var fault))
            {
                case SavedFile.Outcome.Missing:
                    return new PlayerSettings();
                case SavedFile.Outcome.Refused:
                    log($"Settings: {path} {fault}; using the default settings.");
                    return new PlayerSettings();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Settings: {path} cannot be read ({e.Message}); using the default settings.");
            return new PlayerSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize<PlayerSettings>(Encoding.UTF8.GetString(bytes), Json);
            if (settings is not null) return settings.Normalize();
            log($"Settings: {path} holds no settings; using the default settings.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            log($"Settings: {path} is damaged ({e.Message}); using the default settings.");
        }
        return new PlayerSettings();
    }

    /// <summary>Writes the settings file in <paramref name="folder"/> crash-safely; a failure is reported, never thrown.</summary>
    public bool Save(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            CrashSafeFile.Write(path, Encoding.UTF8.GetBytes(ToJson()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"Settings: could not save {path}: {e.Message}.");
            return false;
        }
    }
}
