namespace CanineUnit.Engine.UI;

/// <summary>
/// Groups a part of the interface: its opacity, whether its controls respond, and whether it catches the
/// pointer at all. The three multiply (or combine) down the tree with the layers above, unless
/// <see cref="IgnoreParentLayers"/> is set. A layer that does not catch touches lets them through to what lies below.
/// </summary>
public sealed class HudLayer : Component
{
    /// <summary>Opacity 0..1 applied to everything below.</summary>
    public float Alpha = 1f;
    /// <summary>False makes every control below unresponsive (and drawn as disabled).</summary>
    public bool Interactable = true;
    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool BlocksRaycasts = true;
    /// <summary>True starts a fresh group here instead of combining with the layers above.</summary>
    public bool IgnoreParentLayers;

    // The interface keeps the running layers so a hit test knows whether any of them starts afresh.
    public override void OnEnable()
    {
        if (Runtime.CurrentOrNull is { } rt) UiEventSystem.For(rt).Register(this);
    }

    public override void OnDisable() => Runtime.CurrentOrNull?.Services.Get<UiEventSystem>()?.Unregister(this);

    /// <summary>Shows the layer: opaque, interactable and catching touches (a binding target for buttons).</summary>
    public void Show() => SetVisible(true);

    /// <summary>Hides the layer: transparent, not interactable, letting touches through.</summary>
    public void Hide() => SetVisible(false);

    /// <summary>Shows or hides the layer as one switch of opacity, interactability and touch catching.</summary>
    public void SetVisible(bool visible)
    {
        Alpha = visible ? 1f : 0f;
        Interactable = visible;
        BlocksRaycasts = visible;
    }

    /// <summary>The combined opacity, interactability and pointer blocking at an object, from the layers above it.</summary>
    public static UiNodeState Resolve(GameObject go)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            // Every control asks this every frame: a plain walk of the components, not the generic lookup.
            var layer = LayerOn(t.GameObject);
            if (layer is null || !layer.Enabled) continue;
            alpha *= Math.Clamp(layer.Alpha, 0f, 1f);
            interactable &= layer.Interactable;
            blocks &= layer.BlocksRaycasts;
            if (layer.IgnoreParentLayers) break;
        }
        return new UiNodeState(alpha, interactable, blocks, default, false);
    }

    private static HudLayer? LayerOn(GameObject go)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is HudLayer layer && !layer.IsDestroyed) return layer;
        return null;
    }
}
