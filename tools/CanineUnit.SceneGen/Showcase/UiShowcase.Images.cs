/*
 * Fills one showcase card with sample images and text. Build passes the shared UiBuilder and the
 * card to ImagesAndText, which has FillTiles lay the top row, then adds the alignment box and two
 * text samples below it. FillTiles gives each tile an area and hands it to Plain, Bar or Radial
 * according to the column. Positions are fixed numbers within a 400 by 440 card, so enlarging one
 * block means moving those beneath it.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using static CanineUnit.Engine.UI.UiPalette;

namespace CanineUnit.SceneGen.Showcase;

public static partial class UiShowcase
{
    private static void ImagesAndText(UiBuilder b, GameObject card)
    {
        FillTiles(b, card);

        var box = b.Node("AlignmentBox", card, 20f, 184f, 360f, 100f);
        var boxImage = UiBuilder.Add<Image>(box);
        boxImage.Color = Track;
        boxImage.CornerRadius = 8f;
        boxImage.RaycastTarget = false;
        string[] names = ["Top left", "Top", "Top right", "Left", "Centre", "Right", "Bottom left", "Bottom", "Bottom right"];
        // All nine labels cover the same inset area, so alignment alone keeps them apart. The cast
        // needs TextAlignment's values to run row by row in the order of names; i = 4 must be the
        // middle one, which also gets bold markup.
        for (var i = 0; i < names.Length; i++)
        {
            var cell = b.Stretched($"Align{i}", box, 12f, 8f, 12f, 8f);
            var label = UiBuilder.Add<Label>(cell);
            label.Text = i == 4 ? "<b>Centre</b>" : names[i];
            label.FontSize = 13f;
            label.Alignment = (TextAlignment)i;
            label.Color = i == 4 ? Ink : Muted;
        }

        Text(b, card, "Bold", "Find the <b>suspect</b> before the <b>timer</b> ends.", 20f, 294f, 360f, 28f, 17f, TextAlignment.MiddleLeft, Ink);
        var para = Text(b, card, "Wrapped",
            "Wrapped text: the dog follows the scent across the park, past the fountain and into the old warehouse. " +
            "Lines break at word boundaries with the font's own advance widths, so they break the same way headless " +
            "and in the window, and text that does not fit ends in an ellipsis.",
            20f, 328f, 360f, 96f, 15f, TextAlignment.UpperLeft, Muted);
        // Text has no parameters for overflow or spacing, so they are set on the label it returns.
        // The box ends at 328 + 96 = 424, inside the 440-high card.
        para.Overflow = TextOverflow.Ellipsis;
        para.LineSpacing = 1.1f;
    }

    private static void FillTiles(UiBuilder b, GameObject card)
    {
        string[] captions = ["None", "Horizontal", "Vertical", "Radial"];
        for (var i = 0; i < 4; i++)
        {
            // The 80-wide tiles start at 20, 113.3, 206.6 and 299.9, so the last ends near 380 and
            // leaves a 20 margin on the right too.
            var tile = b.Node($"Fill{captions[i]}", card, 20f + i * 93.3f, 58f, 80f, 112f);
            Text(b, tile, "Caption", captions[i], -10f, 88f, 100f, 20f, 13f, TextAlignment.MiddleCenter, Muted);
            var area = b.Node("Area", tile, 0f, 0f, 80f, 80f);
            switch (i)
            {
                case 0: Plain(b, area); break;
                case 1: Bar(b, area, ImageFillMethod.Horizontal, new Vector2(80f, 16f), 0.72f, Good); break;
                case 2: Bar(b, area, ImageFillMethod.Vertical, new Vector2(16f, 80f), 0.55f, Info); break;
                default: Radial(b, area); break;
            }
        }
    }

    private static void Plain(UiBuilder b, GameObject area)
    {
        var sq = b.Node("Square", area, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var image = UiBuilder.Add<Image>(sq);
        image.Color = Accent;
        image.CornerRadius = 16f;
        image.RaycastTarget = false;
    }

    private static void Bar(UiBuilder b, GameObject area, ImageFillMethod method, Vector2 size, float amount, Color color)
    {
        var track = b.Node("Track", area, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var bg = UiBuilder.Add<Image>(track);
        bg.Color = Track;
        // Half the shorter side rounds the ends whichever way the bar runs: 80 by 16 and 16 by 80
        // both give 8. The fill reuses this radius to match the track's outline.
        bg.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        bg.RaycastTarget = false;
        var fill = b.Stretched("Fill", track);
        var image = UiBuilder.Add<Image>(fill);
        image.Color = color;
        image.CornerRadius = bg.CornerRadius;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Stacks discs whose corner radius is half their size. The 76-wide track and fill show only
    /// outside the 56-wide hole, as a band (76 - 56) / 2 = 10 wide.
    /// </summary>
    private static void Radial(UiBuilder b, GameObject area)
    {
        var ring = b.Node("Ring", area, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(76f, 76f));
        var bg = UiBuilder.Add<Image>(ring);
        bg.Color = Track;
        bg.CornerRadius = 38f;
        bg.RaycastTarget = false;
        var fill = b.Stretched("Fill", ring);
        var image = UiBuilder.Add<Image>(fill);
        image.Color = Accent;
        image.CornerRadius = 38f;
        image.FillMethod = ImageFillMethod.Radial;
        image.FillOrigin = 2;
        image.FillAmount = 0.7f;
        image.RaycastTarget = false;
        // The hole is painted over the middle, not cut out, so it comes after Fill, and its fixed
        // colour does not follow the palette.
        var hole = b.Node("Hole", ring, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var inner = UiBuilder.Add<Image>(hole);
        inner.Color = new Color(0.09f, 0.113f, 0.15f);
        inner.CornerRadius = 28f;
        inner.RaycastTarget = false;
        var text = UiBuilder.Add<Label>(b.Stretched("Percent", hole));
        // Typed separately from FillAmount; change both together.
        text.Text = "<b>70%</b>";
        text.FontSize = 15f;
        text.Color = Ink;
    }
}
