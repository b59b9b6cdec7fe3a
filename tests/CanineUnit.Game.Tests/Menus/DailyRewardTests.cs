/*
 * Plays visits to the main menu at chosen local times and checks the daily reward: the days that
 * can be pressed, the coins or dogs paid, and the saved moment and streak. Launch opens the menu
 * under a fixed clock, and CollectedAt writes the saved data of an earlier collection, so a test
 * sets the gap between visits by choosing two dates. OpenDays reads the state of the seven day
 * buttons. The week test carries its saved data from visit to visit in one folder, while the
 * others prepare theirs before a single launch.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>The main menu's daily reward over injected local dates: which day opens, what it pays, when it restarts.</summary>
public class DailyRewardTests
{
    private const string Dialog = "RewardDialogs/DailyRewardDialog";
    private static readonly DateTime Monday = new(2026, 3, 2, 9, 30, 15);
    /// <summary>
    /// Indexed by day minus one. The seventh entry is 0 because that day pays in dogs, so the coin
    /// total stays as it was.
    /// </summary>
    private static readonly int[] Prizes = [50000, 100000, 150000, 200000, 300000, 500000, 0];

    /// <summary>Opens the main menu at a local moment; the launch finds the given saved data.</summary>
    private static GameTestRun Launch(SaveFolder saves, DateTime now, Action<KeyValueStore>? saved = null)
    {
        var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved);
        // The clock has to be replaced before the first frame, where the menu compares the current
        // moment with the saved one.
        run.Rt.Services.Set<IWallClock>(new FixedWallClock(now));
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// The moment is kept as six separate integers, so a test can spoil single parts of it
    /// afterwards. The streak is the number of days already collected: 3 makes day 4 the next one
    /// due.
    /// </summary>
    private static Action<KeyValueStore> CollectedAt(DateTime last, int streak) => store =>
    {
        store.SetInt("isFirstTime", 1);
        store.SetInt("olddateyear", last.Year);
        store.SetInt("olddatemonth", last.Month);
        store.SetInt("olddateday", last.Day);
        store.SetInt("olddatehour", last.Hour);
        store.SetInt("olddateminit", last.Minute);
        store.SetInt("olddatesec", last.Second);
        store.SetInt("continuesDaysPlaying", streak);
        store.Save();
    };

    /// <summary>
    /// Returns the day numbers in rising order, so the last element is the day due now. Earlier
    /// days of the streak stay open too: on day 4 the result is 1, 2, 3, 4.
    /// </summary>
    private static int[] OpenDays(GameTestRun run) => Enumerable.Range(1, 7)
        .Where(d => run.Find($"{Dialog}/Card/Day{d}Btn").GetComponent<Button>()!.Interactable).ToArray();

    [Fact]
    public void A_week_of_daily_visits_pays_each_day_s_prize_the_seventh_every_dog_and_the_eighth_starts_again()
    {
        using var saves = new SaveFolder();
        var coins = 0;
        // Visits are 26 hours apart, so the eighth comes 182 hours after the first, still one
        // calendar day per visit. The coins add up to 1,300,000 after six days, stay there on the
        // seventh and reach 1,350,000 on the eighth.
        for (var day = 1; day <= 8; day++)
        {
            // One day and a few hours after the last collection, at a different time of day each visit.
            var now = Monday.AddHours((day - 1) * 26);
            using var run = Launch(saves, now);
            var expected = day == 8 ? 1 : day;
            Assert.True(run.Shown(Dialog), $"visit {day}: no dialog");
            Assert.Equal(Enumerable.Range(1, expected).ToArray(), OpenDays(run));

            run.Click($"{Dialog}/Card/Day{expected}Btn");
            coins += Prizes[expected - 1];
            Assert.Equal(coins, run.Store.GetInt("coins"));
            Assert.True(run.Shown("RewardDialogs/Confetti"));
            Assert.Equal(day == 8 ? 1 : day, run.Store.GetInt("continuesDaysPlaying"));
            Assert.Equal((now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second),
                (run.Store.GetInt("olddateyear"), run.Store.GetInt("olddatemonth"), run.Store.GetInt("olddateday"),
                 run.Store.GetInt("olddatehour"), run.Store.GetInt("olddateminit"), run.Store.GetInt("olddatesec")));
            // The dogs must not all be owned before the seventh visit, and they stay owned on the
            // eighth, when the streak has gone back to 1.
            Assert.Equal(day >= 7, Enumerable.Range(1, 6).All(dog => run.Store.GetInt("Vehicle" + dog) == 1));

            // The dialog closes two real seconds later, also while the game is paused.
            Time.TimeScale = 0f;
            // The two waits bracket the closing moment: the dialog is still up at 1.9 s and gone
            // at 2.1 s.
            run.Seconds(1.9);
            Assert.True(run.Shown(Dialog));
            run.Seconds(0.2);
            Assert.False(run.Shown(Dialog));
            Assert.False(run.Shown("RewardDialogs/Confetti"));
        }
    }

    public static TheoryData<string, double, int[], int, int> Gaps => new()
    {
        // what, hours since the last collection (on streak 3), days open (none: no dialog), prize, streak after
        { "the same day, 23 h 59 min later", 23 + 59 / 60.0, [], 0, 3 },
        { "the next day, 30 h later", 30, [1, 2, 3, 4], 200000, 4 },
        { "a missed day, 50 h later", 50, [1], 50000, 1 },
        { "the clock set back by 30 h", -30, [1, 2, 3, 4], 200000, 4 },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void The_time_since_the_last_collection_decides_the_day(string what, double hours, int[] open, int prize, int streakAfter)
    {
        using var saves = new SaveFolder();
        // Streak 3 tells the outcomes apart: going on pays day 4's 200000 and starting over pays
        // day 1's 50000. A clock 30 hours back gives the same result as 30 hours forward.
        using var run = Launch(saves, Monday.AddHours(hours), CollectedAt(Monday, 3));
        Assert.Equal(open.Length > 0, run.Shown(Dialog));
        if (open.Length > 0)
        {
            Assert.Equal(open, OpenDays(run));
            run.Click($"{Dialog}/Card/Day{open[^1]}Btn");
        }
        // A plain equality check would not say which row failed, so the comparison is wrapped to
        // carry the row's description as its message.
        Assert.True(prize == run.Store.GetInt("coins"), what);
        Assert.True(streakAfter == run.Store.GetInt("continuesDaysPlaying"), what);
    }

    [Theory]
    [InlineData(0, 0, 0)]       // offered once, never collected
    [InlineData(2026, 13, 40)]  // damaged parts
    [InlineData(2026, 2, 30)]   // no such day
    public void A_stored_moment_that_is_no_date_offers_day_one_again(int year, int month, int day)
    {
        using var saves = new SaveFolder();
        using var run = Launch(saves, Monday, store =>
        {
            // Valid data is written first and then three parts of the date are overwritten. Left
            // whole, this moment would equal the current one and give no dialog at all, so day 1
            // and the cleared streak can come from the bad date alone.
            CollectedAt(Monday, 4)(store);
            store.SetInt("olddateyear", year);
            store.SetInt("olddatemonth", month);
            store.SetInt("olddateday", day);
            store.Save();
        });
        Assert.Equal([1], OpenDays(run));
        Assert.Equal(0, run.Store.GetInt("continuesDaysPlaying"));
    }

    [Fact]
    public void Pressing_again_while_the_dialog_closes_pays_nothing_more()
    {
        using var saves = new SaveFolder();
        // Twenty-five hours after a collection with streak 2, day 3 is due.
        using var run = Launch(saves, Monday, CollectedAt(Monday.AddHours(-25), 2));
        var today = run.Find($"{Dialog}/Card/Day3Btn").GetComponent<Button>()!;
        run.Click($"{Dialog}/Card/Day3Btn");
        Assert.False(today.Click());
        // The handler is called directly, past the button that no longer reacts, so the refusal to
        // pay twice must also hold inside DailyReward. One prize of 150000 and a streak of 3 prove
        // that it does.
        run.Get<DailyReward>().GetReward();
        Assert.Equal(150000, run.Store.GetInt("coins"));
        Assert.Equal(3, run.Store.GetInt("continuesDaysPlaying"));
    }
}
