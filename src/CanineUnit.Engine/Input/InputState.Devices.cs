namespace CanineUnit.Engine;

public sealed partial class InputState
{
    private readonly Dictionary<string, AxisSources> deviceAxes = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Sets a raw device axis ("LeftStickX", "RightTrigger", …) from one source; the input map reads these.</summary>
    public void SetDeviceAxis(string name, float value, string source = ScriptSource)
    {
        NoteStick(value);
        Set(Get(deviceAxes, name), value, source);
    }

    /// <summary>A raw device axis as last set (largest magnitude among sources), 0 when never set.</summary>
    public float GetDeviceAxis(string name) => deviceAxes.TryGetValue(name, out var a) ? a.Effective : 0f;

    internal AxisSources DeviceAxisState(string name) => Get(deviceAxes, name);
}
