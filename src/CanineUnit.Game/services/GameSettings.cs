using System.Text.Json;
using System.Text.Json.Serialization;
using CanineUnit.Engine;
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Platform;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>
/// Build settings read from content/settings.json: ad unit identifiers, the stand-in ad network's behaviour and
/// the outside page addresses. Keys left out keep their defaults; unknown keys and bad values are errors.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Name of the settings file inside the content folder.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public AdUnitSettings Ads { get; set; } = new();
    public AdNetworkOptions AdNetwork { get; set; } = new();
    public PageSettings Pages { get; set; } = new();
    public DownloadSettings Downloads { get; set; } = new();

    /// <summary>
    /// The settings of the current runtime: those set with <see cref="Use"/>, else the content folder's file read
    /// once. A missing file gives the defaults; a bad one is logged as an error and gives the defaults too.
    /// </summary>
    public static GameSettings Current
    {
        get
        {
            var runtime = Runtime.Current;
            var settings = runtime.Services.Get<GameSettings>();
            if (settings is null)
            {
                settings = LoadFromContent(runtime);
                runtime.Services.Set(settings);
            }
            return settings;
        }
    }

    /// <summary>Makes these the settings of a runtime (hosts and tests).</summary>
    public static void Use(Runtime runtime, GameSettings settings) => runtime.Services.Set(settings);

    /// <summary>Reads a settings file; throws <see cref="DataFileException"/> naming the file, the field and the fault.</summary>
    public static GameSettings Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, DataLocation.File, $"the settings file cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <summary>Reads settings text; source names it in errors.</summary>
    public static GameSettings Parse(string json, string source)
    {
        GameSettings? settings;
        try { settings = JsonSerializer.Deserialize<GameSettings>(json, Json); }
        catch (JsonException e)
        {
            var at = e.LineNumber is { } line ? DataLocation.At($"line {line + 1}, position {e.BytePositionInLine + 1}") : DataLocation.File;
            var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? at : at.Field(e.Path.TrimStart('$', '.'));
            throw new DataFileException(source, field, $"not valid settings: {e.Message}", e);
        }
        if (settings is null) throw new DataFileException(source, DataLocation.File, "the file holds no settings object");
        settings.Check(source);
        return settings;
    }

    private void Check(string source)
    {
        if (Ads is null || AdNetwork is null || Pages is null)
            throw new DataFileException(source, DataLocation.File, "\"ads\", \"adNetwork\" and \"pages\" must be objects when given");
        try { AdNetwork.Validate(); }
        catch (ArgumentOutOfRangeException e) { throw new DataFileException(source, DataLocation.File.Field("adNetwork").Field(e.ParamName ?? "?"), e.Message, e); }
        CheckPage(source, "privacyPolicy", Pages.PrivacyPolicy);
        CheckPage(source, "terms", Pages.Terms);
        CheckPage(source, "gamePage", Pages.GamePage);
        CheckPage(source, "developerPage", Pages.DeveloperPage);
        if (Downloads is null || Downloads.ListUrl is null)
            throw new DataFileException(source, DataLocation.File.Field("downloads"), "must be an object with a \"listUrl\" string when given");
        if (Downloads.ListUrl.Length > 0 && !OutsidePage.TryParse(Downloads.ListUrl, out _))
            throw new DataFileException(source, DataLocation.File.Field("downloads").Field("listUrl"), $"'{Downloads.ListUrl}' is not an absolute http or https address");
    }

    private static void CheckPage(string source, string key, string? address)
    {
        if (address is null)
            throw new DataFileException(source, DataLocation.File.Field("pages").Field(key), "must be a string");
        if (address.Length > 0 && !OutsidePage.TryParse(address, out _))
            throw new DataFileException(source, DataLocation.File.Field("pages").Field(key), $"'{address}' is not an absolute http or https address");
    }

    // The host's content folder when a host runs the game, else the nearest one above the program.
    private static GameSettings LoadFromContent(Runtime runtime)
    {
        var folder = runtime.Services.Get<GameHost>()?.ContentRoot ?? ContentRoot.Find(null);
        var path = folder is null ? null : Path.Combine(folder, FileName);
        if (path is null || !File.Exists(path))
        {
            Debug.LogWarning($"No {FileName} found in the content folder; ad units and page addresses are not configured.");
            return new GameSettings();
        }
        try { return Load(path); }
        catch (DataFileException e)
        {
            Debug.LogError(e.Message);
            return new GameSettings();
        }
    }
}
