namespace CanineUnit.Engine;

public sealed partial class InputState
{
    /// <summary>The input map layer applied at every frame start, or null when only sources feed the names.</summary>
    public InputLayer? Layer { get; internal set; }

    /// <summary>This frame's value of a named axis: bound keys smoothed by sensitivity and gravity, analog inputs as they are.</summary>
    public float GetAxis(string name)
    {
        if (Held(name)) return 0f;
        var fromSources = axes.TryGetValue(name, out var a) ? a.Effective : 0f;
        return Layer is { } layer && layer.TryGetAxis(name, out var smoothed, out _) ? Largest(fromSources, smoothed) : fromSources;
    }

    /// <summary>True while the Back key is held: the map's "Back" button, or the Escape key when the map has none.</summary>
    public bool BackHeld => HasBackButton ? GetButton(InputMap.BackButton) : GetKey("Escape");

    /// <summary>True in the frame the Back key went down.</summary>
    public bool BackPressed => HasBackButton ? GetButtonDown(InputMap.BackButton) : GetKeyDown("Escape");

    private bool HasBackButton => Layer?.Map.FindButton(InputMap.BackButton) is not null;
}
