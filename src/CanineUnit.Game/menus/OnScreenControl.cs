using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// An on-screen stick or button, drawn and pressable as the player's setting says: always, never, or (auto) while
/// the screen is touched and not while a keyboard, mouse or pad is in use. Works through a layer of its own, so the
/// HUD's own fading still applies on top.
/// </summary>
public class OnScreenControl : Component
{
    private HudLayer? layer;

    /// <summary>Whether on-screen controls are wanted now, by the setting and the device in use.</summary>
    public static bool Visible => PlayerSettings.Current.OnScreenControls switch
    {
        OnScreenControlsMode.Shown => true,
        OnScreenControlsMode.Hidden => false,
        _ => Runtime.Current.Input.LastDevice == InputDevice.Touch,
    };

    public override void Awake() => layer = GetComponent<HudLayer>() ?? GameObject.AddComponent<HudLayer>();

    public override void Update()
    {
        if (layer is null) return;
        var visible = Visible;
        layer.Alpha = visible ? 1f : 0f;
        layer.Interactable = visible;
        layer.BlocksRaycasts = visible;
    }
}
