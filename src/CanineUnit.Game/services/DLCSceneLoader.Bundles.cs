using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Bundles;

namespace CanineUnit.Game;

public partial class DLCSceneLoader
{
    private bool loading;
    private bool loadAgain;

    /// <summary>
    /// Replaces the loaded bundles with those in the folder, checking each off the main loop. A request while a
    /// load runs makes that load run once more when it ends, so two never overlap.
    /// </summary>
    public IEnumerator LoadDLC()
    {
        if (loading)
        {
            loadAgain = true;
            yield break;
        }
        loading = true;
        try
        {
            do
            {
                loadAgain = false;
                var found = false;
                var removed = false;
                Directory.CreateDirectory(dlcPath);
                assetBundles.Clear();
                sceneNames.Clear();
                var factory = BundleSceneFactory.For(Runtime.Current);
                factory?.Clear();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                for (var i = 0; i < dlcUrls.Length; i++)
                {
                    if (DlcListEntry.FileNameOf(dlcUrls[i]) is not { } name || !seen.Add(name)) continue;
                    var path = dlcPath + name;
                    if (!File.Exists(path)) continue;
                    found = true;
                    Debug.Log(path);
                    var sha = i < entries.Length ? entries[i].Sha256 : null;
                    var read = Task.Run(() => BundleReader.Read(path, BundleLimits.Default, sha));
                    while (!read.IsCompleted) yield return null;
                    if (read.Exception?.InnerException is { } e)
                    {
                        // A file that fails its check (damaged, or replaced on the server since) does not count as
                        // downloaded: it is removed, so its entry offers the download again.
                        Debug.LogError($"DLCSceneLoader: {e.Message}");
                        Status(e is BundleException ? $"{e.Message} Download it again." : $"{name} could not be read.");
                        TryDelete(path);
                        removed = true;
                        continue;
                    }
                    var bundle = read.Result;
                    assetBundles.Add(bundle);
                    var names = factory?.Add(bundle) ?? [];
                    sceneNames.AddRange(bundle.ScenePaths.Where(p => names.Contains(ContentBundle.SceneNameOf(p))));
                }
                Debug.Log(found ? "DLCSceneLoader: downloaded bundles found." : "DLCSceneLoader: no downloaded bundles yet.");
                if (removed) RefreshEntries();
                yield return null;
            }
            while (loadAgain);
        }
        finally { loading = false; }
        ShowScenes();
    }

    private void RefreshEntries()
    {
        if (dlcRootContainer is null) return;
        for (var i = 0; i < dlcRootContainer.ChildCount; i++)
        {
            if (dlcRootContainer.GetChild(i).GameObject.GetComponent<DLC>() is not { IsDownloading: false } dlc || dlc.index >= dlcNames.Length) continue;
            dlc.Init(dlcNames[dlc.index], dlcUrls[dlc.index], dlc.index < entries.Length ? entries[dlc.index] : null);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // Partial files of downloads that never finished (the game was closed meanwhile); removed when the screen opens.
    private static void RemoveLeftovers()
    {
        foreach (var part in Directory.EnumerateFiles(dlcPath, ".*" + DLC.PartSuffix))
        {
            try { File.Delete(part); }
            catch (IOException) { }
        }
    }
}
