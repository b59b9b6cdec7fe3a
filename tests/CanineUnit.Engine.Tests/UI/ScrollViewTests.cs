/*
 * Checks scrolling by wheel, by dragging an item and by dragging the bar, and that clipped items
 * take no pointer. ListFixture builds the view, its items and the bar, then runs a frame so that
 * they agree before a test starts. The content can travel 800 units, its 1000 less the 200 of the
 * view, so a normalized position of p puts the content at -800p.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 200-unit-high view on a list of 20 items 50 units high (1000 in all), with a bar.</summary>
    private sealed class ListFixture : IDisposable
    {
        public readonly UiFixture Ui;
        public readonly ScrollView View;
        public readonly UiRect Content;
        public readonly ScrollBar Bar;
        public readonly Button[] Items = new Button[20];

        public ListFixture(float width = 1280f, float height = 720f)
        {
            Ui = new UiFixture(width, height);
            var view = Ui.Box("View", null, 100f, 100f, 300f, 200f).GameObject;
            var content = Ui.Node("Content", view, 0f, 0f, 300f, 1000f);
            for (var i = 0; i < Items.Length; i++) Items[i] = Ui.Button($"Item{i}", content, 0f, i * 50f, 300f, 50f);
            var bar = Ui.Box("Bar", null, 400f, 100f, 10f, 200f).GameObject;
            var handle = Ui.Box("Handle", bar, 0f, 0f, 0f, 0f).GameObject.GetComponent<UiRect>()!;
            handle.SizeDelta = Vector2.Zero;
            Bar = bar.AddComponent<ScrollBar>();
            Bar.HandleRect = handle;
            View = view.AddComponent<ScrollView>();
            View.Content = Content = content.GetComponent<UiRect>()!;
            View.VerticalScrollBar = Bar;
            // Without inertia the content stops where the input leaves it, so exact positions can
            // be asserted.
            View.Inertia = false;
            Ui.Frame();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void TheWheelScrollsTheContentAndTheBarFollows()
    {
        using var list = new ListFixture();
        // The handle covers the visible share of the content: 200 / 1000.
        Assert.Equal(0.2f, list.Bar.Size, 4);
        list.Ui.PointerAt(200f, 200f);
        list.Ui.Input.AddScroll(-2f);
        list.Ui.Frame();
        // Two notches down move the content up by 96 units, 48 for each notch.
        Assert.Equal(-96f, list.Content.AnchoredPosition.Y, 3);
        Assert.Equal(96f / 800f, list.View.VerticalNormalizedPosition, 4);
        Assert.Equal(96f / 800f, list.Bar.Value, 4);

        // Scrolling past the end stops at the end.
        list.Ui.Input.AddScroll(-100f);
        list.Ui.Frame();
        Assert.Equal(1f, list.View.VerticalNormalizedPosition, 4);
        Assert.Equal(-800f, list.Content.AnchoredPosition.Y, 3);
        // At the end the last item spans 250 to 300, flush with the bottom of the view.
        UiRectLayoutTests.AssertRect(new PixelRect(100f, 100f + 19 * 50f - 800f, 300f, 50f), list.Items[19].Rect!.ScreenRect);
    }

    [Fact]
    public void DraggingAnItemScrollsInsteadOfClicking()
    {
        using var list = new ListFixture();
        var record = HitTestTests.Bind(list.Items[2]);
        list.Ui.Press(200f, 230f);
        // Five units are too little to count as a drag, so the item stays pressed.
        list.Ui.MoveTo(200f, 225f);
        Assert.True(list.Items[2].IsPressed);
        list.Ui.MoveTo(200f, 130f);
        Assert.False(list.Items[2].IsPressed);
        // Item 2 has moved up with the pointer and is still under it, so only the drag keeps this
        // release from being a click.
        list.Ui.Release();
        Assert.Empty(record.Calls);
        // The full 100 units from the press point count, including the first five.
        Assert.Equal(-100f, list.Content.AnchoredPosition.Y, 3);
        Assert.Equal(100f / 800f, list.Bar.Value, 4);
    }

    [Fact]
    public void DraggingTheBarMovesTheContentAtAnyScale()
    {
        using var list = new ListFixture(1920f, 1080f);
        // The handle (20% of the track) starts at the top; drag it down by half the free track.
        var track = list.Bar.Rect!.ScreenRect;
        // A tenth of the track down is the middle of the handle. Moving 0.4 of the track is half
        // of the 0.8 left free, which gives the value 0.5.
        var start = new Vector2(track.Center.X, track.Top + track.Height * 0.1f);
        list.Ui.Press(start.X, start.Y);
        list.Ui.MoveTo(start.X, start.Y + track.Height * 0.4f);
        list.Ui.Release();
        Assert.Equal(0.5f, list.Bar.Value, 3);
        Assert.Equal(0.5f, list.View.VerticalNormalizedPosition, 3);
        Assert.Equal(-400f, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ItemsScrolledOutOfTheViewportTakeNoClicks()
    {
        using var list = new ListFixture();
        // Item 5 sits at 350..400, below the viewport that ends at 300.
        Assert.Null(list.Ui.Events.Raycast(new Vector2(200f, 360f)));
        list.View.VerticalNormalizedPosition = 250f / 800f;
        // After scrolling by 250, item 6 spans 150 to 200 and so contains the point at 160. The
        // raycast sees the new position without a frame in between.
        Assert.Same(list.Items[6].Target, list.Ui.Events.Raycast(new Vector2(200f, 160f)));
    }
}
