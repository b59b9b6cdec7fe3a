using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Bundles;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Downloads;

namespace CanineUnit.Game;

/// <summary>
/// The downloads screen: fetches the list of downloadable scenes, shows one entry per download, loads the
/// downloaded bundles from the "DLC" folder of the saved data, and offers one button per scene they hold.
/// </summary>
public partial class DLCSceneLoader : Component
{
    /// <summary>Largest download list accepted.</summary>
    public const long MaxListBytes = 256 * 1024;

    /// <summary>Vertical distance between two download entries and two scene buttons.</summary>
    public float entrySpacing = 96f;

    public string dlcListUrl = "";
    public Transform? dlcRootContainer;
    public GameObject? dlcEntryTemplate;
    public Transform? sceneContainer;
    public GameObject? sceneButtonTemplate;
    /// <summary>Says what the screen is doing or what went wrong; optional.</summary>
    public Label? statusText;
    [NotSerialized] public string[] dlcNames = [];
    [NotSerialized] public string[] dlcUrls = [];
    [NotSerialized] public List<ContentBundle> assetBundles = new();
    [NotSerialized] public List<string> sceneNames = new();

    private static readonly RuntimeLocal<string> folder = new("");
    private static readonly RuntimeLocal<DLCSceneLoader?> live = new();

    /// <summary>The downloads folder (ending in "/"), set when the loader starts.</summary>
    public static string dlcPath { get => folder.Value; set => folder.Value = value; }

    /// <summary>The live loader, set when its start-up routine runs.</summary>
    public static DLCSceneLoader? main { get => live.Value; set => live.Value = value; }

    /// <summary>What the list says about each entry's file, same order as <see cref="dlcNames"/>.</summary>
    [NotSerialized] public DlcListEntry[] entries = [];

    public override void Start() => StartRoutine(StartUp());

    public override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>Reloads the bundles from the folder.</summary>
    public void Init() => StartRoutine(LoadDLC());

    /// <summary>Rebuilds the download entries and reloads the bundles.</summary>
    public void ShowDLC()
    {
        // An entry whose download is still running is kept as it is; every other entry is built afresh.
        var running = new Dictionary<int, DLC>();
        if (dlcRootContainer is not null)
        {
            for (var i = dlcRootContainer.ChildCount - 1; i >= 0; i--)
            {
                var child = dlcRootContainer.GetChild(i).GameObject;
                if (child.GetComponent<DLC>() is { IsDownloading: true } busy && busy.index < dlcNames.Length && dlcUrls[busy.index] == busy.bundleUrl)
                {
                    running[busy.index] = busy;
                    continue;
                }
                child.SetActive(false);
                Destroy(child);
            }
        }
        StartRoutine(LoadDLC());
        if (dlcRootContainer is null || dlcEntryTemplate is null) return;
        for (var i = 0; i < dlcNames.Length; i++)
        {
            if (running.ContainsKey(i)) continue;
            var entry = Instantiate(dlcEntryTemplate, dlcRootContainer);
            entry.Name = $"Entry{i + 1}";
            if (entry.GetComponent<DLC>() is { } dlc) dlc.index = i;
            Place(entry, i);
            entry.GetComponent<DLC>()?.Init(dlcNames[i], dlcUrls[i], i < entries.Length ? entries[i] : null);
            entry.SetActive(true);
        }
    }

    /// <summary>Rebuilds the scene buttons from <see cref="sceneNames"/>.</summary>
    public void ShowScenes()
    {
        if (sceneContainer is null) return;
        DestroyChildren(sceneContainer);
        if (sceneButtonTemplate is null) return;
        for (var i = 0; i < sceneNames.Count; i++)
        {
            var name = Path.GetFileNameWithoutExtension(sceneNames[i]);
            var item = Instantiate(sceneButtonTemplate, sceneContainer);
            item.Name = $"Scene{i + 1}";
            Place(item, i);
            if (item.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = name;
            item.GetComponentInChildren<Button>(includeInactive: true)?.AddEventListener(name, LoadAssetBundleScene);
            item.SetActive(true);
        }
    }

    /// <summary>Loads a downloaded scene by name; a level in it is played with the dog the player chose.</summary>
    public void LoadAssetBundleScene(string sceneName)
    {
        if (Runtime.Current.Scenes.IsLoading) return;
        var session = GameManager.Instance;
        session.CurrentMode = 1;
        session.CurrentLevel = 1;
        session.SessionStatus = 1;
        session.GameStatus = null;
        Runtime.Current.Scenes.LoadScene(sceneName);
    }

    private IEnumerator StartUp()
    {
        main = this;
        dlcPath = Path.Combine(PersistentStore.Current.FolderPath, "DLC") + "/";
        Directory.CreateDirectory(dlcPath);
        RemoveLeftovers();
        var url = dlcListUrl.Length > 0 ? dlcListUrl : GameSettings.Current.Downloads.ListUrl;
        Status("Looking for downloads…");
        var request = WebDownload.GetText(url, MaxListBytes);
        while (!request.IsDone) yield return null;
        if (request.Error is { } error)
        {
            Debug.LogError("Error In Download");
            Debug.Log($"DLCSceneLoader: the list at {url} could not be fetched: {error}");
            Status("The download list could not be fetched. Check your connection and open this screen again.");
            yield break;
        }
        entries = DlcListEntry.Parse(request.Text ?? "").ToArray();
        dlcNames = entries.Select(e => e.Name).ToArray();
        dlcUrls = entries.Select(e => e.Url).ToArray();
        Debug.Log("TextFileDownloaded");
        Status(entries.Length == 0 ? "No downloads are offered at the moment." : "");
        ShowDLC();
    }

    private void Place(GameObject item, int index)
    {
        if (item.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, index * entrySpacing);
    }

    private static void DestroyChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    internal void Status(string text)
    {
        if (statusText is not null) statusText.Text = text;
    }
}
