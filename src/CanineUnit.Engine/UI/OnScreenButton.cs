using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.UI;

/// <summary>
/// An on-screen control that holds a named input button (and optionally a key) while it is pressed, and runs
/// bindings on press and on release. Shows the pressed tint on its graphic while held.
/// </summary>
public sealed class OnScreenButton : Component, IUiPointerHandler
{
    /// <summary>Input button held while pressed ("Jump", "Fire1", …); empty holds none.</summary>
    public string ButtonName = "Jump";
    /// <summary>Key held while pressed (keyboard emulation); empty holds none.</summary>
    public string KeyName = "";
    /// <summary>Run when the press begins.</summary>
    public EventBindingList OnPress = new();
    /// <summary>Run when the press ends.</summary>
    public EventBindingList OnRelease = new();
    /// <summary>Tint of the graphic while held.</summary>
    public Color PressedColor = new(0.72f, 0.72f, 0.72f);

    private string source = "";
    private bool held;

    /// <summary>True while pressed.</summary>
    public bool IsHeld => held;

    public override void Awake() => source = $"ui-button#{InstanceId}";

    bool IUiPointerHandler.AcceptsPointer => HudLayer.Resolve(GameObject).Interactable;

    /// <summary>The pointer pressed on the button: hold it.</summary>
    public void OnPointerDown(in UiPointerEvent e) => Press();

    /// <summary>The press ended: let go.</summary>
    public void OnPointerUp(in UiPointerEvent e) => Release();

    public override void OnDisable() => Release();

    /// <summary>Begins a press as the pointer would.</summary>
    public void Press()
    {
        if (held) return;
        held = true;
        Feed(true);
        OnPress.Invoke();
    }

    /// <summary>Ends a press as the pointer would.</summary>
    public void Release()
    {
        if (!held) return;
        held = false;
        Feed(false);
        OnRelease.Invoke();
    }

    private void Feed(bool down)
    {
        var graphic = GameObject.GetComponent<Graphic>();
        if (graphic is not null) graphic.Tint = down ? PressedColor : Color.White;
        var input = Runtime.CurrentOrNull?.Input;
        if (input is null || source.Length == 0) return;
        if (ButtonName.Length > 0) input.SetButton(ButtonName, down, source);
        if (KeyName.Length > 0) input.SetKey(KeyName, down, source);
    }
}
