using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Desktop.DebugUi;

/// <summary>
/// The developer panel: the loaded scenes' object tree on the left, and for the picked object its active flag,
/// transform and every component with its public fields, editable where they are simple (flags, numbers, vectors,
/// colours). The wheel scrolls the list under the pointer. Places widgets only (no drawing), so it runs headless.
/// </summary>
internal sealed partial class DebugPanel
{
    public const float Row = 20f;
    public const float TreeLeft = 210f, TreeWidth = 320f, InspectorWidth = 420f;
    private const float Indent = 14f, Top = 10f;
    private static readonly Color Background = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly Color Selection = new(0.97f, 0.66f, 0.16f, 0.28f);
    private static readonly Color Dimmed = new(0.6f, 0.62f, 0.66f, 1f);
    private static readonly Color Heading = new(0.97f, 0.66f, 0.16f, 1f);

    private readonly HashSet<int> expanded = new();
    private float treeScroll, inspectorScroll;
    // Rows each list held last frame: the panels are as tall as their lists, up to the window.
    private int treeRows = 1, inspectorRows = 1;
    private int row, rowsShown;
    private float left, width;
    // Where the panel's two boxes were last placed (an empty inspector while nothing is picked).
    private PixelRect treeBox, inspectorBox;

    public bool Visible { get; set; }

    /// <summary>The object the inspector shows.</summary>
    public GameObject? Selected { get; set; }

    /// <summary>True when the point lies on the panel as it was last placed.</summary>
    public bool Covers(System.Numerics.Vector2 point) => Visible && (Inside(treeBox, point) || Inside(inspectorBox, point));

    private static bool Inside(PixelRect r, System.Numerics.Vector2 p) =>
        r.Width > 0f && p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    public void Draw(ImmediateGui gui, Runtime runtime)
    {
        treeBox = inspectorBox = default;
        if (!Visible) return;
        if (Selected is { IsDestroyed: true } || Selected?.Scene is null) Selected = null;
        var most = gui.ScreenHeight - 2 * Top;
        rowsShown = Math.Max(1, (int)((most - Row - 8f) / Row));

        var tree = treeBox = new PixelRect(TreeLeft, Top, TreeWidth, Height(treeRows, most));
        gui.Fill(tree, Background);
        gui.Label(new PixelRect(tree.X + 8f, tree.Y + 4f, TreeWidth, Row), "SCENE TREE   (F1 closes)", Heading);
        BeginList(tree, ref treeScroll, gui);
        foreach (var scene in runtime.Scenes.Loaded)
        {
            if (scene.Roots.Count == 0) continue;
            if (RowShown(out var y)) gui.Label(new PixelRect(left, y, width, Row), scene.Name.Length > 0 ? scene.Name : "(scene)", Dimmed);
            for (var i = 0; i < scene.Roots.Count; i++) Node(gui, scene.Roots[i], 0);
        }
        treeRows = EndList(ref treeScroll);

        if (Selected is null) return;
        var inspector = inspectorBox = new PixelRect(TreeLeft + TreeWidth + 8f, Top, InspectorWidth, Height(inspectorRows, most));
        gui.Fill(inspector, Background);
        gui.Label(new PixelRect(inspector.X + 8f, inspector.Y + 4f, InspectorWidth, Row), "INSPECTOR", Heading);
        BeginList(inspector, ref inspectorScroll, gui);
        Inspect(gui, Selected);
        inspectorRows = EndList(ref inspectorScroll);
    }

    private void Node(ImmediateGui gui, GameObject go, int depth)
    {
        var t = go.Transform;
        var open = expanded.Contains(go.InstanceId);
        if (RowShown(out var y))
        {
            var x = left + depth * Indent;
            var line = new PixelRect(left, y, width, Row);
            if (go == Selected) gui.Fill(line, Selection);
            if (t.ChildCount > 0 && gui.Button(new PixelRect(x, y + 2f, Row - 4f, Row - 4f), open ? "-" : "+"))
            {
                open = !open;
                if (open) expanded.Add(go.InstanceId);
                else expanded.Remove(go.InstanceId);
            }
            var name = new PixelRect(x + Row, y, width - (x + Row - left), Row);
            gui.Label(name, go.Name, go.ActiveInHierarchy ? default : Dimmed);
            if (gui.Clicked(name)) Selected = go;
        }
        if (!open) return;
        for (var i = 0; i < t.ChildCount; i++) Node(gui, t.GetChild(i).GameObject, depth + 1);
    }

    private void BeginList(PixelRect panel, ref float scroll, ImmediateGui gui)
    {
        if (gui.IsOver(panel) && gui.Scroll != 0f) scroll = Math.Max(0f, scroll - gui.Scroll * 3f);
        row = -(int)scroll;
        left = panel.X + 8f;
        width = panel.Width - 16f;
    }

    // Rows scrolled past are counted, not placed, so a deep tree costs only its visible rows' widgets.
    private int EndList(ref float scroll)
    {
        var total = row + (int)scroll;
        scroll = Math.Min(scroll, Math.Max(0, total - rowsShown));
        return total;
    }

    private static float Height(int rows, float most) => Math.Min(most, (rows + 1) * Row + 12f);

    /// <summary>Takes the next row; true with its top edge when it lies inside the panel.</summary>
    private bool RowShown(out float y)
    {
        var index = row++;
        y = Top + Row + 4f + index * Row;
        return index >= 0 && index < rowsShown;
    }
}
