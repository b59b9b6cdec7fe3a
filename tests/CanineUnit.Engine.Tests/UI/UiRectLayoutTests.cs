/*
 * Checks how anchors, pivots, offsets and canvas scale combine into pixel rectangles. Tests set
 * layout properties and read ScreenRect or PixelScale directly, without running a frame, so a
 * stale rectangle would show up as a wrong number. The canvas is designed for 1280 by 720: at that
 * size one unit is one pixel, and at 1920 by 1080 it is 1.5 pixels.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class UiRectLayoutTests
{
    // screen, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> pixel rect
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 810f, 465f, 300f, 150f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 100f, 50f, 20f, 30f, 100f, 50f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 100f, 50f, 30f, 45f, 150f, 75f)]
    [InlineData(1280, 720, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 1170f, 670f, 100f, 40f)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 1755f, 1005f, 150f, 60f)]
    // Stretched with 10/20 margins at the top-left and 30/40 at the bottom-right (pivot centre).
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f, 10f, 20f, 1240f, 660f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f, 15f, 30f, 1860f, 990f)]
    // A bar across the top: stretched horizontally, pinned to the top edge by its pivot.
    [InlineData(1280, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 8f, -32f, 60f, 16f, 8f, 1248f, 60f)]
    public void PlacesRectanglesFromAnchorsPivotAndOffsets(float sw, float sh, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // The size is the anchor span plus SizeDelta, and the corner is found from the pivot. For
        // the bar across the top the width is 1280 - 32 = 1248, and its left edge is 640 + 0 - 0.5
        // * 1248 = 16. Y grows downwards, so anchor 0 is the top edge.
        using var ui = new UiFixture(sw, sh);
        var rect = new GameObject("E").AddComponent<UiRect>();
        rect.Transform.SetParent(ui.Root.Transform, false);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        AssertRect(new PixelRect(x, y, w, h), rect.ScreenRect);
    }

    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, CanvasMatchMode.MatchWidthOrHeight, 0f, 2560f, 720f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, CanvasMatchMode.MatchWidthOrHeight, 1f, 2560f, 720f, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, CanvasMatchMode.MatchWidthOrHeight, 0.5f, 2560f, 720f, 1.41421f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, CanvasMatchMode.Fit, 0.5f, 2560f, 720f, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, CanvasMatchMode.Fill, 0.5f, 2560f, 720f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, CanvasMatchMode.Fit, 0.5f, 1920f, 1200f, 1.5f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, CanvasMatchMode.Fit, 0.5f, 1920f, 1200f, 1.25f)]
    public void CanvasScalesFromTheReferenceResolution(CanvasScaleMode mode, CanvasMatchMode match, float blend, float sw, float sh, float expected)
    {
        // A window of 2560 by 720 is 2 times the reference width and 1 times its height. Blend 0
        // takes the width and 1 the height; 0.5 gives the square root of 2, a geometric mean and
        // not 1.5. Fit takes the smaller ratio and Fill the larger.
        using var ui = new UiFixture(sw, sh);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.MatchMode = match;
        ui.Canvas.MatchWidthOrHeight = blend;
        // Set for every mode, though only ConstantPixelSize uses it; the other results show that
        // they ignore it.
        ui.Canvas.ConstantScale = 1.25f;
        var rect = ui.Node("E", null, 10f, 10f, 100f, 100f).GetComponent<UiRect>()!;
        Assert.Equal(expected, rect.PixelScale.X, 4);
        Assert.Equal(100f * expected, rect.ScreenRect.Width, 3);
    }

    [Fact]
    public void ChildrenFollowParentScaleAndRelayoutWhenSomethingChanges()
    {
        using var ui = new UiFixture();
        var parent = ui.Node("Parent", null, 100f, 100f, 200f, 200f);
        var child = ui.Node("Child", parent, 10f, 20f, 50f, 40f).GetComponent<UiRect>()!;
        // The offsets add up: 100 + 10 and 100 + 20.
        AssertRect(new PixelRect(110f, 120f, 50f, 40f), child.ScreenRect);

        // Local scale 2 about the parent's top-left pivot doubles everything below it.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The child's offset doubles along with its size: 100 + 2 * 10 = 120 and 100 + 2 * 20 =
        // 140.
        AssertRect(new PixelRect(120f, 140f, 100f, 80f), child.ScreenRect);

        parent.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 0f);
        AssertRect(new PixelRect(20f, 40f, 100f, 80f), child.ScreenRect);

        ui.Input.ScreenSize = new Vector2(2560f, 1440f);
        // The window is now twice the reference size, so the canvas scale of 2 multiplies the
        // parent's 2: a width of 50 becomes 200.
        AssertRect(new PixelRect(40f, 80f, 200f, 160f), child.ScreenRect);

        // Re-parented straight under the canvas, it lays out against the window again.
        child.Transform.SetParent(ui.Root.Transform, false);
        // The parent's scale no longer applies and the canvas scale of 2 remains, so 10, 20
        // becomes 20, 40.
        AssertRect(new PixelRect(20f, 40f, 100f, 80f), child.ScreenRect);
    }

    [Fact]
    public void OffsetsAreTheCornersRelativeToTheAnchorArea()
    {
        using var ui = new UiFixture();
        var rect = ui.Node("E", null, 0f, 0f, 10f, 10f).GetComponent<UiRect>()!;
        // The margins are given as left, top, right and bottom. OffsetMax comes out negative
        // because the far corner lies inside the anchor area.
        rect.Stretch(10f, 20f, 30f, 40f);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        AssertRect(new PixelRect(10f, 20f, 1240f, 660f), rect.ScreenRect);
        // Moves the right edge alone: the top-left corner stays, and the width becomes 1280 - 10 -
        // 80 = 1190.
        rect.OffsetMax = new Vector2(-80f, -40f);
        AssertRect(new PixelRect(10f, 20f, 1190f, 660f), rect.ScreenRect);
    }

    /// <summary>
    /// Compares to two decimals, which absorbs float rounding from scaling, and checks each part by
    /// itself so that a failure points to the one that is off. The scroll view tests use it too.
    /// </summary>
    internal static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
