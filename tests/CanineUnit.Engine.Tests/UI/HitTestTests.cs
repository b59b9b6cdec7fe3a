/*
 * Checks which graphic the pointer hits at a given screen point, and whether a button below gets
 * the click. Most tests place boxes by position and size and ask Raycast directly, while those
 * about clicks count calls on a recorder. The answer depends on draw order, the RaycastTarget
 * flag, the HudLayer settings along the parent chain, masks and current transforms. Tests change
 * these between queries on the same tree, so a result kept from an earlier query would show up as
 * a failure.
 */
using System.Numerics;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void TheLastDrawnGraphicWinsAcrossSiblingsAndCanvases()
    {
        using var ui = new UiFixture();
        var below = ui.Box("Below", null, 100f, 100f, 200f, 200f);
        var above = ui.Box("Above", null, 150f, 150f, 200f, 200f);
        // Below spans 100 to 300 and Above 150 to 350 on both axes, so 200, 200 lies in both and
        // the later sibling wins, while 120, 120 lies only in Below.
        Assert.Same(above, ui.Events.Raycast(new Vector2(200f, 200f)));
        Assert.Same(below, ui.Events.Raycast(new Vector2(120f, 120f)));

        // A second canvas made earlier but sorted higher is drawn later, so it is on top.
        var overlay = new GameObject("Overlay");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var top = ui.Box("Top", overlay, 0f, 0f, 400f, 400f);
        Assert.Same(top, ui.Events.Raycast(new Vector2(200f, 200f)));
        // A negative order puts the overlay under the fixture's canvas, and the winner changes
        // without a frame in between.
        canvas.SortOrder = -1;
        Assert.Same(above, ui.Events.Raycast(new Vector2(200f, 200f)));
    }

    [Fact]
    public void GraphicsThatAreNotRaycastTargetsLetThePointerThrough()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
        var record = Bind(button);
        // Covers 90 to 290 by 90 to 190 and is drawn after the button, so it would take the click
        // if it were a raycast target.
        ui.Box("Decal", null, 90f, 90f, 200f, 100f).RaycastTarget = false;
        ui.Click(120f, 110f);
        Assert.Equal(["hit"], record.Calls);
    }

    // A covering layer over a button: alpha, interactable, catches touches -> does the button get the click?
    [Theory]
    [InlineData(0f, false, true, true)]   // hidden HUD: invisible and unresponsive, takes no clicks
    [InlineData(1f, true, false, true)]   // visible but not catching touches: clicks pass through
    [InlineData(1f, false, true, false)]  // visible modal blocker: swallows the click
    [InlineData(0f, true, true, false)]   // invisible but live: still catches (an invisible hit area)
    public void CoveringLayerRules(float alpha, bool interactable, bool blocks, bool buttonClicked)
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
        var record = Bind(button);
        // Added after the button and covering the click point, so the layer's settings alone
        // decide whether the click gets through.
        var cover = ui.Box("Cover", null, 0f, 0f, 640f, 360f);
        var layer = cover.GameObject.AddComponent<HudLayer>();
        layer.Alpha = alpha;
        layer.Interactable = interactable;
        layer.BlocksRaycasts = blocks;
        ui.Click(120f, 110f);
        Assert.Equal(buttonClicked ? 1 : 0, record.Calls.Count);
    }

    [Fact]
    public void LayersCombineDownTheTree()
    {
        using var ui = new UiFixture();
        var outer = ui.Node("Outer", null, 0f, 0f, 640f, 360f);
        var outerLayer = outer.AddComponent<HudLayer>();
        outerLayer.Alpha = 0.5f;
        var inner = ui.Node("Inner", outer, 0f, 0f, 640f, 360f);
        inner.AddComponent<HudLayer>().Alpha = 0.5f;
        var button = ui.Button("Button", inner, 100f, 100f);
        var record = Bind(button);

        // Alpha multiplies down the tree: 0.5 times 0.5 gives 0.25.
        Assert.Equal(0.25f, HudLayer.Resolve(button.GameObject).Alpha, 5);
        ui.Click(120f, 110f);
        Assert.Single(record.Calls);

        outerLayer.Interactable = false;
        ui.Click(120f, 110f);
        // Still the one call from before. A parent that is not interactable disables the button
        // even though the inner layer allows it.
        Assert.Single(record.Calls);
        Assert.Equal(SelectableState.Disabled, button.State);

        outerLayer.Interactable = true;
        outerLayer.BlocksRaycasts = false;
        Assert.Null(ui.Events.Raycast(new Vector2(120f, 110f)));
    }

    [Fact]
    public void A_layer_that_starts_afresh_reopens_a_part_below_a_hidden_one()
    {
        using var ui = new UiFixture();
        var hidden = ui.Node("Hidden", null, 0f, 0f, 640f, 360f);
        hidden.AddComponent<HudLayer>().Hide();
        var group = ui.Node("Group", hidden, 0f, 0f, 640f, 360f);
        var fresh = group.AddComponent<HudLayer>();
        // Resolving stops at this layer, so the hidden parent's alpha and flags no longer reach
        // what is below it.
        fresh.IgnoreParentLayers = true;
        var button = ui.Button("Button", group, 100f, 100f);
        var record = Bind(button);
        // A second reopening, below a part that only lets the pointer through.
        var closed = ui.Node("Closed", group, 0f, 0f, 640f, 360f);
        closed.AddComponent<HudLayer>().BlocksRaycasts = false;
        var nested = ui.Node("Nested", closed, 0f, 0f, 640f, 360f);
        var reopened = nested.AddComponent<HudLayer>();
        reopened.IgnoreParentLayers = true;
        var deep = ui.Box("Deep", nested, 400f, 100f, 50f, 50f);

        ui.Click(120f, 110f);
        Assert.Single(record.Calls);
        Assert.Same(deep, ui.Events.Raycast(new Vector2(420f, 120f)));

        // With both exceptions off, the hidden outermost layer applies to the whole tree again and
        // neither point hits anything.
        fresh.IgnoreParentLayers = false;
        reopened.IgnoreParentLayers = false;
        Assert.Null(ui.Events.Raycast(new Vector2(120f, 110f)));
        Assert.Null(ui.Events.Raycast(new Vector2(420f, 120f)));
        fresh.IgnoreParentLayers = true;
        Assert.NotNull(ui.Events.Raycast(new Vector2(120f, 110f)));
    }

    [Fact]
    public void Each_hit_test_sees_where_the_rectangles_above_a_graphic_have_moved_since_the_last()
    {
        using var ui = new UiFixture();
        var panel = ui.Node("Panel", null, 0f, 0f, 400f, 400f);
        var row = ui.Node("Row", panel, 0f, 0f, 400f, 50f);
        var box = ui.Box("Box", row, 0f, 0f, 50f, 50f);
        Assert.Same(box, ui.Events.Raycast(new Vector2(25f, 25f)));
        // Moves the box's grandparent, not the box, so its screen rectangle now starts at 300 and
        // the old point must miss.
        panel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(300f, 0f);
        Assert.Null(ui.Events.Raycast(new Vector2(25f, 25f)));
        Assert.Same(box, ui.Events.Raycast(new Vector2(325f, 25f)));
        // Doubling the row makes the box 100 by 100, spanning 300 to 400 across and 0 to 100 down.
        // The point 390, 90 lies outside its unscaled size.
        row.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.Same(box, ui.Events.Raycast(new Vector2(390f, 90f)));
    }

    [Fact]
    public void MasksCutThePointerOffOutsideTheirRectangle()
    {
        using var ui = new UiFixture();
        var view = ui.Node("View", null, 100f, 100f, 200f, 100f);
        view.AddComponent<RectMask>();
        // Sits 50 below the top of the view, so it spans 150 to 250 down while the mask ends at
        // 200. A point at 170 is in both; one at 230 is in the item but cut off.
        var inside = ui.Box("Item", view, 0f, 50f, 200f, 100f);
        Assert.Same(inside, ui.Events.Raycast(new Vector2(150f, 170f)));
        Assert.Null(ui.Events.Raycast(new Vector2(150f, 230f)));
    }

    [Fact]
    public void ObjectsWithoutARectangleAreLeftOutWithEverythingBelowThem()
    {
        using var ui = new UiFixture();
        // Has a plain transform and no UiRect, which breaks the chain of rectangles between the
        // root and the box.
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(ui.Root.Transform, false);
        ui.Box("Orphan", plain, 0f, 0f, 400f, 400f);
        Assert.Null(ui.Events.Raycast(new Vector2(100f, 100f)));
    }

    /// <summary>
    /// Wires a button to a new recorder through a binding and returns the recorder, whose Calls
    /// then gain one "hit" per click. ButtonTests uses it as well.
    /// </summary>
    internal static Recorder Bind(Button button)
    {
        var target = new GameObject("Target");
        var record = target.AddComponent<Recorder>();
        button.OnClick.Bindings.Add(new EventBinding(target, nameof(Recorder), nameof(Recorder.Hit)));
        return record;
    }
}
