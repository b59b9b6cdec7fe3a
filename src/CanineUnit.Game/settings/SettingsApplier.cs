using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Puts the settings into effect in a runtime: volumes, the input map, the cameras' view and shake, the interface
/// scale. The window's own settings (size, monitor, sync, frame cap, quality) are the desktop host's to apply.
/// </summary>
public static class SettingsApplier
{
    /// <summary>The map the content folder shipped, kept so a new set of bindings always starts from it.</summary>
    private sealed class ShippedMap(InputMap map)
    {
        public readonly InputMap Map = map;
    }

    /// <summary>The design's vertical field of view, which the setting is measured against.</summary>
    public const float DesignFieldOfView = 60f;

    public static void Apply(Runtime runtime, PlayerSettings s)
    {
        var previous = Runtime.CurrentOrNull;
        runtime.MakeCurrent();
        try
        {
            var audio = AudioSystem.Of(runtime);
            audio.Volume = s.Mute ? 0f : s.MasterVolume;
            audio.SetGroupVolume(AudioGroup.Music, s.MusicVolume);
            audio.SetGroupVolume(AudioGroup.Effects, s.EffectsVolume);
            Camera.FieldOfViewScale = s.FieldOfView / DesignFieldOfView;
            Camera.ShakeEnabled = s.CameraShake;
            Canvas.InterfaceScale = s.InterfaceScale;
            ApplyInput(runtime, s);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>The shipped map of a runtime (before the player's bindings), or null when it has none.</summary>
    public static InputMap? Shipped(Runtime runtime) =>
        runtime.Services.Get<ShippedMap>()?.Map ?? runtime.Services.Get<InputLayer>()?.Map;

    private static void ApplyInput(Runtime runtime, PlayerSettings s)
    {
        var kept = runtime.Services.Get<ShippedMap>();
        if (kept is null)
        {
            if (runtime.Services.Get<InputLayer>()?.Map is not { } shipped) return;
            kept = new ShippedMap(shipped);
            runtime.Services.Set(kept);
        }
        var held = runtime.Input.GameplayHeld;
        InputLayer.Install(runtime, SettingsInputMap.Build(kept.Map, s));
        runtime.Input.GameplayHeld = held;
    }
}
