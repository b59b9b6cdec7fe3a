using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>A button target that shows or hides its own object (dialogs, panels).</summary>
public class PanelSwitch : Component
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
