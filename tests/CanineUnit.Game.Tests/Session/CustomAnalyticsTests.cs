/*
 * Checks what becomes of a design event between CustomAnalytics.logDesignEvent and the registered
 * IAnalyticsService. GameTestHost is created first in each test, since it holds the consent
 * answer, the recording service and the captured log that the static call works with. Two tests
 * then swap in another backend, one that throws and one that writes JSON lines, before they log
 * anything.
 */
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.Analytics;

namespace CanineUnit.Game.Tests.Session;

public class CustomAnalyticsTests
{
    private sealed class FailingService : IAnalyticsService
    {
        public void RecordEvent(string eventName) => throw new InvalidOperationException("backend down");
    }

    [Fact]
    public void Without_consent_nothing_is_sent_and_the_log_says_so()
    {
        using var host = new GameTestHost(consent: false);
        CustomAnalytics.logDesignEvent("Start_Mode_1_Level_4");
        Assert.Empty(host.Analytics.Sent);
        Assert.Equal(["Consent Not Accepted"], host.LogLines);
    }

    [Fact]
    public void Spaces_become_underscores_and_each_send_is_logged()
    {
        using var host = new GameTestHost();
        CustomAnalytics.logDesignEvent("User Paused Level 3");
        CustomAnalytics.logDesignEvent("MainMenu_Screen");
        Assert.Equal(["User_Paused_Level_3", "MainMenu_Screen"], host.Analytics.Sent);
        Assert.Equal(["Analytics: User_Paused_Level_3", "Analytics: MainMenu_Screen"], host.LogLines);
    }

    [Fact]
    public void A_throwing_backend_is_logged_and_the_caller_goes_on()
    {
        using var host = new GameTestHost();
        // Set takes the place of the host's recording service, so it has to come before the event
        // is logged.
        host.Rt.Services.Set<IAnalyticsService>(new FailingService());
        CustomAnalytics.logDesignEvent("Fail_Mode_1_Level_2");
        // The whole log is compared: a failed send leaves the error line only, without the usual
        // line naming the event.
        Assert.Equal(["Analytics: Error in Analytics: backend down"], host.LogLines);
    }

    [Fact]
    public void The_jsonl_backend_writes_one_line_per_event_with_utc_time()
    {
        using var host = new GameTestHost();
        // 18:00 goes in and 18:00:00.000Z comes out, so the clock's value is written unshifted and
        // with its milliseconds even when they are zero.
        var clock = new FixedWallClock(new DateTime(2026, 12, 22, 18, 0, 0));
        var jsonl = new JsonlAnalyticsService(host.DataDir, clock);
        host.Rt.Services.Set<IAnalyticsService>(jsonl);
        CustomAnalytics.logDesignEvent("Start Free Mode");
        CustomAnalytics.logDesignEvent("Complete_Mode_3_Level_1");
        Assert.Equal(
            ["{\"event\":\"Start_Free_Mode\",\"time\":\"2026-12-22T18:00:00.000Z\"}", "{\"event\":\"Complete_Mode_3_Level_1\",\"time\":\"2026-12-22T18:00:00.000Z\"}"],
            File.ReadAllLines(jsonl.FilePath));
    }
}
