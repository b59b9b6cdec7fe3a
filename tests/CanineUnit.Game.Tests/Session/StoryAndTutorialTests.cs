/*
 * Drives three timed sequences through the headless runtime and looks at them between steps. The
 * builders Story and Guided assemble small object trees in code, and the tests then alternate
 * RunFor, which lets time pass, with direct calls to the button handlers. The current level is set
 * before any time runs, since the story stays idle outside level 1. Wait times are chosen to end
 * between two steps of a sequence, so changing a pause in the game code shifts what these checks
 * see.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Session;

/// <summary>The typed story pages, the guided tutorial with its relay buttons, and the slide show.</summary>
public class StoryAndTutorialTests
{
    /// <summary>
    /// The first page is the label's own text and the others come from the array, so one page plus
    /// four makes five. The dialog starts hidden, which lets a test tell whether the story has
    /// opened it.
    /// </summary>
    private static StoryScript Story(string firstPage, params string[] pages)
    {
        var root = new GameObject("Story");
        var dialog = new GameObject("Dialog").AddComponent<Image>();
        dialog.Transform.SetParent(root.Transform, false);
        dialog.GameObject.SetActive(false);
        var text = new GameObject("Text").AddComponent<Label>();
        text.Transform.SetParent(root.Transform, false);
        text.Text = firstPage;
        var story = root.AddComponent<StoryScript>();
        story.Story_image = root;
        story.Dialog = dialog;
        story.Story_text = text;
        story.story_text = pages;
        story.Letter_Pause = 0.1f;
        return story;
    }

    [Fact]
    public void The_story_types_its_pages_next_cuts_a_page_short_and_the_fifth_press_closes_it()
    {
        using var host = new GameTestHost();
        GameManager.Instance.CurrentLevel = 1;
        var story = Story("a b", "cd", "e", "f", "g");
        // The first 0.1 s lets the story open and 0.55 s covers the wait of about half a second
        // before a page's first letter. The next letter is due 0.1 s later, so the check falls
        // between the two.
        host.Rt.RunFor(0.1f + 0.55f);
        Assert.True(story.Dialog!.GameObject.ActiveSelf);
        Assert.Equal("a", story.Story_text!.ShownText.ToString());
        host.Rt.RunFor(0.1f);
        // The space comes without a pause of its own.
        Assert.Equal("a b", story.Story_text.ShownText.ToString());

        story.Next_Button_OnClick();
        host.Rt.RunFor(0.55f);
        Assert.Equal("c", story.Story_text.ShownText.ToString());
        // Only "c" of "cd" has been typed, so this press drops the rest of the page and empties
        // the label at once.
        story.Next_Button_OnClick();
        Assert.Equal("", story.Story_text.ShownText.ToString());
        host.Rt.RunFor(0.55f);
        Assert.Equal("e", story.Story_text.ShownText.ToString());
        // Two presses with no time between them start "f" and then "g", which makes five pages
        // started with the first one.
        story.Next_Button_OnClick();
        story.Next_Button_OnClick();
        Assert.Equal(5, story.PagesStarted);
        Assert.True(story.GameObject.ActiveSelf);
        // No page is left for the fifth press, so it hides the story's root object.
        story.Next_Button_OnClick();
        Assert.False(story.GameObject.ActiveSelf);
    }

    [Fact]
    public void Typing_a_page_builds_no_string_per_letter()
    {
        using var host = new GameTestHost();
        GameManager.Instance.CurrentLevel = 1;
        var story = Story("abcdefghij", "x", "y", "z", "w");
        // Opening the story and starting the page may allocate, so both happen before the measured
        // stretch.
        host.Rt.RunFor(0.1f + 0.55f);
        var page = story.Story_text!.Text;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Five letters at 0.1 s each take the shown text from "a" to "abcdef".
        host.Rt.RunFor(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("abcdef", story.Story_text.ShownText.ToString());
        // The label keeps the same whole-page string throughout and only the shown part of it
        // grows, which is how typing gets by without new strings.
        Assert.Same(page, story.Story_text.Text);
    }

    [Fact]
    public void Outside_the_first_level_the_story_stays_idle()
    {
        using var host = new GameTestHost();
        GameManager.Instance.CurrentLevel = 2;
        var story = Story("hello", "x", "y", "z", "w");
        // Far longer than the 0.65 s after which the first letter shows in level 1.
        host.Rt.RunFor(3f);
        Assert.False(story.Dialog!.GameObject.ActiveSelf);
        Assert.Equal("hello", story.Story_text!.Text);
        Assert.Equal(0, story.PagesStarted);
    }

    private sealed record Tutorial(GameTutorial Guide, GameObject[] Panels, ButtonPressed[] Relays, GameObject Destination);

    /// <summary>
    /// Each button gets a glow as its first child, and each relay points back at the guide. The
    /// arrays are assigned before the caller runs a frame, so the guide finds them filled when it
    /// starts.
    /// </summary>
    private static Tutorial Guided(int steps)
    {
        var guide = new GameObject("Tutorial").AddComponent<GameTutorial>();
        var panels = Enumerable.Range(0, steps).Select(i => { var p = new GameObject($"Step{i}"); p.SetActive(false); return p; }).ToArray();
        var relays = Enumerable.Range(0, steps).Select(i =>
        {
            var button = new GameObject($"Button{i}");
            button.AddComponent<Image>();
            var glow = new GameObject("Glow");
            glow.Transform.SetParent(button.Transform, false);
            glow.AddComponent<Image>();
            var relay = button.AddComponent<ButtonPressed>();
            relay.GT = guide;
            return relay;
        }).ToArray();
        var destination = new GameObject("Destination");
        destination.SetActive(false);
        guide.Instruction = panels;
        guide.buttons = relays.Select(r => r.GameObject).ToArray();
        guide.destination = destination;
        return new Tutorial(guide, panels, relays, destination);
    }

    /// <summary>
    /// Reads the enabled flag of the image on child 0, so the glow has to stay the button's first
    /// child.
    /// </summary>
    private static bool Lit(ButtonPressed relay) => relay.GameObject.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Enabled;

    [Fact]
    public void The_guided_level_lights_one_button_at_a_time_and_counts_each_press_and_its_end()
    {
        using var host = new GameTestHost();
        GameManager.Instance.CurrentLevel = 1;
        var runner = new GameObject("Runner");
        // The level manager serves only as a counter here; on an inactive object it does not start
        // a level of its own, so its instance is set by hand.
        runner.SetActive(false);
        var lm = runner.AddComponent<LevelManager>();
        lm.Objectives = 10;
        LevelManager.instance = lm;
        var t = Guided(3);
        host.Rt.RunFor(0.05f);
        Assert.Equal([true, false, false], t.Relays.Select(Lit));
        Assert.True(t.Panels[0].ActiveSelf);

        t.Relays[0].ButtonObj();
        // The next button lights at once, while its panel waits for the pause to end. A button
        // already pressed stays lit.
        Assert.Equal([true, true, false], t.Relays.Select(Lit));
        Assert.False(t.Panels[0].ActiveSelf);
        // During the half-second pause a press changes nothing and counts nothing.
        t.Relays[1].ButtonObj();
        t.Guide.ShowInstruction(2);
        Assert.Equal(9, lm.Objectives);
        host.Rt.RunFor(0.55f);
        Assert.True(t.Panels[1].ActiveSelf);
        // Index 5 lies past the three panels, and the call has to leave the current one showing.
        t.Guide.ShowInstruction(5);
        Assert.True(t.Panels[1].ActiveSelf);

        t.Relays[1].ButtonObj();
        host.Rt.RunFor(0.55f);
        t.Relays[2].ButtonObj();
        Assert.False(t.Destination.ActiveSelf);
        host.Rt.RunFor(0.55f);
        Assert.True(t.Destination.ActiveSelf);
        Assert.Equal([true, true, true], t.Relays.Select(Lit));
        // Three counted presses and one for the end of the tutorial take 10 down to 6.
        Assert.Equal(10 - 3 - 1, lm.Objectives);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_slide_show_shows_each_slide_with_a_cover_between_and_ends_clear(int count)
    {
        using var host = new GameTestHost();
        var show = new GameObject("Intro").AddComponent<StartGame>();
        show.sceneObj = Enumerable.Range(0, count).Select(i => { var s = new GameObject($"Slide{i}"); s.SetActive(false); return s; }).ToArray();
        show.fadeImg = new GameObject("Cover");
        show.fadeImg.SetActive(false);
        // Packs the state into text: "010c" means that the second of three slides is showing and
        // the cover is on.
        string Shown() => string.Concat(show.sceneObj.Select(s => s.ActiveSelf ? "1" : "0")) + (show.fadeImg!.ActiveSelf ? "c" : "");

        var seen = new List<string>();
        // Each slide passes through two states, plain and covered, and one clear state ends the
        // show. Four samples of 0.25 s allow a second for each state, so three slides get 7 s.
        for (var i = 0; i < (count * 2 + 1) * 4; i++)
        {
            host.Rt.RunFor(0.25f);
            // Repeated samples are dropped, so the order of the states is checked and not how long
            // each one lasts.
            if (seen.Count == 0 || seen[^1] != Shown()) seen.Add(Shown());
        }
        var expected = count == 1 ? new[] { "1", "1c", "0" } : new[] { "100", "100c", "010", "010c", "001", "001c", "000" };
        Assert.Equal(expected, seen);
    }
}
