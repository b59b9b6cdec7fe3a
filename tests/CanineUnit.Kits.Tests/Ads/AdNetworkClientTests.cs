/*
 * Checks the timing and threading of the ad client: start-up, posted calls and video loads are
 * answered during a later frame on the main loop, never inside the call that asked. Each test
 * builds its own AdNetworkFixture with short delays, steps it by hand and compares the recorded
 * events or callbacks. Delays are bracketed by stepping to just before and then just past the
 * moment.
 */
using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Kits.Tests.Ads;

public class AdNetworkClientTests
{
    [Fact]
    public void Start_up_completes_later_on_the_main_loop_and_only_once_for_calls_made_while_starting()
    {
        using var f = new AdNetworkFixture(initSeconds: 0.5);
        var mainThread = Environment.CurrentManagedThreadId;
        var completions = new List<(int thread, int frame)>();
        // Both calls are made before a frame has run, so each callback has to be kept and answered
        // by the one start-up.
        f.Ads.Client.Initialize(_ => completions.Add((Environment.CurrentManagedThreadId, f.Rt.Clock.FrameCount)));
        f.Ads.Client.Initialize(_ => completions.Add((Environment.CurrentManagedThreadId, f.Rt.Clock.FrameCount)));
        Assert.Empty(completions);

        // 0.4 s is 24 frames, short of the 30 that 0.5 s takes; the 12 frames further down bring
        // it to 36.
        f.Seconds(0.4);
        Assert.Empty(completions);
        Assert.False(f.Ads.Client.IsInitialized);

        f.Seconds(0.2);
        Assert.Equal(2, completions.Count);
        Assert.All(completions, c => Assert.Equal(mainThread, c.thread));
        Assert.True(f.Ads.Client.IsInitialized);

        // Already running: the answer still comes during a frame, never inside the call.
        var late = 0;
        f.Ads.Client.Initialize(_ => late++);
        Assert.Equal(0, late);
        f.Rt.Frame(AdNetworkFixture.Dt);
        Assert.Equal(1, late);
        // A further second shows that the first two callbacks are not called again.
        f.Seconds(1);
        Assert.Equal(2, completions.Count);
    }

    [Fact]
    public void Calls_posted_from_another_thread_run_on_the_main_loop_during_the_frame()
    {
        using var f = new AdNetworkFixture();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var worker = new Thread(() => f.Ads.Queue.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)));
        worker.Start();
        // Joining makes sure the post has already happened, so an empty list means the call is
        // waiting, not that the thread is late.
        worker.Join();
        Assert.Empty(ranOn);
        f.Rt.Frame(AdNetworkFixture.Dt);
        Assert.Equal([mainThread], ranOn);
    }

    [Fact]
    public void A_video_loads_after_the_delay_and_the_request_is_recorded_with_its_extras()
    {
        using var f = new AdNetworkFixture(loadSeconds: 1.0);
        f.Video.LoadAd(new AdRequest.Builder().AddExtra("npa", "1").Build(), "unit-a");
        Assert.Equal(RewardBasedVideoState.Loading, f.Video.State);
        // 54 frames of the 60 that the load takes; the next 0.2 s adds 12 and passes the end.
        f.Seconds(0.9);
        Assert.Empty(f.Events);
        Assert.False(f.Video.IsLoaded());
        f.Seconds(0.2);
        Assert.Equal(["loaded"], f.Events);
        Assert.True(f.Video.IsLoaded());

        var request = Assert.Single(f.Ads.Client.Requests);
        Assert.Equal("unit-a", request.AdUnitId);
        Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, request.Extras);
    }

    [Theory]
    [InlineData("No fill", "unit", "failed: No fill")]
    [InlineData(null, "", "failed: No ad unit identifier was given.")]
    public void A_failed_load_reports_the_message_and_leaves_nothing_to_show(string? failure, string unit, string expected)
    {
        // One row fails with the message set in the options; the other sets none, so its message
        // comes from the ad kit itself.
        using var f = new AdNetworkFixture(failure: failure);
        f.Video.LoadAd(new AdRequest.Builder().Build(), unit);
        f.Seconds(1.1);
        Assert.Equal([expected], f.Events);
        Assert.False(f.Video.IsLoaded());
        // Show after a failed load must be harmless: no overlay appears.
        f.Video.Show();
        Assert.Null(f.Video.Overlay);
    }

    [Fact]
    public void Failure_can_be_switched_while_running_and_a_newer_load_replaces_one_in_flight()
    {
        using var f = new AdNetworkFixture(loadSeconds: 1.0);
        f.Video.LoadAd(new AdRequest.Builder().Build(), "unit");
        f.Seconds(0.5);
        // The option is changed on the live client, so it has to be read when a load is made or
        // ends, not copied at installation. The first load is halfway through its second here; if
        // it survived the newer one, a second event would arrive within the 2 s below. Both
        // requests are still recorded.
        f.Ads.Client.Options.LoadFailureMessage = "Network error";
        f.Video.LoadAd(new AdRequest.Builder().Build(), "unit");
        f.Seconds(2);
        Assert.Equal(["failed: Network error"], f.Events);
        Assert.Equal(2, f.Ads.Client.Requests.Count);
    }

    [Fact]
    public void Requests_are_immutable_once_built()
    {
        var builder = new AdRequest.Builder().AddExtra("npa", "1");
        var first = builder.Build();
        // The builder stays usable after Build, so the built request needs extras of its own;
        // sharing them would let "other" appear in the first request.
        builder.AddExtra("other", "x");
        Assert.Equal(["npa"], first.Extras.Keys);
    }
}
