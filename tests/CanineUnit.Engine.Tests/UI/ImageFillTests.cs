/*
 * Checks the geometry of partly filled images on one fixed square. Radial writes a triangle fan
 * into the caller's buffer and returns how many points it used; Bar returns a smaller rectangle.
 * The radial tests check the area covered and then the exact start, corner and end points, since
 * area alone would not reveal a wrong origin or direction.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Spans 100 to 180 on both axes with its centre at 140, 140, which the expected points below
    /// build on.
    /// </summary>
    private static readonly PixelRect Square = new(100f, 100f, 80f, 80f);

    // At multiples of an eighth the swept part of a square is exactly that share of its area.
    [Theory]
    [InlineData(0.125f, 0, true)]
    [InlineData(0.25f, 2, true)]
    [InlineData(0.5f, 1, false)]
    [InlineData(0.625f, 3, true)]
    [InlineData(0.875f, 2, false)]
    [InlineData(1f, 0, true)]
    public void RadialFillCoversItsShareOfTheSquare(float amount, int origin, bool clockwise)
    {
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxRadialPoints];
        var n = ImageFill.Radial(Square, amount, origin, clockwise, fan);
        var area = 0f;
        // Triangles share fan[0], so n points make n - 2 of them. Each adds half the cross product
        // of two sides, and the absolute value makes the turning direction irrelevant. An amount
        // of 0.125 must total 800 of the 6400.
        for (var i = 1; i + 1 < n; i++)
        {
            var (a, b, c) = (fan[0], fan[i], fan[i + 1]);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        Assert.Equal(amount * Square.Width * Square.Height, area, 1);
    }

    [Fact]
    public void RadialFillStartsAtItsOriginAndTurnsTheAskedWay()
    {
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxRadialPoints];
        // From the top, a quarter clockwise (as seen on screen) ends at the middle of the right edge.
        var n = ImageFill.Radial(Square, 0.25f, 2, true, fan);
        Near(new Vector2(140f, 100f), fan[1]);
        Near(new Vector2(180f, 100f), fan[2]);
        Near(new Vector2(180f, 140f), fan[n - 1]);
        // The same start turned the other way ends at the middle of the left edge.
        n = ImageFill.Radial(Square, 0.25f, 2, false, fan);
        Near(new Vector2(100f, 140f), fan[n - 1]);
        Assert.Equal(0, ImageFill.Radial(Square, 0f, 0, true, fan));
    }

    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.25f, 100f, 100f, 20f, 80f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.25f, 160f, 100f, 20f, 80f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.25f, 100f, 160f, 80f, 20f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.25f, 100f, 100f, 80f, 20f)]
    [InlineData(ImageFillMethod.Horizontal, 0, 1.7f, 100f, 100f, 80f, 80f)]
    [InlineData(ImageFillMethod.None, 0, 0.25f, 100f, 100f, 80f, 80f)]
    public void BarFillsGrowFromTheirOrigin(ImageFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        // Origin 1 anchors a horizontal bar at the right: a quarter of 80 is 20, so it starts at
        // 180 - 20 = 160. Vertical origin 0 grows from the bottom. An amount of 1.7 is held at the
        // full width, and None ignores the amount.
        UiRectLayoutTests.AssertRect(new PixelRect(x, y, w, h), ImageFill.Bar(Square, method, amount, origin));
    }

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
