using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Base of the controls the player presses and focuses (buttons, toggles, sliders, scroll bars): the
/// interactable flag, the state looks on a target graphic, and keyboard/gamepad navigation.
/// </summary>
public abstract class Selectable : Component, IUiPointerHandler, IUiTicking
{
    /// <summary>False makes the control ignore the pointer and keys and show its disabled look.</summary>
    public bool Interactable = true;
    /// <summary>Graphic that shows the state; none uses the first graphic on this object.</summary>
    public Graphic? TargetGraphic;
    /// <summary>How the state is shown.</summary>
    public SelectionTransition Transition = SelectionTransition.ColorTint;
    /// <summary>Tint at rest.</summary>
    public Color NormalColor = Color.White;
    /// <summary>Tint under the pointer; channels above 1 brighten.</summary>
    public Color HighlightedColor = new(1.12f, 1.12f, 1.12f);
    /// <summary>Tint while pressed.</summary>
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    /// <summary>Tint while focused by keyboard or gamepad.</summary>
    public Color SelectedColor = new(1.12f, 1.12f, 1.12f);
    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor = new(0.85f, 0.85f, 0.85f);
    /// <summary>Opacity of the whole control (captions included) while its Interactable flag is off.</summary>
    public float DisabledAlpha = 0.45f;
    /// <summary>Seconds a tint takes to change.</summary>
    public float FadeDuration = 0.08f;
    /// <summary>Picture under the pointer (sprite swap).</summary>
    public SpriteAsset? HighlightedSprite;
    /// <summary>Picture while pressed (sprite swap).</summary>
    public SpriteAsset? PressedSprite;
    /// <summary>Picture while focused (sprite swap).</summary>
    public SpriteAsset? SelectedSprite;
    /// <summary>Picture while not interactable (sprite swap).</summary>
    public SpriteAsset? DisabledSprite;
    /// <summary>Whether focus navigation reaches this control.</summary>
    public UiNavigationMode Navigation = UiNavigationMode.Automatic;

    private Graphic? ownGraphic;
    // The system this control is registered with while it runs: its look asks for the focus every frame.
    private UiEventSystem? system;
    private float flash;
    private bool visualsPlaced;

    /// <summary>The pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>A press that began on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The control has keyboard/gamepad focus.</summary>
    public bool IsFocused => (system ?? Runtime.CurrentOrNull?.Services.Get<UiEventSystem>())?.Focused == this;

    /// <summary>The graphic that shows the state.</summary>
    public Graphic? Target
    {
        get
        {
            if (TargetGraphic is not null && !TargetGraphic.IsDestroyed) return TargetGraphic;
            if (ownGraphic is null || ownGraphic.IsDestroyed) ownGraphic = GameObject.GetComponent<Graphic>();
            return ownGraphic;
        }
    }

    /// <summary>The element's rectangle, from the target graphic's object or this one.</summary>
    public UiRect? Rect => GameObject.GetComponent<UiRect>() ?? Target?.Rect;

    /// <summary>Responds now: interactable, active and enabled, and not under a non-interactable layer.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && HudLayer.Resolve(GameObject).Interactable;

    bool IUiPointerHandler.AcceptsPointer => IsInteractable();

    /// <summary>The look the control shows now.</summary>
    public SelectableState State
    {
        get
        {
            if (!IsInteractable()) return SelectableState.Disabled;
            if (IsPressed || flash > 0f) return SelectableState.Pressed;
            if (IsHovered) return SelectableState.Highlighted;
            return IsFocused ? SelectableState.Selected : SelectableState.Normal;
        }
    }

    /// <summary>The pointer moved onto the control.</summary>
    public virtual void OnPointerEnter() => IsHovered = true;
    /// <summary>The pointer left the control.</summary>
    public virtual void OnPointerExit() => IsHovered = false;
    /// <summary>A press began on the control.</summary>
    public virtual void OnPointerDown(in UiPointerEvent e) => IsPressed = true;
    /// <summary>The press ended.</summary>
    public virtual void OnPointerUp(in UiPointerEvent e) => IsPressed = false;
    /// <summary>Pressed and released over the control.</summary>
    public virtual void OnPointerClick(in UiPointerEvent e) { }

    /// <summary>Keyboard/gamepad submit while focused.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>A navigation step while focused; return true when the control used it (a slider moving its value).</summary>
    protected internal virtual bool OnMove(Vector2 direction) => false;

    /// <summary>Shows the pressed look briefly, for presses that come from keys or code.</summary>
    protected void Flash() => flash = 0.12f;

    public override void OnEnable()
    {
        system = UiEventSystem.For(Runtime.Current);
        system.Register(this);
    }

    public override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        Runtime.CurrentOrNull?.Services.Get<UiEventSystem>()?.Unregister(this);
        system = null;
    }

    void IUiTicking.Tick(float dt)
    {
        if (flash > 0f) flash -= dt;
        UpdateVisuals();
        ApplyLook(dt);
    }

    /// <summary>Keeps child graphics (fills, handles, marks) in step with the value; called every frame.</summary>
    protected virtual void UpdateVisuals() { }

    private void ApplyLook(float dt)
    {
        var g = Target;
        if (g is null) return;
        var state = State;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                var goal = state switch
                {
                    SelectableState.Highlighted => HighlightedColor,
                    SelectableState.Pressed => PressedColor,
                    SelectableState.Selected => SelectedColor,
                    SelectableState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                // Snap on the first frame so a control never fades in from white.
                g.Tint = !visualsPlaced || FadeDuration <= 0f ? goal : Color.Lerp(g.Tint, goal, dt / FadeDuration);
                break;
            case SelectionTransition.SpriteSwap when g is Image image:
                image.SpriteOverride = state switch
                {
                    SelectableState.Highlighted => HighlightedSprite,
                    SelectableState.Pressed => PressedSprite,
                    SelectableState.Selected => SelectedSprite,
                    SelectableState.Disabled => DisabledSprite,
                    _ => null,
                };
                break;
        }
        visualsPlaced = true;
    }
}
