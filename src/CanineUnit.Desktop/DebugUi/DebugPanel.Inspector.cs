/*
 * Fills the inspector list of the developer panel with editable rows for the picked object. Draw
 * calls Inspect between BeginList and EndList, which set up and read back the shared row counter,
 * left edge and width. Each row must call RowShown exactly once, even when scrolled out of view,
 * because the count sets the panel's height and scroll limit. Widgets return the new value, and it
 * is written to the live object only when it differs from the one shown.
 */
using System.Numerics;
using System.Reflection;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Desktop.DebugUi;

internal sealed partial class DebugPanel
{
    private const float LabelWidth = 150f;
    private const int MaxShownText = 48;
    /// <summary>
    /// Shared by all panels and keyed by the exact runtime type, so reflection runs once per type
    /// and not on each frame.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    private void Inspect(ImmediateGui gui, GameObject go)
    {
        if (RowShown(out var y))
        {
            var active = gui.Toggle(new PixelRect(left, y, width, Row), go.ActiveSelf, go.Name);
            if (active != go.ActiveSelf) go.SetActive(active);
        }
        var t = go.Transform;
        Caption(gui, "Transform");
        var position = t.LocalPosition;
        // Vector returns true only after an edit, so merely showing the object does not set its
        // transform.
        if (Vector(gui, "position", ref position, 0.02f)) t.LocalPosition = position;
        var euler = t.LocalEulerAngles;
        if (Vector(gui, "rotation", ref euler, 0.5f)) t.LocalEulerAngles = euler;
        var scale = t.LocalScale;
        if (Vector(gui, "scale", ref scale, 0.01f)) t.LocalScale = scale;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The transform has its rows above.
            if (c is Transform) continue;
            if (RowShown(out y))
            {
                var enabled = gui.Toggle(new PixelRect(left, y, width, Row), c.Enabled, c.GetType().Name);
                if (enabled != c.Enabled) c.Enabled = enabled;
            }
            foreach (var f in FieldsOf(c.GetType())) Field(gui, c, f);
        }
    }

    private void Caption(ImmediateGui gui, string text)
    {
        if (RowShown(out var y)) gui.Label(new PixelRect(left, y, width, Row), text, Heading);
    }

    /// <summary>The public instance fields of a component type, looked up once per type.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!fieldsByType.TryGetValue(type, out var fields))
        {
            // Inherited public fields are included; readonly ones are left out because the editors
            // write through SetValue.
            fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).ToArray();
            fieldsByType[type] = fields;
        }
        return fields;
    }

    private void Field(ImmediateGui gui, Component c, FieldInfo f)
    {
        // Handled before the row is taken below, because Vector takes its own; otherwise the field
        // would use up two rows.
        if (f.FieldType == typeof(Vector3))
        {
            var v = (Vector3)f.GetValue(c)!;
            // GetValue hands out a boxed copy of the struct, so an edit reaches the component only
            // through SetValue.
            if (Vector(gui, f.Name, ref v, 0.02f)) f.SetValue(c, v);
            return;
        }
        if (!RowShown(out var y)) return;
        gui.Label(new PixelRect(left + Indent, y, LabelWidth - Indent, Row), f.Name, Dimmed);
        var editor = new PixelRect(left + LabelWidth, y + 1f, width - LabelWidth, Row - 2f);
        var value = f.GetValue(c);
        // Chosen by the value held, not the declared type: null, enums, strings and references
        // fall to the default case and are shown as read-only text.
        switch (value)
        {
            case bool b:
                if (gui.Toggle(editor, b, "") != b) f.SetValue(c, !b);
                break;
            case int i:
                var moved = (int)gui.DragValue(editor, i, 0.1f, "0", whole: true);
                if (moved != i) f.SetValue(c, moved);
                break;
            case float x:
                // The step is a hundredth of the value's size, kept within 0.001 and 1: 25 moves
                // by 0.25, while 0.02 would give 0.0002 and is raised to 0.001. Zero gets 0.001
                // too, so it can still be dragged away from zero.
                var dragged = gui.DragValue(editor, x, Step(x), "0.###");
                if (dragged != x) f.SetValue(c, dragged);
                break;
            case Vector2 v2:
                var half = editor.Width / 2f;
                var a = gui.DragValue(editor with { Width = half - 2f }, v2.X, Step(v2.X), "0.##");
                var b2 = gui.DragValue(editor with { X = editor.X + half, Width = half - 2f }, v2.Y, Step(v2.Y), "0.##");
                if (a != v2.X || b2 != v2.Y) f.SetValue(c, new Vector2(a, b2));
                break;
            case Color col:
                var quarter = editor.Width / 4f;
                var r = Channel(gui, editor, quarter, 0, col.R);
                var g = Channel(gui, editor, quarter, 1, col.G);
                var bl = Channel(gui, editor, quarter, 2, col.B);
                var al = Channel(gui, editor, quarter, 3, col.A);
                if (r != col.R || g != col.G || bl != col.B || al != col.A) f.SetValue(c, new Color(r, g, bl, al));
                break;
            default:
                gui.Label(editor, Describe(value));
                break;
        }
    }

    private bool Vector(ImmediateGui gui, string name, ref Vector3 v, float step)
    {
        // A row out of view places no widgets and reports no change, leaving v as it was.
        if (!RowShown(out var y)) return false;
        gui.Label(new PixelRect(left + Indent, y, LabelWidth - Indent, Row), name, Dimmed);
        // The space right of the label is split in three: with a list width of 404 that is 254 /
        // 3, about 84.7 each, less a gap of 2.
        var third = (width - LabelWidth) / 3f;
        var x0 = left + LabelWidth;
        var nx = gui.DragValue(new PixelRect(x0, y + 1f, third - 2f, Row - 2f), v.X, step, "0.##");
        var ny = gui.DragValue(new PixelRect(x0 + third, y + 1f, third - 2f, Row - 2f), v.Y, step, "0.##");
        var nz = gui.DragValue(new PixelRect(x0 + 2f * third, y + 1f, third - 2f, Row - 2f), v.Z, step, "0.##");
        if (nx == v.X && ny == v.Y && nz == v.Z) return false;
        v = new Vector3(nx, ny, nz);
        return true;
    }

    /// <summary>
    /// Places one of four equal fields, counted from 0, and keeps the result within 0 to 1.
    /// </summary>
    private static float Channel(ImmediateGui gui, PixelRect editor, float quarter, int index, float value) =>
        Math.Clamp(gui.DragValue(editor with { X = editor.X + index * quarter, Width = quarter - 2f }, value, 0.005f, "0.00"), 0f, 1f);

    // Finer steps for small values, so a 0.02 s setting can be nudged as easily as a 25 m distance.
    private static float Step(float value) => Math.Clamp(MathF.Abs(value) * 0.01f, 0.001f, 1f);

    /// <summary>
    /// The destroyed check comes before Name is read. The quotes count towards the limit of 48: a
    /// string of 47 characters becomes 49 with them, so it loses its closing quote and ends in the
    /// ellipsis.
    /// </summary>
    private static string Describe(object? value)
    {
        var text = value switch
        {
            null => "none",
            EngineObject o => o.IsDestroyed ? "(destroyed)" : o.Name,
            string s => '"' + s + '"',
            System.Collections.ICollection list => $"{list.GetType().Name} ({list.Count})",
            _ => value.ToString() ?? "",
        };
        return text.Length > MaxShownText ? text[..MaxShownText] + "…" : text;
    }
}
