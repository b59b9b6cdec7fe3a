namespace CanineUnit.Engine.UI;

/// <summary>A coloured, optionally rounded and textured rectangle that can show a partial fill.</summary>
public class Image : Graphic
{
    /// <summary>Corner radius in canvas units (half the smaller side makes a pill or a circle).</summary>
    public float CornerRadius;
    /// <summary>Picture drawn in the rectangle (tinted by the colour); none draws the plain colour.</summary>
    public SpriteAsset? Sprite;
    /// <summary>How the fill amount cuts the image.</summary>
    public ImageFillMethod FillMethod = ImageFillMethod.None;
    /// <summary>Part shown, 0..1 (values outside are clamped when drawn).</summary>
    public float FillAmount = 1f;
    /// <summary>Where the fill starts; see <see cref="ImageFillMethod"/> for each method's origins.</summary>
    public int FillOrigin;
    /// <summary>Direction of a radial sweep as seen on screen.</summary>
    public bool FillClockwise = true;
    /// <summary>Width of a border line inside the edge, canvas units; 0 draws none.</summary>
    public float OutlineWidth;
    /// <summary>Colour of the border line.</summary>
    public Color OutlineColor = Color.Clear;

    /// <summary>Picture shown instead of <see cref="Sprite"/> while a control swaps looks (hover, pressed, …).</summary>
    public SpriteAsset? SpriteOverride { get; set; }

    /// <summary>The picture to draw now.</summary>
    public SpriteAsset? ActiveSprite => SpriteOverride ?? Sprite;

    /// <summary>The part of the rectangle a horizontal or vertical fill covers (the whole one otherwise).</summary>
    public PixelRect FilledRect(PixelRect rect) => ImageFill.Bar(rect, FillMethod, FillAmount, FillOrigin);
}
