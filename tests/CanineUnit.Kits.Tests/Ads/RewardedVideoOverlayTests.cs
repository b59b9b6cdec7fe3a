/*
 * Follows a rewarded video from Show to its end on the overlay that plays it: the countdown, the
 * reward, early closing, repeated calls and a change of scene. Tests usually load through the
 * fixture, whose event list is then empty, call Show and step time past the three-second length.
 * The overlay reference is taken right after Show, because the video lets go of it on closing.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Kits.Tests.Ads;

public class RewardedVideoOverlayTests
{
    [Fact]
    public void Showing_puts_a_countdown_overlay_on_top_of_everything_and_it_counts_in_real_time()
    {
        using var f = new AdNetworkFixture(showSeconds: 3);
        var menu = new GameObject("Menu");
        // A raycast target with a raised sort order gives the overlay something real to cover.
        menu.AddComponent<Canvas>().SortOrder = 10;
        menu.AddComponent<UiRect>();
        menu.AddComponent<Image>().RaycastTarget = true;
        f.LoadVideo();

        f.Video.Show();
        var overlay = f.Video.Overlay!;
        Assert.Equal(RewardBasedVideoState.Showing, f.Video.State);
        Assert.True(overlay.GameObject.ActiveInHierarchy);
        Assert.Equal("Reward in 3", overlay.Countdown!.Text);
        var events = UiEventSystem.For(f.Rt);
        // The topmost canvas is expected last in the list, and the focus must have moved to the
        // close button.
        Assert.Same(overlay.GameObject, events.Canvases[^1].GameObject);
        Assert.Same(overlay.CloseButton, events.Focused);
        // The pointer lands on the overlay, not the menu beneath it.
        Assert.Same(overlay.GameObject, events.Raycast(new Vector2(50, 50))!.Transform.Root.GameObject);

        f.Rt.Clock.TimeScale = 0f; // a paused game does not stall the video
        f.Seconds(1.05);
        // 63 frames are 1.05 s, which leaves 1.95 s: the countdown rounds up to 2, and the
        // progress is 1.05 / 3 = 0.35.
        Assert.Equal("Reward in 2", overlay.Countdown.Text);
        Assert.InRange(overlay.Progress!.FillAmount, 0.3f, 0.4f);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Watching_to_the_end_rewards_once_then_closes_and_removes_the_overlay()
    {
        using var f = new AdNetworkFixture(showSeconds: 3);
        f.LoadVideo();
        f.Video.Show();
        var overlay = f.Video.Overlay!;
        // 174 of 180 frames, so neither event may have come yet; the next 12 frames pass the end.
        f.Seconds(2.9);
        Assert.Empty(f.Events);
        f.Seconds(0.2);
        Assert.Equal(["rewarded 100 coins", "closed"], f.Events);
        Assert.True(overlay.GameObject.IsDestroyed);
        Assert.Null(f.Video.Overlay);
        Assert.Equal(RewardBasedVideoState.Empty, f.Video.State);
        // Time beyond the end would bring out a second reward or close.
        f.Seconds(5);
        Assert.Equal(2, f.Events.Count);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("destroyed")]
    public void Closing_before_the_end_closes_without_a_reward(string how)
    {
        using var f = new AdNetworkFixture(showSeconds: 3);
        f.LoadVideo();
        f.Video.Show();
        var overlay = f.Video.Overlay!;
        f.Seconds(1);
        // The click must report that it was handled. The other way removes the object without the
        // button, and the video still has to notice and raise its closed event.
        if (how == "button") Assert.True(overlay.CloseButton!.Click());
        else EngineObject.DestroyImmediate(overlay.GameObject);
        // Five seconds in all, beyond the full length, so a reward still pending would show up
        // here.
        f.Seconds(4);
        Assert.Equal(["closed"], f.Events);
        Assert.True(overlay.GameObject.IsDestroyed);
        Assert.False(f.Video.IsLoaded());
    }

    [Fact]
    public void Show_without_a_loaded_video_does_nothing_and_a_video_shows_once()
    {
        using var f = new AdNetworkFixture(showSeconds: 3);
        f.Video.Show();
        Assert.Null(f.Video.Overlay);
        Assert.Equal(RewardBasedVideoState.Empty, f.Video.State);

        f.LoadVideo();
        f.Video.Show();
        var first = f.Video.Overlay;
        // The second call comes while the video is showing and must neither replace the overlay
        // nor add another.
        f.Video.Show();
        Assert.Same(first, f.Video.Overlay);
        Assert.Single(GameObject.FindObjectsOfType<RewardedVideoOverlay>());
    }

    [Fact]
    public void The_overlay_survives_a_scene_load()
    {
        using var f = new AdNetworkFixture(showSeconds: 3);
        f.LoadVideo();
        f.Video.Show();
        var overlay = f.Video.Overlay!;
        // The scene changes with the whole video still to play; 1 s and then 2.5 s take it past
        // the three-second end, so playback has to carry on through the load.
        f.Rt.Scenes.LoadBuilt(new Scene("Next", 2));
        f.Seconds(1);
        Assert.False(overlay.IsDestroyed);
        f.Seconds(2.5);
        Assert.Equal(["rewarded 100 coins", "closed"], f.Events);
    }
}
