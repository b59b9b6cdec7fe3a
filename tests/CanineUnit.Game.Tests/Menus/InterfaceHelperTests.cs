/*
 * Tests four independent interface helpers: button listeners that carry a value, the hint
 * animation of the first level, the rotating promotion of the main menu, and the font applied to a
 * whole scene. Three of them build a few objects by hand on a bare GameTestHost and move time
 * themselves where needed, while the promotion runs in the real main menu through GameTestRun.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>The small shared interface pieces: listeners with a value, the first-level hint, the promotion, one font for all.</summary>
public class InterfaceHelperTests
{
    [Fact]
    public void A_listener_added_with_a_value_gets_the_value_of_its_own_button()
    {
        using var host = new GameTestHost();
        var got = new List<string>();
        var buttons = new[] { "Harbour", "Docks" }.Select(name =>
        {
            var b = new GameObject(name).AddComponent<Button>();
            b.AddEventListener(name, got.Add);
            return b;
        }).ToArray();
        var plain = 0;
        // A second listener on the same button, this time without a value, must run beside the
        // first and not replace it.
        buttons[0].AddEventListener(() => plain++);
        // The buttons are clicked in the opposite order to the one in which they were made, so the
        // recorded names show which button was clicked and not merely the order of adding.
        buttons[1].Click();
        buttons[0].Click();
        Assert.Equal(["Docks", "Harbour"], got);
        Assert.Equal(1, plain);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_hint_plays_only_in_the_first_level_then_hands_over_to_the_next(int level, bool animates)
    {
        using var host = new GameTestHost();
        GameManager.Instance.CurrentLevel = level;
        var next = new GameObject("Next").AddComponent<Animator>();
        // Both animators start disabled, so whichever is enabled later was switched on by the
        // hint.
        next.Enabled = false;
        var button = new GameObject("Hint");
        var own = button.AddComponent<Animator>();
        own.Enabled = false;
        // An enlarged start makes the ending visible: in level 1 the hint puts the scale back to
        // 1, and in level 2 it must leave 1.3 untouched.
        button.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var hint = button.AddComponent<SetbtnScale>();
        hint.offTime = 2f;
        hint.nextAnim = next;

        host.Rt.RunFor(1.1f);
        Assert.Equal(animates, own.Enabled);
        // That makes 3.1 s in all. In level 1 the hint was running by 1.1 s, so its offTime of 2 s
        // has passed; it stops and enables the next animator.
        host.Rt.RunFor(2f);
        Assert.False(own.Enabled);
        Assert.Equal(animates, next.Enabled);
        Assert.Equal(animates ? Vector3.One : new Vector3(1.3f, 1.3f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void The_promotion_swaps_slots_every_eight_seconds_and_its_link_follows()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, GameTestRun.RewardTakenToday);
        run.Frames(1);
        var shown = new List<string>();
        for (var t = 0; t < 4; t++)
        {
            // Records which front is visible, with "-" for neither, so a gap in the rotation would
            // show up in the list. The looks come 8 s apart, just after each swap.
            shown.Add(run.Shown("Interface/Promotion/Front1") ? "1" : run.Shown("Interface/Promotion/Front2") ? "2" : "-");
            Assert.Equal(run.Shown("Interface/Promotion/Front1"), run.Shown("Interface/Promotion/Back1"));
            // The click goes to the same object in both slots, so the differing addresses below
            // come from the slot on show at that moment.
            run.Click("Interface/Promotion");
            run.Seconds(8);
        }
        Assert.Equal(["1", "2", "1", "2"], shown);
        Assert.Equal(["developer", "play", "developer", "play"], run.Pages.Opened.Select(u => u.Segments[^1]));
    }

    [Fact]
    public void Apply_global_font_gives_every_text_of_the_scene_the_font()
    {
        using var host = new GameTestHost();
        var a = new GameObject("A").AddComponent<Label>();
        var hidden = new GameObject("B");
        var b = hidden.AddComponent<Label>();
        // The second label's object is switched off before the font is applied; it must still be
        // counted and changed, or text shown later would keep its old font.
        hidden.SetActive(false);
        var font = new FontAsset("fonts/DejaVuSans-Bold.ttf", "fonts/DejaVuSans-Bold.ttf");
        var settings = new GameObject("Fonts").AddComponent<TextSettings>();
        settings.globalFontStyle = font;
        settings.ApplyGlobalFont();
        Assert.Equal(2, settings.textsInTHeScene.Length);
        Assert.Same(font, a.Font);
        Assert.Same(font, b.Font);
    }
}
