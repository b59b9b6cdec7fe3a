using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The player's settings, kept in settings.json in the user's config folder apart from the saved progress. Every
/// value has a default; <see cref="Normalize"/> brings values from a file into range.
/// </summary>
public sealed partial class PlayerSettings
{
    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 0.8f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Mute { get; set; }

    public DisplayMode DisplayMode { get; set; } = DisplayMode.Windowed;
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    /// <summary>Monitor the window opens on, 0 for the first.</summary>
    public int Monitor { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Most frames drawn per second; 0 draws as fast as the machine can.</summary>
    public int FrameRateCap { get; set; } = 60;

    /// <summary>Samples per pixel for smooth edges: 0 (off) or 4; read when the window opens. Off by default: measured, 4× nearly doubles a frame under software GL.</summary>
    public int Multisampling { get; set; }
    /// <summary>Texels along each side of the sun's shadow map; 0 draws no shadows. Read when the window opens.</summary>
    public int ShadowMapSize { get; set; } = 1024;
    /// <summary>Soft shadow edges (nine samples a pixel) rather than hard ones (one), as the measured medium preset has them.</summary>
    public bool SoftShadows { get; set; }
    /// <summary>Share of the window's size the scene is drawn at (the interface always at full size), 0.5..1.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Multiplies the mouse's and the right stick's look speed.</summary>
    public float MouseSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }
    public float LeftStickDeadZone { get; set; } = 0.2f;
    public float RightStickDeadZone { get; set; } = 0.15f;
    /// <summary>The right stick moves and the left one looks, for left-handed play.</summary>
    public bool SwapSticks { get; set; }
    /// <summary>Each stick axis turned round, by the stick's place on the pad (whatever it does after a swap).</summary>
    public bool InvertLeftStickX { get; set; }
    public bool InvertLeftStickY { get; set; }
    public bool InvertRightStickX { get; set; }
    public bool InvertRightStickY { get; set; }
    /// <summary>The player's bindings by action name; actions not listed keep the shipped ones.</summary>
    public Dictionary<string, ActionBinding> Bindings { get; set; } = new();

    /// <summary>Vertical field of view the cameras are designed for is 60 degrees; this widens or narrows all of them.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float InterfaceScale { get; set; } = 1f;
    public bool CameraShake { get; set; } = true;

    public bool ToggleRun { get; set; }
    public bool ToggleCrouch { get; set; }
    public bool ToggleAim { get; set; }

    public OnScreenControlsMode OnScreenControls { get; set; } = OnScreenControlsMode.Auto;
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Brings every value into its range (a hand-edited or older file); returns this.</summary>
    public PlayerSettings Normalize()
    {
        MasterVolume = Unit(MasterVolume, 1f);
        MusicVolume = Unit(MusicVolume, 0.8f);
        EffectsVolume = Unit(EffectsVolume, 1f);
        if (!Enum.IsDefined(DisplayMode)) DisplayMode = DisplayMode.Windowed;
        WindowWidth = Math.Clamp(WindowWidth, 640, 7680);
        WindowHeight = Math.Clamp(WindowHeight, 360, 4320);
        Monitor = Math.Clamp(Monitor, 0, 15);
        FrameRateCap = FrameRateCap <= 0 ? 0 : Math.Clamp(FrameRateCap, 15, 1000);
        Multisampling = Multisampling >= 4 ? 4 : 0;
        ShadowMapSize = ShadowMapSize <= 0 ? 0 : ShadowMapSize <= 1024 ? 1024 : ShadowMapSize <= 2048 ? 2048 : 4096;
        RenderScale = Range(RenderScale, 0.5f, 1f, 1f);
        MouseSensitivity = Range(MouseSensitivity, 0.1f, 5f, 1f);
        LeftStickDeadZone = Range(LeftStickDeadZone, 0f, 0.9f, 0.2f);
        RightStickDeadZone = Range(RightStickDeadZone, 0f, 0.9f, 0.15f);
        Bindings ??= new();
        foreach (var key in Bindings.Where(b => b.Value is null).Select(b => b.Key).ToList()) Bindings.Remove(key);
        foreach (var b in Bindings.Values)
        {
            b.Keys = (b.Keys ?? new()).Select(k => k is null ? null : KeyNames.Find(k)).OfType<string>().Distinct().ToList();
            b.Gamepad = (b.Gamepad ?? new()).Select(k => k is null ? null : GamepadNames.FindButton(k)).OfType<string>().Distinct().ToList();
            b.Mouse = b.Mouse?.Select(m => Enum.TryParse<PointerButton>(m, ignoreCase: true, out var p) && Enum.IsDefined(p) && !int.TryParse(m, out _) ? p.ToString() : null)
                .OfType<string>().Distinct().ToList();
        }
        FieldOfView = Range(FieldOfView, 40f, 110f, 60f);
        InterfaceScale = Range(InterfaceScale, 0.5f, 2f, 1f);
        if (!Enum.IsDefined(OnScreenControls)) OnScreenControls = OnScreenControlsMode.Auto;
        return this;
    }

    private static float Unit(float v, float fallback) => Range(v, 0f, 1f, fallback);

    private static float Range(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
