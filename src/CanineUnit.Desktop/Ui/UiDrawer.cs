using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using Raylib_cs;
using Image = CanineUnit.Engine.UI.Image;
using EColor = CanineUnit.Engine.Color;

using CanineUnit.Kits.Minimap;

namespace CanineUnit.Desktop.Ui;

/// <summary>
/// Draws the interface of a runtime with raylib, over whatever the window already shows: rounded and
/// textured images with their fills, labels with bold runs, scissor clipping for scroll views, control looks
/// and the focus ring. Register <see cref="Draw"/> as a window overlay; call <see cref="Dispose"/> before the
/// window closes. Needs a GL context; allocates nothing per frame once fonts and pictures are loaded.
/// </summary>
public sealed partial class UiDrawer : IDisposable
{
    private readonly string contentRoot;
    private int width, height;
    private bool scissorOn;
    private PixelRect scissor;
    private Graphic? focusTarget;

    /// <summary>
    /// Creates a drawer; picture and font paths that are not absolute are taken from the content folder (by
    /// default the one that holds the bundled fonts).
    /// </summary>
    public UiDrawer(string? contentFolder = null)
    {
        contentRoot = contentFolder
            ?? (FontAsset.LocateFontFolder() is { } fonts ? Path.GetDirectoryName(Path.GetFullPath(fonts))! : Path.Combine(AppContext.BaseDirectory, "content"));
    }

    /// <summary>Colour of the ring drawn around the control with keyboard/gamepad focus.</summary>
    public EColor FocusRingColor { get; set; } = new(1f, 0.8f, 0.35f);

    /// <summary>Draws every canvas of the runtime, bottom to top, into a window of the given size.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        var system = runtime.Services.Get<UiEventSystem>();
        if (system is null) return;
        this.width = width;
        this.height = height;
        focusTarget = system.Focused is { } f && f.IsActiveAndEnabled ? f.Target : null;
        var visitor = new DrawVisitor(this);
        UiTree.Walk(system, ref visitor);
        SetScissor(default, false);
    }

    private struct DrawVisitor(UiDrawer drawer) : IUiVisitor
    {
        public void VisitGraphic(Graphic graphic, PixelRect rect, in UiNodeState state) => drawer.DrawGraphic(graphic, rect, state);
        public bool Enters(in UiNodeState state) => true;
    }

    private void DrawGraphic(Graphic graphic, PixelRect rect, in UiNodeState state)
    {
        if (state.Alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        if (state.Clipped && (state.Clip.Width <= 0f || state.Clip.Height <= 0f)) return;
        SetScissor(state.Clip, state.Clipped);
        // A graphic on a canvas object without a rectangle draws at the canvas's scale.
        var scale = graphic.Rect?.PixelScale ?? new Vector2(graphic.GetComponent<Canvas>()?.ScaleFactor ?? 1f);
        switch (graphic)
        {
            case Image image: DrawImage(image, rect, scale, state.Alpha); break;
            case Label label: DrawLabel(label, rect, scale, state.Alpha); break;
            case MiniMap map: DrawMiniMap(map, rect, scale, state.Alpha); break;
        }
        if (graphic == focusTarget) DrawFocusRing(graphic, rect, scale, state.Alpha);
    }

    private void DrawFocusRing(Graphic graphic, PixelRect rect, Vector2 scale, float alpha)
    {
        // Small enough to stay inside the margins of lists that clip their items.
        var gap = 1.5f * scale.Y;
        var thick = MathF.Max(2f, 2f * scale.Y);
        var radius = (graphic is Image i ? i.CornerRadius * scale.Y : 0f) + gap + thick;
        var ring = rect.Inflate(gap + thick);
        DrawRoundedOutline(ring, radius, thick, ToRaylib(FocusRingColor.WithAlpha(FocusRingColor.A * alpha)));
    }

    /// <summary>Switches raylib's scissor only when the clip changes (it cannot nest, so clips arrive intersected).</summary>
    private void SetScissor(PixelRect clip, bool on)
    {
        if (on == scissorOn && (!on || clip == scissor)) return;
        if (scissorOn) Raylib.EndScissorMode();
        scissorOn = on;
        scissor = clip;
        if (!on) return;
        var x = (int)MathF.Floor(clip.Left);
        var y = (int)MathF.Floor(clip.Top);
        var r = (int)MathF.Ceiling(clip.Right);
        var b = (int)MathF.Ceiling(clip.Bottom);
        x = Math.Clamp(x, 0, width);
        y = Math.Clamp(y, 0, height);
        Raylib.BeginScissorMode(x, y, Math.Max(0, Math.Clamp(r, 0, width) - x), Math.Max(0, Math.Clamp(b, 0, height) - y));
    }

    internal static Raylib_cs.Color ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private string Resolve(string path) => Path.IsPathRooted(path) ? path : Path.Combine(contentRoot, path);

    /// <summary>Frees the glyph atlases and pictures (while the window is still open).</summary>
    public void Dispose()
    {
        UnloadFonts();
        UnloadTextures();
    }
}
