using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>Every screen can be played without a pointer: each opens with its main control focused.</summary>
public class KeyboardTests
{
    private static string? Focused(GameTestRun run) => UiEventSystem.For(run.Rt).Focused?.GameObject.Path;

    [Fact]
    public void The_whole_road_can_be_played_with_arrows_and_enter()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path);
        run.Frames(1);
        Assert.Equal("ConsentCanvas/Consent/ConsentDialog/Card/YesBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.MainMenu, 20);
        // A fresh install opens the daily reward first: Enter takes day 1, then the dialog closes by itself.
        Assert.Equal("RewardDialogs/DailyRewardDialog/Card/Day1Btn", Focused(run));
        run.Key("Enter");
        run.Seconds(2.1);
        Assert.Equal("Interface/Column/PlayBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.LevelSelection);
        run.Seconds(1.1);
        Assert.Equal("Interface/ModePanel/Modes/Mode1Btn", Focused(run));
        run.Keys("Right", "Enter");
        Assert.Equal(2, run.Session.CurrentMode);
        run.Keys("Right", "Down");
        Assert.Equal("Interface/ModePanel/NextBtn", Focused(run));
        run.Key("Enter");
        Assert.Equal("Interface/LevelPanel/PlayBtn", Focused(run));
        run.Keys("Up", "Left", "Left", "Enter");
        Assert.Equal(3, run.Session.CurrentLevel);
        run.Key("Down");
        Assert.Equal("Interface/LevelPanel/PlayBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.DogSelection);
        Assert.Equal("Interface/SelectBtn", Focused(run));
        run.Keys("Left", "Enter");
        Assert.Equal(2, BusSelection.vehcileNumber);
        run.Keys("Right", "Enter");
        run.UntilScene(GameScenes.GunSelection);
        Assert.Equal("Interface/SelectBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.Gameplay, 30);
        Assert.Equal((2, 3, 1, 2), (run.Session.CurrentMode, run.Session.CurrentLevel, run.Session.CurrentGun, BusSelection.vehcileNumber));
    }

    [Theory]
    [InlineData("GamepadB", "GamepadA")]
    [InlineData("GamepadBack", "GamepadA")]
    [InlineData("Escape", "Space")]
    public void A_gamepad_or_the_keyboard_opens_the_exit_dialog_and_presses_the_focused_button(string back, string submit)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        run.Key(back);
        Assert.True(run.Shown("Dialogs/ExitDialog"));
        run.Key(submit);
        Assert.False(run.Shown("Dialogs/ExitDialog"));
        run.Key(submit);
        run.UntilScene(GameScenes.LevelSelection, 1);
    }

    [Fact]
    public void The_exit_dialog_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        run.Back();
        Assert.Equal("Dialogs/ExitDialog/Card/StayBtn", Focused(run));
        run.Key("Enter");
        Assert.False(run.Shown("Dialogs/ExitDialog"));
        Assert.Equal("Interface/Column/PlayBtn", Focused(run));
    }
}
