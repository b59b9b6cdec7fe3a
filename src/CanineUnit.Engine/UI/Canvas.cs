using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Root of a user-interface tree drawn over the game view. Its rectangle is the whole window; children with a
/// <see cref="UiRect"/> lay out in canvas units, which this component maps to pixels.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Constant pixel size or scaling with the window.</summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    /// <summary>Window size the layout was authored for.</summary>
    public Vector2 ReferenceResolution = new(1280f, 720f);
    /// <summary>How width and height ratios combine when the aspect differs.</summary>
    public CanvasMatchMode MatchMode = CanvasMatchMode.MatchWidthOrHeight;
    /// <summary>0 follows the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Pixels per canvas unit in constant pixel size mode.</summary>
    public float ConstantScale = 1f;
    /// <summary>Canvases draw in ascending order; a higher order is on top and gets the pointer first.</summary>
    public int SortOrder;
    /// <summary>False keeps keyboard and gamepad focus away from this canvas (e.g. a touch HUD).</summary>
    public bool Navigation = true;

    private Vector2 seenScreen = new(-1f, -1f);
    private CanvasScaleMode seenMode;
    private Vector2 seenReference;
    private CanvasMatchMode seenMatchMode;
    private float seenMatch, seenConstant, seenInterfaceScale = -1f;
    private static readonly RuntimeLocal<float> interfaceScale = new(1f);

    /// <summary>The player's enlargement of every canvas that scales with the screen, 1 as designed (a setting).</summary>
    public static float InterfaceScale
    {
        get => interfaceScale.Value;
        set => interfaceScale.Value = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    /// <summary>Pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window rectangle in pixels.</summary>
    public PixelRect Rect { get { Refresh(); return rect; } }
    private PixelRect rect;

    /// <summary>Bumped whenever the scale or the window rectangle changed; children compare it to skip relayout.</summary>
    internal int Revision { get; private set; }

    /// <summary>Order of registration, used to keep canvases with the same sort order stable.</summary>
    internal int RegistrationOrder { get; set; }

    /// <summary>Re-reads the window size and the scaling fields; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        var screen = Runtime.CurrentOrNull?.Input.ScreenSize ?? new Vector2(1280f, 720f);
        var player = Runtime.CurrentOrNull is null ? 1f : InterfaceScale;
        if (screen == seenScreen && ScaleMode == seenMode && ReferenceResolution == seenReference && MatchMode == seenMatchMode
            && MatchWidthOrHeight == seenMatch && ConstantScale == seenConstant && player == seenInterfaceScale) return;
        seenInterfaceScale = player;
        seenScreen = screen;
        seenMode = ScaleMode;
        seenReference = ReferenceResolution;
        seenMatchMode = MatchMode;
        seenMatch = MatchWidthOrHeight;
        seenConstant = ConstantScale;
        ScaleFactor = ComputeScale(screen) * (ScaleMode == CanvasScaleMode.ScaleWithScreenSize ? player : 1f);
        rect = new PixelRect(0f, 0f, MathF.Max(0f, screen.X), MathF.Max(0f, screen.Y));
        Revision++;
    }

    private float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScale > 0f ? ConstantScale : 1f;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        var w = screen.X / ReferenceResolution.X;
        var h = screen.Y / ReferenceResolution.Y;
        return MatchMode switch
        {
            CanvasMatchMode.Fit => MathF.Min(w, h),
            CanvasMatchMode.Fill => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }

    /// <summary>True when no other canvas lies above this one in the scene tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { IsDestroyed: false }) return false;
            return true;
        }
    }

    public override void OnEnable() => UiEventSystem.For(Runtime.Current).Register(this);

    public override void OnDisable() => Runtime.CurrentOrNull?.Services.Get<UiEventSystem>()?.Unregister(this);
}
