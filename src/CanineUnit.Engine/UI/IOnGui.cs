namespace CanineUnit.Engine.UI;

/// <summary>Something that draws immediate-mode widgets every interface pass (after the late per-frame callbacks).</summary>
public interface IOnGui
{
    /// <summary>Called once per frame; widgets are placed in window pixels, origin top-left.</summary>
    void OnGUI(ImmediateGui gui);
}
