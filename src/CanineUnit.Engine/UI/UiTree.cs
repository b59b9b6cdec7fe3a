namespace CanineUnit.Engine.UI;

/// <summary>
/// Walks the interface in drawing order: canvases by sort order, each tree depth first with a parent before
/// its children and earlier siblings below later ones. Objects without a <see cref="UiRect"/> are skipped with
/// everything below them, as are inactive objects and disabled graphics, and whatever the visitor declines. Allocates nothing.
/// </summary>
public static class UiTree
{
    /// <summary>Calls the visitor for every graphic, bottom to top.</summary>
    public static void Walk<T>(UiEventSystem system, ref T visitor) where T : struct, IUiVisitor
    {
        var canvases = system.SortedCanvases;
        var outer = UiRect.BeginWalk();
        try
        {
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
                WalkNode(canvas.Transform, canvas, UiNodeState.Root, ref visitor, true);
            }
        }
        finally { UiRect.EndWalk(outer); }
    }

    private static void WalkNode<T>(Transform t, Canvas canvas, UiNodeState state, ref T visitor, bool isRoot) where T : struct, IUiVisitor
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.components;
        UiRect? rect = null;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiRect r: rect = r; break;
                case HudLayer layer when layer.Enabled: state = state.With(layer); break;
                case RectMask mask when mask.Enabled: masked = true; break;
                case Selectable { Interactable: false } control: state = state with { Alpha = state.Alpha * Math.Clamp(control.DisabledAlpha, 0f, 1f) }; break;
            }
        }
        if (rect is null && !isRoot) return;
        if (!visitor.Enters(state)) return;
        var pixels = rect?.ScreenRect ?? canvas.Rect;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) visitor.VisitGraphic(g, pixels, state);
        if (masked) state = state.WithClip(pixels);
        var children = t.children;
        for (var i = 0; i < children.Count; i++) WalkNode(children[i], canvas, state, ref visitor, false);
    }
}
