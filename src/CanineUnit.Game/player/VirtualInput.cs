using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The second input layer the camera rig reads: virtual axes that on-screen sticks and scripts set by name, on top of
/// the engine's named axes (keys, mouse, gamepad and the on-screen drag area). A read takes whichever of the
/// virtual value and the engine value is further from zero. One table per runtime, so a scene change keeps it and
/// a new runtime starts empty.
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    /// <summary>The layer of the current runtime, created on first use.</summary>
    public static VirtualInput Current
    {
        get
        {
            var services = Runtime.Current.Services;
            if (services.Get<VirtualInput>() is { } layer) return layer;
            layer = new VirtualInput();
            services.Set(layer);
            return layer;
        }
    }

    /// <summary>The named axis of this frame: the virtual value or the engine's, whichever is larger in magnitude.</summary>
    public static float GetAxis(string name)
    {
        var engine = Input.GetAxis(name);
        return Current.axes.TryGetValue(name, out var v) && MathF.Abs(v) > MathF.Abs(engine) ? v : engine;
    }

    /// <summary>Sets a virtual axis; the value stays until changed or cleared. Non-finite values count as 0.</summary>
    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>The virtual value alone (0 when the axis was never set).</summary>
    public float GetVirtualAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Removes a virtual axis, so reads fall back to the engine's axis alone.</summary>
    public void ClearAxis(string name) => axes.Remove(name);
}
