namespace CanineUnit.Engine;

/// <summary>Loads scenes by build index or name, at once or in the background; swaps them at the end of a frame.</summary>
public sealed class SceneManager
{
    /// <summary>Objects built per frame that a background load is assumed to take (drives its progress).</summary>
    public const int BackgroundObjectsPerFrame = 150;

    private readonly Runtime runtime;
    private SceneDefinition? pendingNow;
    private SceneLoadOperation? pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene("Untitled") { IsLive = true };
        Persistent = new Scene("DontDestroyOnLoad") { IsLive = true };
    }

    /// <summary>The scene levels and menus live in.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    public BuildList BuildList { get; set; } = BuildList.Empty;

    public ISceneFactory? Factory { get; set; }

    /// <summary>Raised after a new scene went live (its objects have woken).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a requested scene could not be built; the message names file, object and field.</summary>
    public event Action<string>? SceneLoadFailed;

    /// <summary>Scenes taking part in the frame: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> Loaded { get { yield return Active; yield return Persistent; } }

    /// <summary>True while a load is requested and not yet applied.</summary>
    public bool IsLoading => pendingNow is not null || pendingAsync is not null;

    /// <summary>Every object of the loaded scenes.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive) =>
        Active.AllObjects(includeInactive).Concat(Persistent.AllObjects(includeInactive));

    /// <summary>Requests the scene with that build index; it replaces the active one at the end of the frame.</summary>
    public void LoadScene(int buildIndex) => pendingNow = Resolve(BuildList.ByIndex(buildIndex), $"#{buildIndex}");

    /// <summary>Requests the scene with that name.</summary>
    public void LoadScene(string name) => pendingNow = Resolve(BuildList.ByName(name), name);

    /// <summary>Starts loading in the background; the scene swaps in at the end of the frame its progress reaches 1.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex) => StartAsync(BuildList.ByIndex(buildIndex), $"#{buildIndex}");

    public SceneLoadOperation LoadSceneAsync(string name) => StartAsync(BuildList.ByName(name), name);

    /// <summary>Loads a scene built in code (tests, tools) at the end of the frame.</summary>
    public void LoadBuilt(Scene scene) => pendingBuilt = scene;
    private Scene? pendingBuilt;

    private SceneDefinition? Resolve(SceneDefinition? def, string what)
    {
        if (def is null)
        {
            Debug.LogError($"Scene {what} is not in the build list.");
            return null;
        }
        return def;
    }

    private SceneLoadOperation StartAsync(SceneDefinition? def, string what)
    {
        var op = new SceneLoadOperation(def ?? new SceneDefinition(-1, what, ""));
        if (Resolve(def, what) is null)
        {
            op.Failed = true;
            op.IsDone = true;
            return op;
        }
        pendingAsync = op;
        return op;
    }

    /// <summary>End of frame: advances a background load and swaps in a requested scene.</summary>
    internal void ApplyPending()
    {
        if (pendingBuilt is not null)
        {
            var s = pendingBuilt;
            pendingBuilt = null;
            SwapIn(s);
            return;
        }
        if (pendingNow is not null)
        {
            var def = pendingNow;
            pendingNow = null;
            pendingAsync = null;
            var scene = TryBuild(def);
            if (scene is not null) SwapIn(scene);
            return;
        }
        if (pendingAsync is { } op) AdvanceAsync(op);
    }

    private void AdvanceAsync(SceneLoadOperation op)
    {
        if (op.Built is null)
        {
            op.Built = TryBuild(op.Definition);
            if (op.Built is null)
            {
                op.Failed = true;
                op.IsDone = true;
                pendingAsync = null;
                return;
            }
            var objects = op.Built.AllObjects().Count();
            op.FramesLeft = Math.Max(1, (objects + BackgroundObjectsPerFrame - 1) / BackgroundObjectsPerFrame);
            op.Progress = 0.9f / (op.FramesLeft + 1);
            return;
        }
        op.FramesLeft--;
        if (op.FramesLeft > 0)
        {
            op.Progress = Math.Min(0.9f, op.Progress + 0.9f / (op.FramesLeft + 1));
            return;
        }
        pendingAsync = null;
        SwapIn(op.Built);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private Scene? TryBuild(SceneDefinition def)
    {
        if (Factory is null)
        {
            Report($"Scene '{def.Name}' cannot be built: no scene factory is set.");
            return null;
        }
        try { return Factory.Build(def); }
        catch (SceneLoadException e) { Report(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Report($"{def.FilePath}: {e.Message}"); }
        return null;
    }

    private void Report(string message)
    {
        Debug.LogError(message);
        SceneLoadFailed?.Invoke(message);
    }

    private void SwapIn(Scene scene)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) root.DestroyNow();
        old.IsLive = false;
        Active = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
        {
            root.SetSceneRecursive(scene);
            root.RefreshHierarchyState();
        }
        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        if (root.Transform.Parent is not null) { Debug.LogWarning($"Only root objects can be kept across loads ('{root.Path}')."); return; }
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.SetSceneRecursive(Persistent);
        root.RefreshHierarchyState();
    }
}
