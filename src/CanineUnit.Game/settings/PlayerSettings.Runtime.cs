using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game;

public sealed partial class PlayerSettings
{
    private sealed class Holder(PlayerSettings settings, string? folder)
    {
        public PlayerSettings Settings = settings;
        public readonly string? Folder = folder;
        public Action<PlayerSettings>? Changed;
    }

    /// <summary>Calls <paramref name="handler"/> on the runtime's thread after each change of its settings was applied.</summary>
    public static void Subscribe(Runtime runtime, Action<PlayerSettings> handler) => HolderOf(runtime).Changed += handler;

    /// <summary>Stops calling a handler given to <see cref="Subscribe"/>.</summary>
    public static void Unsubscribe(Runtime runtime, Action<PlayerSettings> handler)
    {
        if (runtime.Services.Get<Holder>() is { } holder) holder.Changed -= handler;
    }

    /// <summary>
    /// The settings of the current runtime: read from the host's config folder on first use (defaults without a
    /// host) and applied to the runtime then.
    /// </summary>
    public static PlayerSettings Current => HolderOf(Runtime.Current).Settings;

    /// <summary>Reads the runtime's settings and applies them (hosts call this once the runtime is built).</summary>
    public static PlayerSettings LoadFor(Runtime runtime) => HolderOf(runtime).Settings;

    // The lookup stays apart from the first read: the reader's logging lambda captures the runtime, and a capture
    // in the same method would allocate its closure on every call, i.e. every frame for each reader of the settings.
    private static Holder HolderOf(Runtime runtime) => runtime.Services.Get<Holder>() ?? CreateHolder(runtime);

    private static Holder CreateHolder(Runtime runtime)
    {
        var folder = runtime.Services.Get<GameHost>()?.ConfigDir;
        var settings = string.IsNullOrEmpty(folder) ? new PlayerSettings() : Load(folder, m => runtime.Log.Write(LogLevel.Warning, m));
        var holder = new Holder(settings, string.IsNullOrEmpty(folder) ? null : folder);
        runtime.Services.Set(holder);
        SettingsApplier.Apply(runtime, settings);
        return holder;
    }

    /// <summary>Makes a change to the current runtime's settings, applies it at once and saves the file.</summary>
    public static void Change(Action<PlayerSettings> edit)
    {
        var runtime = Runtime.Current;
        var holder = HolderOf(runtime);
        edit(holder.Settings);
        holder.Settings.Normalize();
        Commit(runtime, holder);
    }

    /// <summary>Puts every setting back to its default, applies and saves.</summary>
    public static void ResetAll()
    {
        var runtime = Runtime.Current;
        var holder = HolderOf(runtime);
        holder.Settings = new PlayerSettings();
        Commit(runtime, holder);
    }

    private static void Commit(Runtime runtime, Holder holder)
    {
        SettingsApplier.Apply(runtime, holder.Settings);
        if (holder.Folder is { } folder) holder.Settings.Save(folder, m => runtime.Log.Write(LogLevel.Warning, m));
        holder.Changed?.Invoke(holder.Settings);
    }
}
