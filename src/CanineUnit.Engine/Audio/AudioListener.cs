namespace CanineUnit.Engine.Audio;

/// <summary>
/// The ears of the scene, normally on the active camera: 3D sounds fade with their distance to it and pan by which
/// side of it they are on (its right is +X turned by its rotation). With several enabled, the last enabled one
/// listens. The static members set the current runtime's global pause and volume.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? _system;

    /// <summary>
    /// Pauses every sound of the current runtime: each holds its place silently and resumes there when set back to
    /// false; sounds started while paused wait at their start. Sources keep reporting that they play. The game's
    /// time scale never pauses audio; this does. It stays set across scene loads until changed.
    /// </summary>
    public static bool Pause
    {
        get => AudioSystem.Current.Paused;
        set => AudioSystem.Current.Paused = value;
    }

    /// <summary>Gain of everything the current runtime plays, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.Volume;
        set => AudioSystem.Current.Volume = value;
    }

    /// <summary>Becomes the listener.</summary>
    public override void OnEnable()
    {
        _system = AudioSystem.Current;
        _system.AddListener(this);
    }

    /// <summary>Stops listening; an earlier enabled listener, if any, takes over.</summary>
    public override void OnDisable() => _system?.RemoveListener(this);
}
