using System.Globalization;
using System.Numerics;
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
    private double endsAt;
    private bool ended;
    private Selectable? focusBefore;

    /// <summary>The countdown label.</summary>
    public Label? Countdown { get; private set; }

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
        if (Countdown is null) return;
        var whole = (int)Math.Ceiling(SecondsLeft);
        Countdown.Text = "Reward in " + whole.ToString(CultureInfo.InvariantCulture);
    }

    private void Dismiss()
    {
        var events = Runtime.Current.Services.Get<UiEventSystem>();
        if (events is not null && events.Focused == CloseButton)
            events.Focus(IsAlive(focusBefore) && focusBefore!.IsActiveAndEnabled ? focusBefore : null);
        Destroy(GameObject);
    }
}
