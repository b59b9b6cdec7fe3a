/*
 * Tests two separate dialogs of the main menu. RatingDialog asks after a number of menu visits and
 * stores the answer, which sets how long it waits next time. RateSystem runs the star panel: pick
 * stars, submit, then thanks, with the store page opened for high ratings. The tests seed today's
 * reward as taken so that the daily dialog stays out of the way.
 */
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>The main menu's rating prompt (by visits in a run and the last answer) and the five-star panel behind "Rate us".</summary>
public class RatingTests
{
    private const string Prompt = "RatingDialogs/RateUsDialog";
    private const string StarsDialog = "RatingDialogs/RateStarsDialog";

    /// <summary>
    /// The second number in a row is the first doubled, because the count restarts when the prompt
    /// shows: 8 and then 8 more gives 16. After a RATEUS answer the wait is 15, so a second showing
    /// would fall on visit 30, beyond the 20 tried here.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 8, 16 })]
    [InlineData(RatingDialog.RATING_RESPONSE_LATER, new[] { 8, 16 })]
    [InlineData(RatingDialog.RATING_RESPONSE_NO, new[] { 10, 20 })]
    [InlineData(RatingDialog.RATING_RESPONSE_RATEUS, new[] { 15 })]
    public void The_prompt_comes_on_the_visit_the_last_answer_sets_and_the_count_then_restarts(int? answer, int[] shownOn)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, store =>
        {
            // If the stored 7 carried over, the first visit would already count as the eighth and
            // show the prompt.
            GameTestRun.RewardTakenToday(store);
            // Visits counted in an earlier run do not carry over.
            store.SetInt(RatingDialog.PREF_NO_OF_TIMES_PLAYED, 7);
            if (answer is { } a) store.SetInt(RatingDialog.PREF_RATING_RESPONSE, a);
        });
        var shown = new List<int>();
        for (var visit = 1; visit <= 20; visit++)
        {
            // Opening the run is visit 1, so only later visits load the scene again. Reloading
            // also leaves a shown prompt unanswered, which keeps the waiting time the same for the
            // whole loop.
            if (visit > 1)
            {
                run.Rt.Scenes.LoadScene(GameScenes.MainMenu);
                run.Frames(1);
            }
            run.Frames(1);
            if (run.Shown(Prompt)) shown.Add(visit);
        }
        Assert.Equal(shownOn, shown);
    }

    [Theory]
    [InlineData("YesBtn", RatingDialog.RATING_RESPONSE_RATEUS, true)]
    [InlineData("LaterBtn", RatingDialog.RATING_RESPONSE_LATER, false)]
    [InlineData("NoBtn", RatingDialog.RATING_RESPONSE_NO, false)]
    public void An_answer_is_remembered_and_closes_the_prompt(string button, int stored, bool opensStorePage)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, GameTestRun.RewardTakenToday);
        run.Frames(1);
        var dialog = run.Get<RatingDialog>();
        dialog.showDilaog();
        // An answer the handler does not know must leave the prompt open, so that the click below
        // is what closes it.
        dialog.eventHandler("maybe");
        Assert.True(run.Shown(Prompt));
        run.Click($"{Prompt}/Card/{button}");
        Assert.False(run.Shown(Prompt));
        Assert.Equal(stored, run.Store.GetInt(RatingDialog.PREF_RATING_RESPONSE));
        Assert.Equal(opensStorePage, run.Pages.Opened.Any(u => u.AbsoluteUri == "https://canineunit.example/play"));
    }

    /// <summary>
    /// Three and four stars sit on either side of the limit for opening the store page.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Submitted_stars_thank_the_player_and_four_or_more_open_the_store_page(int stars, bool opensStorePage)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, GameTestRun.RewardTakenToday);
        run.Frames(1);
        run.Click("Interface/Column/Links/RateUsBtn");
        Assert.Equal("<b>Enjoying Canine Unit?</b>", run.Text($"{StarsDialog}/RateUsBox/Question"));
        // Submit stays hidden until a star is picked, so an empty rating cannot be sent.
        Assert.False(run.Shown($"{StarsDialog}/RateUsBox/SubmitBtn"));
        run.Click($"{StarsDialog}/RateUsBox/Stars/Star{stars}");
        run.Click($"{StarsDialog}/RateUsBox/SubmitBtn");
        Assert.False(run.Shown($"{StarsDialog}/RateUsBox"));
        Assert.True(run.Shown($"{StarsDialog}/ThanksBox"));
        // The whole list is compared, so a page opened twice fails as well.
        Assert.Equal(opensStorePage ? ["https://canineunit.example/play"] : [], run.Pages.Opened.Select(u => u.AbsoluteUri));

        // Opening the panel again starts afresh.
        run.Click($"{StarsDialog}/ThanksBox/OkBtn");
        run.Click("Interface/Column/Links/RateUsBtn");
        Assert.True(run.Shown($"{StarsDialog}/RateUsBox"));
        Assert.False(run.Shown($"{StarsDialog}/ThanksBox"));
        Assert.Equal(0, run.Get<RateSystem>().starsRated);
    }

    [Fact]
    public void Tapping_five_stars_then_two_leaves_two_filled()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, GameTestRun.RewardTakenToday);
        run.Frames(1);
        run.Click("Interface/Column/Links/RateUsBtn");
        run.Click($"{StarsDialog}/RateUsBox/Stars/Star5");
        run.Click($"{StarsDialog}/RateUsBox/Stars/Star2");
        var rate = run.Get<RateSystem>();
        Assert.Equal(2, rate.starsRated);
        // A star counts as filled when its label has the ClickedStar colour. Going from five down
        // to two must therefore also recolour stars 3 to 5.
        var filled = Enumerable.Range(1, 5).Select(i => run.Find($"{StarsDialog}/RateUsBox/Stars/Star{i}").GetComponent<Label>()!.Color == rate.ClickedStar);
        Assert.Equal([true, true, false, false, false], filled);
    }
}
