using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Kits.Ads;

/// <summary>
/// The full-screen "video" of the stand-in network: a dark cover over everything, an "AD" card, a countdown and a
/// close button. Running out the countdown counts as watched; closing (or losing the overlay) before that does not.
/// It counts real seconds, so a paused game does not stall it, and it survives scene loads until it ends.
/// </summary>
public sealed partial class RewardedVideoOverlay : Component
{
    /// <summary>Sort order of the overlay's canvas: above every screen of the game.</summary>
    public const int SortOrderOnTop = 30000;

    private RewardBasedVideoAd? video;
    private double length;
    private double endsAt;
    private bool ended;
    private int shownSeconds = -1;
    private Selectable? focusBefore;

    /// <summary>The countdown label.</summary>
    public Label? Countdown { get; private set; }

    /// <summary>The bar that fills as the video runs.</summary>
    public Image? Progress { get; private set; }

    /// <summary>The button that closes the video early.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Real seconds left until the video counts as watched.</summary>
    public double SecondsLeft => Math.Max(0, endsAt - Runtime.Current.Clock.RealtimeSinceStartup);

    /// <summary>True once the video was watched or closed.</summary>
    public bool Ended => ended;

    /// <summary>Builds the overlay on top of the current screen and starts its countdown.</summary>
    internal static RewardedVideoOverlay Open(RewardBasedVideoAd video, double seconds)
    {
        var root = new GameObject("RewardedVideoOverlay") { Layer = UiLayer };
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        overlay.video = video;
        overlay.length = seconds;
        overlay.endsAt = Runtime.Current.Clock.RealtimeSinceStartup + seconds;
        overlay.Build(root);
        DontDestroyOnLoad(root);
        overlay.Refresh();
        var events = UiEventSystem.For(Runtime.Current);
        overlay.focusBefore = events.Focused;
        events.Focus(overlay.CloseButton);
        return overlay;
    }

    /// <summary>Closes the video before the end: closed, no reward.</summary>
    public void Close()
    {
        if (ended) return;
        ended = true;
        video?.ClosedEarly();
        Dismiss();
    }

    public override void Update()
    {
        if (ended) return;
        Refresh();
        if (SecondsLeft > 0) return;
        ended = true;
        video?.Watched();
        Dismiss();
    }

    public override void OnDestroy()
    {
        // Torn down from outside (the runtime ending, a test clearing the scenes): the video did not finish.
        if (ended) return;
        ended = true;
        video?.ClosedEarly();
    }

    private void Refresh()
    {
        var left = SecondsLeft;
        if (Progress is not null) Progress.FillAmount = length > 0 ? (float)Math.Clamp(1 - left / length, 0, 1) : 1f;
        if (Countdown is null) return;
        var whole = (int)Math.Ceiling(left);
        // Rebuilt only when the shown second changes, so a running video does not allocate every frame.
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            Countdown.Text = "Reward in " + whole.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Dismiss()
    {
        var events = Runtime.Current.Services.Get<UiEventSystem>();
        if (events is not null && events.Focused == CloseButton)
            events.Focus(IsAlive(focusBefore) && focusBefore!.IsActiveAndEnabled ? focusBefore : null);
        Destroy(GameObject);
    }
}
