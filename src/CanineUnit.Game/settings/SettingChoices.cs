/*
 * Builds the table of settings rows, each pairing a caption with one delegate that turns a
 * PlayerSettings value into text and one that steps it. Fractional settings move through fixed
 * float lists with SettingChoice.Along, which stops at the ends, while the integer lists go
 * through SettingChoice.Round, which wraps. A step only edits the PlayerSettings it is given;
 * applying, saving and telling subscribers happen when it runs as the edit inside
 * PlayerSettings.Change. The monitor and resolution rows read DisplayChoices.Current on each call,
 * so they follow the current runtime.
 */
using System.Globalization;

namespace CanineUnit.Game;

/// <summary>Every setting the settings screen offers, by the name its rows carry.</summary>
public static class SettingChoices
{
    /// <summary>
    /// Ascending order makes direction +1 mean louder. A value between entries snaps to the nearest
    /// before moving: 0.33 counts as 0.3, so a step up gives 0.4.
    /// </summary>
    private static readonly float[] Volumes = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];
    /// <summary>
    /// Narrower than the 0.1 to 5 that Normalize accepts. A file's 5 is shown as it stands until
    /// stepped; its nearest entry is 3, so up gives 3 and down gives 2.5.
    /// </summary>
    private static readonly float[] Sensitivities = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f, 2.5f, 3f];
    private static readonly float[] DeadZones = [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.4f, 0.5f];
    private static readonly float[] Views = [50f, 55f, 60f, 65f, 70f, 75f, 80f, 90f, 100f];
    private static readonly float[] Scales = [0.75f, 0.9f, 1f, 1.1f, 1.25f, 1.5f];
    /// <summary>
    /// 0 means no cap and stands last, so it follows 144 on the way up and wraps to 30. A cap
    /// missing from the list, such as 75, is treated as index 0: up gives 60, down gives 0.
    /// </summary>
    private static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    /// <summary>
    /// The same four sizes Normalize rounds to, so the exact lookup in the shadow row finds any
    /// normalized value.
    /// </summary>
    private static readonly int[] ShadowSizes = [0, 1024, 2048, 4096];
    /// <summary>
    /// Holds 0.75 and 1, the scales the quality presets use, so stepping this row can bring the
    /// settings back to a preset match.
    /// </summary>
    private static readonly float[] RenderScales = [0.5f, 0.6f, 0.75f, 0.85f, 1f];

    /// <summary>
    /// Rounds before the cast, which drops the fraction, so a product just under a whole number
    /// does not show one percent too low.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    private static string OnOff(bool v) => v ? "On" : "Off";
    private static string HoldToggle(bool toggle) => toggle ? "Toggle" : "Hold";

    private static SettingChoice Volume(string caption, Func<PlayerSettings, float> get, Action<PlayerSettings, float> set) =>
        new(caption, s => Percent(get(s)), (s, d) => set(s, SettingChoice.Along(get(s), Volumes, d)));

    /// <summary>
    /// The direction is ignored because either way flips the value. The setting need not be a bool:
    /// multisampling reads as "above 0" and is written back as 4 or 0.
    /// </summary>
    private static SettingChoice Switch(string caption, Func<PlayerSettings, bool> get, Action<PlayerSettings, bool> set, Func<bool, string>? show = null) =>
        new(caption, s => (show ?? OnOff)(get(s)), (s, _) => set(s, !get(s)));

    /// <summary>The settings by row name.</summary>
    public static IReadOnlyDictionary<string, SettingChoice> All { get; } = new Dictionary<string, SettingChoice>(StringComparer.Ordinal)
    {
        ["MasterVolume"] = Volume("Master volume", s => s.MasterVolume, (s, v) => s.MasterVolume = v),
        ["MusicVolume"] = Volume("Music volume", s => s.MusicVolume, (s, v) => s.MusicVolume = v),
        ["EffectsVolume"] = Volume("Effects volume", s => s.EffectsVolume, (s, v) => s.EffectsVolume = v),
        ["Mute"] = Switch("Mute", s => s.Mute, (s, v) => s.Mute = v),

        ["DisplayMode"] = new("Window", s => s.DisplayMode == DisplayMode.Windowed ? "Windowed" : "Borderless full screen",
            (s, _) => s.DisplayMode = s.DisplayMode == DisplayMode.Windowed ? DisplayMode.BorderlessFullScreen : DisplayMode.Windowed),
        ["Resolution"] = new("Resolution", s => $"{s.WindowWidth} × {s.WindowHeight}", StepResolution),
        ["Monitor"] = new("Monitor", s => (MonitorInUse(s) + 1).ToString(CultureInfo.InvariantCulture),
            (s, d) => s.Monitor = SettingChoice.Round(MonitorInUse(s), Math.Max(1, DisplayChoices.Current.MonitorCount), d)),
        ["VSync"] = Switch("Vertical sync", s => s.VSync, (s, v) => s.VSync = v),
        ["FrameRateCap"] = new("Frame rate cap", s => s.FrameRateCap == 0 ? "Unlimited" : s.FrameRateCap + " fps",
            (s, d) => s.FrameRateCap = FrameCaps[SettingChoice.Round(Math.Max(0, Array.IndexOf(FrameCaps, s.FrameRateCap)), FrameCaps.Length, d)]),
        ["QualityPreset"] = new("Quality", s => QualityPreset.Matching(s)?.Name ?? QualityPreset.CustomName,
            (s, d) => QualityPreset.Step(s, d).ApplyTo(s)),
        ["Multisampling"] = Switch("Smooth edges (next start)", s => s.Multisampling > 0, (s, v) => s.Multisampling = v ? 4 : 0, v => v ? "4×" : "Off"),
        ["ShadowMapSize"] = new("Shadows (next start)", s => s.ShadowMapSize == 0 ? "Off" : s.ShadowMapSize switch { 1024 => "Low", 2048 => "Medium", _ => "High" },
            (s, d) => s.ShadowMapSize = ShadowSizes[SettingChoice.Round(Math.Max(0, Array.IndexOf(ShadowSizes, s.ShadowMapSize)), ShadowSizes.Length, d)]),
        ["SoftShadows"] = Switch("Soft shadow edges", s => s.SoftShadows, (s, v) => s.SoftShadows = v),
        ["RenderScale"] = new("Render scale", s => Percent(s.RenderScale), (s, d) => s.RenderScale = SettingChoice.Along(s.RenderScale, RenderScales, d)),
        ["FieldOfView"] = new("Field of view", s => ((int)s.FieldOfView).ToString(CultureInfo.InvariantCulture) + "°", (s, d) => s.FieldOfView = SettingChoice.Along(s.FieldOfView, Views, d)),
        ["InterfaceScale"] = new("Interface scale", s => Percent(s.InterfaceScale), (s, d) => s.InterfaceScale = SettingChoice.Along(s.InterfaceScale, Scales, d)),
        ["CameraShake"] = Switch("Camera shake", s => s.CameraShake, (s, v) => s.CameraShake = v),

        ["MouseSensitivity"] = new("Look sensitivity", s => s.MouseSensitivity.ToString("0.##", CultureInfo.InvariantCulture) + "×",
            (s, d) => s.MouseSensitivity = SettingChoice.Along(s.MouseSensitivity, Sensitivities, d)),
        ["InvertY"] = Switch("Invert look up / down", s => s.InvertY, (s, v) => s.InvertY = v),
        ["LeftStickDeadZone"] = new("Left stick dead zone", s => Percent(s.LeftStickDeadZone), (s, d) => s.LeftStickDeadZone = SettingChoice.Along(s.LeftStickDeadZone, DeadZones, d)),
        ["RightStickDeadZone"] = new("Right stick dead zone", s => Percent(s.RightStickDeadZone), (s, d) => s.RightStickDeadZone = SettingChoice.Along(s.RightStickDeadZone, DeadZones, d)),
        ["SwapSticks"] = Switch("Sticks", s => s.SwapSticks, (s, v) => s.SwapSticks = v, v => v ? "Right moves, left looks" : "Left moves, right looks"),
        ["InvertLeftStickX"] = Switch("Invert left stick ←→", s => s.InvertLeftStickX, (s, v) => s.InvertLeftStickX = v),
        ["InvertLeftStickY"] = Switch("Invert left stick ↑↓", s => s.InvertLeftStickY, (s, v) => s.InvertLeftStickY = v),
        ["InvertRightStickX"] = Switch("Invert right stick ←→", s => s.InvertRightStickX, (s, v) => s.InvertRightStickX = v),
        ["InvertRightStickY"] = Switch("Invert right stick ↑↓", s => s.InvertRightStickY, (s, v) => s.InvertRightStickY = v),
        ["ToggleRun"] = Switch("Run", s => s.ToggleRun, (s, v) => s.ToggleRun = v, HoldToggle),
        ["ToggleCrouch"] = Switch("Crouch", s => s.ToggleCrouch, (s, v) => s.ToggleCrouch = v, HoldToggle),
        ["ToggleAim"] = Switch("Aim", s => s.ToggleAim, (s, v) => s.ToggleAim = v, HoldToggle),
        ["OnScreenControls"] = new("On-screen controls", s => s.OnScreenControls switch { OnScreenControlsMode.Shown => "Shown", OnScreenControlsMode.Hidden => "Hidden", _ => "Auto (touch)" },
            (s, d) => s.OnScreenControls = (OnScreenControlsMode)SettingChoice.Round((int)s.OnScreenControls, 3, d)),
        ["PauseOnFocusLoss"] = Switch("Pause when the window loses focus", s => s.PauseOnFocusLoss, (s, v) => s.PauseOnFocusLoss = v),
    };

    // A monitor that is not connected gives way to the first, as the window does.
    private static int MonitorInUse(PlayerSettings s) => s.Monitor < DisplayChoices.Current.MonitorCount ? s.Monitor : 0;

    /// <summary>
    /// A listed size steps by index; any other is placed by pixel area, which relies on the list
    /// running smallest first. With the common sizes, 1440 × 900 (1,296,000 pixels) goes up to 1600
    /// × 900 and down to 1366 × 768.
    /// </summary>
    private static void StepResolution(PlayerSettings s, int direction)
    {
        var sizes = DisplayChoices.Current.Sizes;
        // With no sizes there is nothing to index, so the window size stays as it is.
        if (sizes.Count == 0) return;
        // Fits an int for normalized settings: at most 7680 × 4320 = 33,177,600.
        var area = s.WindowWidth * s.WindowHeight;
        int i;
        var exact = Index(sizes, x => x.Width == s.WindowWidth && x.Height == s.WindowHeight);
        if (exact >= 0) i = SettingChoice.Round(exact, sizes.Count, direction);
        else if (direction > 0) i = Math.Max(0, Index(sizes, x => x.Width * x.Height > area));
        else i = LastIndex(sizes, x => x.Width * x.Height < area) is var last and >= 0 ? last : sizes.Count - 1;
        (s.WindowWidth, s.WindowHeight) = sizes[i];
    }

    /// <summary>
    /// Returns the first match, which in ascending order is the closest larger size, or -1, which
    /// the caller turns into its fallback.
    /// </summary>
    private static int Index(IReadOnlyList<(int Width, int Height)> sizes, Func<(int Width, int Height), bool> match)
    {
        for (var k = 0; k < sizes.Count; k++)
            if (match(sizes[k])) return k;
        return -1;
    }

    /// <summary>
    /// Searches from the end so that "smaller than" finds the closest smaller size; a forward
    /// search would return the smallest of the list.
    /// </summary>
    private static int LastIndex(IReadOnlyList<(int Width, int Height)> sizes, Func<(int Width, int Height), bool> match)
    {
        for (var k = sizes.Count - 1; k >= 0; k--)
            if (match(sizes[k])) return k;
        return -1;
    }
}
