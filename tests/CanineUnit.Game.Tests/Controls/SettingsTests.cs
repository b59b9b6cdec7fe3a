/*
 * Works the settings screen through its buttons and checks the result in four places: the row
 * texts, PlayerSettings.Current, the saved file, and the running systems such as audio, camera and
 * input map. Tests of the main menu use Menu with a SaveFolder they own, which lets a file be
 * prepared beforehand or a second run be started on it. Tests that need the dog or the officer's
 * fire use PausedWithSettingsOpen, and have to leave both the settings and the pause dialog before
 * gameplay takes input. Settings are static, so they are read without going through the run.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;

using CanineUnit.Engine.UI;
using CanineUnit.Game.Tests.Menus;

namespace CanineUnit.Game.Tests.Controls;

/// <summary>The settings screen from the main menu and the pause dialog: changes applied and saved, reloaded, damaged files, key binding.</summary>
public class SettingsTests
{
    private const string MenuSettings = "Dialogs/Settings";
    private const string PauseSettings = "Overlay/Settings";

    /// <summary>
    /// Opens the main menu on the given folder. The caller keeps ownership of the folder, and a
    /// second call with the same one acts as the next launch.
    /// </summary>
    private static GameTestRun Menu(SaveFolder saves)
    {
        var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        return run;
    }

    private static string SettingsFile(SaveFolder saves) => Path.Combine(saves.Path, "config", PlayerSettings.FileName);

    /// <summary>Level 1 started, paused with Escape, and the settings opened from the pause dialog.</summary>
    private static GameTestRun PausedWithSettingsOpen()
    {
        // Enter is sent before Escape, and the final assert stops a test here if the dialog did
        // not open, rather than at a later click.
        var g = new GameTestRun();
        g.Choose(1, 1);
        g.LoadGameplay();
        g.Frames(2);
        g.Key("Enter");
        g.Key("Escape");
        g.Click("Overlay/Dialogue/Card/PausePanel/SettingsBtn");
        Assert.True(g.Shown(PauseSettings));
        return g;
    }

    private static DeerControllers Dog(GameTestRun g) => g.Lm.currentDog!.GetComponent<DeerControllers>()!;

    [Fact]
    public void A_change_on_the_screen_takes_effect_is_saved_and_comes_back_at_the_next_launch()
    {
        using var saves = new SaveFolder();
        // The inner block disposes the first run before the file is checked and the second run
        // opens the same folder.
        using (var run = Menu(saves))
        {
            run.Click("Interface/Column/SettingsBtn");
            Assert.True(run.Shown(MenuSettings));
            run.Click($"{MenuSettings}/Card/SOUNDPage/MasterVolume/PrevBtn");
            run.Click($"{MenuSettings}/Card/SOUNDPage/MasterVolume/PrevBtn");
            run.Click($"{MenuSettings}/Card/SOUNDPage/Mute/NextBtn");
            Assert.Equal("80%", run.Text($"{MenuSettings}/Card/SOUNDPage/MasterVolume/Value"));
            // Mute silences the audio system but leaves the volume row at 80%, so switching it off
            // again brings back 0.8 and not full volume.
            Assert.Equal(0f, AudioSystem.Of(run.Rt).Volume);
            run.Click($"{MenuSettings}/Card/SOUNDPage/Mute/NextBtn");
            Assert.Equal(0.8f, AudioSystem.Of(run.Rt).Volume, 3);
            run.Click($"{MenuSettings}/Card/DISPLAYTab");
            run.Click($"{MenuSettings}/Card/DISPLAYPage/FieldOfView/NextBtn");
            run.Click($"{MenuSettings}/Card/DISPLAYPage/InterfaceScale/NextBtn");
            // The camera scale is the chosen angle divided by 60: one step up gives 65, and 65 /
            // 60 is about 1.083.
            Assert.Equal((65f / 60f, 1.1f), (Engine.Rendering.Camera.FieldOfViewScale, Canvas.InterfaceScale));
            // Escape closes the screen and stays on the menu: no exit dialog behind it.
            run.Key("Escape");
            Assert.False(run.Shown(MenuSettings));
            Assert.False(run.Shown("Dialogs/ExitDialog"));
        }
        // The file belongs in the config subfolder; the next assert makes sure none is written to
        // the root of the save folder.
        Assert.True(File.Exists(SettingsFile(saves)));
        Assert.False(File.Exists(Path.Combine(saves.Path, PlayerSettings.FileName)));

        using var again = Menu(saves);
        var s = PlayerSettings.Current;
        Assert.Equal((0.8f, false, 65f, 1.1f), (s.MasterVolume, s.Mute, s.FieldOfView, s.InterfaceScale));
        Assert.Equal(0.8f, AudioSystem.Of(again.Rt).Volume, 3);
        Assert.Equal(65f / 60f, Engine.Rendering.Camera.FieldOfViewScale, 3);
    }

    [Fact]
    public void Only_the_open_page_s_tab_is_marked_and_the_mark_follows_the_page()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves);
        run.Click("Interface/Column/SettingsBtn");
        string[] tabs = ["SOUND", "DISPLAY", "CONTROLS", "KEYS"];
        // Reads the marks afresh at each call, in the order of the tabs array, so the expected
        // arrays line up with SOUND, DISPLAY, CONTROLS, KEYS.
        bool[] Marked() => tabs.Select(t => run.Shown($"{MenuSettings}/Card/{t}Tab/{SettingsScreen.SelectedMark}")).ToArray();
        Assert.Equal([true, false, false, false], Marked());
        run.Click($"{MenuSettings}/Card/KEYSTab");
        Assert.Equal([false, false, false, true], Marked());
        Assert.True(run.Shown($"{MenuSettings}/Card/KEYSPage"));
    }

    [Fact]
    public void The_quality_row_sets_every_knob_to_its_preset_and_shows_custom_once_a_knob_is_changed()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves);
        const string page = $"{MenuSettings}/Card/DISPLAYPage";
        // Shown reads what a row displays and Knobs what is stored, so a row that shows one value
        // and saves another is caught.
        string Shown(string row) => run.Text($"{page}/{row}/Value");
        (int, int, bool, float) Knobs() => (PlayerSettings.Current.Multisampling, PlayerSettings.Current.ShadowMapSize, PlayerSettings.Current.SoftShadows, PlayerSettings.Current.RenderScale);
        run.Click("Interface/Column/SettingsBtn");
        run.Click($"{MenuSettings}/Card/DISPLAYTab");
        Assert.Equal("Medium", Shown("QualityPreset"));

        // The presets run Low, Medium, High and wrap round: from Medium one step gives High, and
        // the next gives Low.
        run.Click($"{page}/QualityPreset/NextBtn");
        Assert.Equal(("High", (4, 2048, true, 1f)), (Shown("QualityPreset"), Knobs()));
        // The captions are the row's own words: a shadow map of 2048 reads Medium even under the
        // High preset, and 0 reads Off.
        Assert.Equal(("4×", "Medium", "On", "100%"), (Shown("Multisampling"), Shown("ShadowMapSize"), Shown("SoftShadows"), Shown("RenderScale")));
        run.Click($"{page}/QualityPreset/NextBtn");
        Assert.Equal(("Low", (0, 0, false, 0.75f)), (Shown("QualityPreset"), Knobs()));
        Assert.Equal(("Off", "Off", "75%"), (Shown("Multisampling"), Shown("ShadowMapSize"), Shown("RenderScale")));

        // One knob off the preset makes it custom; from there the row starts again at either end.
        run.Click($"{page}/RenderScale/NextBtn");
        Assert.Equal("Custom", Shown("QualityPreset"));
        Assert.Equal((0, 0, false, 0.85f), Knobs());
        // Custom has no place in the cycle, so going back from it lands on High and going forward
        // lands on Low.
        run.Click($"{page}/QualityPreset/PrevBtn");
        Assert.Equal(("High", (4, 2048, true, 1f)), (Shown("QualityPreset"), Knobs()));
        run.Click($"{page}/SoftShadows/NextBtn");
        Assert.Equal("Custom", Shown("QualityPreset"));
        run.Click($"{page}/QualityPreset/NextBtn");
        Assert.Equal(("Low", (0, 0, false, 0.75f)), (Shown("QualityPreset"), Knobs()));

        // Setting the knobs back one by one lands on the preset they match.
        run.Click($"{page}/ShadowMapSize/NextBtn");
        // The scale goes from 0.75 to 0.85 and then to 1, hence two clicks. Multisampling and soft
        // shadows already have the values of Medium.
        run.Click($"{page}/RenderScale/NextBtn");
        run.Click($"{page}/RenderScale/NextBtn");
        Assert.Equal(("Medium", (0, 1024, false, 1f)), (Shown("QualityPreset"), Knobs()));
    }

    [Theory]
    [InlineData("{ \"masterVolume\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"masterVolume\": \"loud\" }")]
    [InlineData("{ \"displayMode\": \"Sideways\" }")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_settings_file_is_reported_and_the_defaults_are_used(string text)
    {
        using var saves = new SaveFolder();
        // No run has created the config folder yet, so it has to exist before the file can be
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile(saves))!);
        File.WriteAllText(SettingsFile(saves), text);
        using var run = Menu(saves);
        Assert.Contains(run.Log, m => m.StartsWith("Settings: ", StringComparison.Ordinal) && m.Contains("default settings", StringComparison.Ordinal));
        // Comparing the JSON of both covers the serialized settings at once, so a value read
        // before the damage was met would show up here.
        Assert.Equal(new PlayerSettings().ToJson(), PlayerSettings.Current.ToJson());
        // Half a minute's worth is not needed; thirty frames show that the menu keeps running
        // after the bad file was reported.
        run.Frames(30);
        Assert.Equal(GameScenes.MainMenu, run.SceneIndex);
    }

    [Fact]
    public void Out_of_range_values_are_brought_into_range_and_unknown_keys_dropped()
    {
        using var saves = new SaveFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile(saves))!);
        File.WriteAllText(SettingsFile(saves), """
            { "masterVolume": 7, "fieldOfView": 1e30, "frameRateCap": -5, "shadowMapSize": 3000, "renderScale": 0.1,
              "bindings": { "Jump": { "keys": [ "K", "NoSuchKey", "GamepadA" ], "gamepad": [ "GamepadX", "Z" ] },
                            "Aim": { "keys": [], "mouse": [ "middle", "Fourth", "1", "Middle" ], "gamepad": [] } } }
            """);
        using var run = Menu(saves);
        var s = PlayerSettings.Current;
        // Values past a limit stop at it: 7 becomes 1, 1e30 becomes 110, -5 becomes 0 and 0.1
        // becomes 0.5. The shadow size goes up to an allowed one, 3000 to 4096, although 2048 is
        // nearer.
        Assert.Equal((1f, 110f, 0, 4096, 0.5f), (s.MasterVolume, s.FieldOfView, s.FrameRateCap, s.ShadowMapSize, s.RenderScale));
        // Names are checked per column: NoSuchKey is unknown, GamepadA is no keyboard key, and Z
        // is no pad button. The bad names are dropped one by one while the good ones beside them
        // stay.
        Assert.Equal(["K"], s.Bindings["Jump"].Keys);
        Assert.Equal(["GamepadX"], s.Bindings["Jump"].Gamepad);
        // A column missing from the file stays null, which is different from the empty list that
        // clearing a column stores.
        Assert.Null(s.Bindings["Jump"].Mouse);
        // Four entries come down to one: Fourth and 1 are not accepted, and the two spellings of
        // middle do not give a duplicate.
        Assert.Equal(["Middle"], s.Bindings["Aim"].Mouse);
        // A file from before the stick options plays the sticks as they always were.
        Assert.Equal((false, false, false), (s.SwapSticks, s.InvertLeftStickY, s.InvertRightStickX));
        Assert.Equal("LeftStickY", run.Rt.Services.Get<InputLayer>()!.Map.FindAxis("Vertical")!.Gamepad[0].Axis);
    }

    /// <summary>
    /// Presses a mouse button wherever the pointer is, without looking up a control as g.Click does
    /// with its path. Press and release get a frame each so that the game sees both.
    /// </summary>
    private static void Click(GameTestRun g, int button)
    {
        g.Rt.Input.SetPointerButton(button, true);
        g.Frames(1);
        g.Rt.Input.SetPointerButton(button, false);
        g.Frames(1);
    }

    [Fact]
    public void Bite_bound_to_the_left_button_in_the_mouse_column_bites_and_its_key_still_does()
    {
        using var g = PausedWithSettingsOpen();
        const string bite = $"{PauseSettings}/Card/KEYSPage/Bite";
        g.Click($"{PauseSettings}/Card/KEYSTab");
        Assert.Equal(("F", "—", "X"), (g.Text($"{bite}/KeyBtn/Caption"), g.Text($"{bite}/MouseBtn/Caption"), g.Text($"{bite}/PadBtn/Caption")));
        // Movement is the keys' and the sticks': its mouse column takes nothing.
        Assert.Null(g.Find($"{PauseSettings}/Card/KEYSPage/Vertical+/MouseBtn").GetComponent<Engine.UI.Button>());

        // Starts the wait for a mouse button. The caption shows the wait, so it also tells whether
        // a later input ended it.
        g.Click($"{bite}/MouseBtn");
        Assert.Equal("Click… (Del: none)", g.Text($"{bite}/MouseBtn/Caption"));
        // A key does not go into the mouse column.
        g.Key("K");
        Assert.Equal("Click… (Del: none)", g.Text($"{bite}/MouseBtn/Caption"));
        // The click lands over another row's mouse box: it binds here and starts no wait there.
        const string other = $"{PauseSettings}/Card/KEYSPage/SwitchForm/MouseBtn";
        g.Rt.Input.PointerPosition = g.Find(other).GetComponent<Engine.UI.Button>()!.Rect!.ScreenRect.Center;
        Click(g, 0);
        // Leaves time for a wait on the other row to show up in its caption, had the click started
        // one there.
        g.Frames(2);
        Assert.Equal("—", g.Text($"{other}/Caption"));
        Assert.Equal(("F", "Left click", "X"), (g.Text($"{bite}/KeyBtn/Caption"), g.Text($"{bite}/MouseBtn/Caption"), g.Text($"{bite}/PadBtn/Caption")));
        // The officer fires on the left button too, but only one of them plays at a time.
        Assert.Equal("", g.Text($"{bite}/Conflict"));
        Assert.Equal(["Left"], PlayerSettings.Current.Bindings["Bite"].Mouse);

        // The first Escape closes the settings and the second the pause dialog. The time scale of
        // 1 confirms that play goes on, without which the bite could not be seen.
        g.Key("Escape");
        g.Key("Escape");
        Assert.Equal(1f, g.Rt.Clock.TimeScale);
        var anim = g.Lm.currentDog!.GetComponent<Engine.Animation.Animator>()!;
        // Whether the dog goes into its bite within a moment of the press, and is back on its feet after.
        bool Bites(Action press)
        {
            press();
            var bit = false;
            for (var i = 0; i < 40; i++)
            {
                // Looks at the state being blended into as well as the current one, and keeps a
                // hit once it is found, so a short bite anywhere in the forty frames counts.
                bit |= anim.GetCurrentAnimatorStateInfo(0).Name == "Attack1" || anim.GetNextAnimatorStateInfo(0).Name == "Attack1";
                g.Frames(1);
            }
            // Lets the bite finish before returning. If it were still playing, the next call would
            // see it and report a bite that its own press did not cause.
            g.Seconds(1.5);
            return bit;
        }
        g.Frames(10);
        Assert.True(Bites(() => Click(g, 0)), "the left button does not bite");
        Assert.True(Bites(() => g.Key("F")), "the key no longer bites");
        // The negative case comes last, after the other two have shown that a bite can be seen at
        // all.
        Assert.False(Bites(() => Click(g, 1)), "the right button bites");
    }

    [Fact]
    public void The_officers_fire_takes_another_mouse_button_a_key_beside_it_and_delete_clears_the_button()
    {
        using var g = PausedWithSettingsOpen();
        const string fire = $"{PauseSettings}/Card/KEYSPage/Fire1";
        g.Click($"{PauseSettings}/Card/KEYSTab");
        Assert.Equal(("—", "Left click"), (g.Text($"{fire}/KeyBtn/Caption"), g.Text($"{fire}/MouseBtn/Caption")));

        g.Click($"{fire}/MouseBtn");
        // This button is also the one for aiming, so the rebinding is accepted and reported as a
        // conflict, not refused.
        Click(g, 1);
        Assert.Equal(("Right click", "RT"), (g.Text($"{fire}/MouseBtn/Caption"), g.Text($"{fire}/PadBtn/Caption")));
        Assert.Contains("Aim", g.Text($"{fire}/Conflict"));
        g.Frames(1);
        g.Click($"{fire}/KeyBtn");
        Assert.Equal("Press a key…", g.Text($"{fire}/KeyBtn/Caption"));
        // The mirror of the key that the mouse column ignores: a click does not fill the key
        // column, and the wait goes on until K is pressed.
        Click(g, 1);
        Assert.Equal("Press a key…", g.Text($"{fire}/KeyBtn/Caption"));
        g.Key("K");
        Assert.Equal(("K", "Right click"), (g.Text($"{fire}/KeyBtn/Caption"), g.Text($"{fire}/MouseBtn/Caption")));

        g.Key("Escape");
        g.Key("Escape");
        // Samples the action while the button is held, then lets it go and runs a frame so that
        // the next call starts from a released state.
        bool FiresWith(int button)
        {
            g.Rt.Input.SetPointerButton(button, true);
            g.Frames(1);
            var fired = Input.GetButton("Fire1");
            g.Rt.Input.SetPointerButton(button, false);
            g.Frames(1);
            return fired;
        }
        // The left button no longer fires and the right one does, which shows that the new button
        // replaced the old one instead of joining it.
        Assert.Equal((false, true), (FiresWith(0), FiresWith(1)));
        g.Rt.Input.SetKey("K", true);
        g.Frames(1);
        Assert.True(Input.GetButton("Fire1"));
        // Let go before the pause screen opens again, so that K is not still held during the next
        // binding.
        g.Rt.Input.SetKey("K", false);

        g.Key("Escape");
        g.Click("Overlay/Dialogue/Card/PausePanel/SettingsBtn");
        g.Click($"{PauseSettings}/Card/KEYSTab");
        g.Click($"{fire}/MouseBtn");
        // During a wait, Delete empties the column instead of being bound. The conflict with Aim
        // goes with the button, while the K in the key column stays.
        g.Key("Delete");
        Assert.Equal(("K", "—", ""), (g.Text($"{fire}/KeyBtn/Caption"), g.Text($"{fire}/MouseBtn/Caption"), g.Text($"{fire}/Conflict")));
        // Clearing stores an empty list and not null, so the choice of no button is kept as a
        // binding of its own.
        Assert.Empty(PlayerSettings.Current.Bindings["Fire1"].Mouse!);
    }

    [Fact]
    public void A_key_bound_on_the_pause_screen_plays_the_action_and_the_old_key_no_longer_does()
    {
        using var g = PausedWithSettingsOpen();
        g.Click($"{PauseSettings}/Card/KEYSTab");
        g.Click($"{PauseSettings}/Card/KEYSPage/Hover/KeyBtn");
        Assert.Equal("Press a key…", g.Text($"{PauseSettings}/Card/KEYSPage/Hover/KeyBtn/Caption"));
        // Escape while waiting gives up the wait and leaves the screen open.
        g.Key("Escape");
        Assert.True(g.Shown(PauseSettings));
        Assert.Equal("H", g.Text($"{PauseSettings}/Card/KEYSPage/Hover/KeyBtn/Caption"));
        g.Click($"{PauseSettings}/Card/KEYSPage/Hover/KeyBtn");
        g.Key("K");
        Assert.Equal("K", g.Text($"{PauseSettings}/Card/KEYSPage/Hover/KeyBtn/Caption"));
        // Rebinding the key column leaves the gamepad column at its earlier button.
        Assert.Equal("Y", g.Text($"{PauseSettings}/Card/KEYSPage/Hover/PadBtn/Caption"));

        g.Key("Escape");
        Assert.False(g.Shown(PauseSettings));
        Assert.True(g.Shown("Overlay/Dialogue/Card/PausePanel"));
        g.Key("Escape");
        Assert.Equal(1f, g.Rt.Clock.TimeScale);
        g.Frames(5);
        // The old key has to be tried first: K leaves FlyInput on, after which a check of H would
        // prove nothing.
        g.Key("H");
        Assert.False(Dog(g).FlyInput);
        g.Key("K");
        Assert.True(Dog(g).FlyInput);
    }

    [Fact]
    public void A_shared_key_is_shown_on_both_rows_and_the_default_keys_come_back()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves);
        run.Click("Interface/Column/SettingsBtn");
        run.Click($"{MenuSettings}/Card/KEYSTab");
        run.Click($"{MenuSettings}/Card/KEYSPage/Bite/KeyBtn");
        // Space is the key for Jump, so both rows now share it and each names the other.
        run.Key("Space");
        Assert.Equal("also Bite", run.Text($"{MenuSettings}/Card/KEYSPage/Jump/Conflict"));
        Assert.Equal("also Jump", run.Text($"{MenuSettings}/Card/KEYSPage/Bite/Conflict"));
        // The officer's actions may share with the dog's: only one of them plays at a time.
        Assert.Equal("", run.Text($"{MenuSettings}/Card/KEYSPage/Reload/Conflict"));
        run.Click($"{MenuSettings}/Card/KEYSPage/ResetKeysBtn");
        Assert.Equal(("", "F"), (run.Text($"{MenuSettings}/Card/KEYSPage/Jump/Conflict"), run.Text($"{MenuSettings}/Card/KEYSPage/Bite/KeyBtn/Caption")));
        // Bindings holds the player's changes alone. After a reset it is empty, and F comes back
        // without being stored here.
        Assert.Empty(PlayerSettings.Current.Bindings);
    }

    [Fact]
    public void Look_settings_and_toggles_reach_the_input_map()
    {
        using var g = new GameTestRun();
        // The map is read right after this call with no frame in between, so a change has to reach
        // the input layer at once.
        PlayerSettings.Change(s =>
        {
            s.InvertY = true;
            s.MouseSensitivity = 2f;
            s.RightStickDeadZone = 0.3f;
            s.ToggleCrouch = true;
        });
        var map = g.Rt.Services.Get<InputLayer>()!.Map;
        var shipped = SettingsApplier.Shipped(g.Rt)!;
        var lookY = map.FindAxis("Mouse Y")!;
        Assert.True(lookY.Mouse[0].Invert);
        // Sensitivity is worked out from the shipped map: a setting of 2 gives twice the shipped
        // value.
        Assert.Equal(shipped.FindAxis("Mouse X")!.Mouse[0].Sensitivity * 2f, map.FindAxis("Mouse X")!.Mouse[0].Sensitivity, 4);
        Assert.Equal(0.3f, lookY.Gamepad[0].DeadZone);
        Assert.True(map.FindButton("Crouch")!.Toggle);

        // A toggle stays on after its key is let go, and goes off at the next press.
        g.Key("C");
        // Without toggling, the action would have ended with the key press; three frames later it
        // has to be on still.
        g.Frames(3);
        Assert.True(g.Rt.Input.GetButton("Crouch"));
        g.Key("C");
        Assert.False(g.Rt.Input.GetButton("Crouch"));
    }

    [Fact]
    public void A_movement_key_can_be_rebound_and_the_arrow_keys_stay()
    {
        using var g = PausedWithSettingsOpen();
        g.Click($"{PauseSettings}/Card/KEYSTab");
        g.Click($"{PauseSettings}/Card/KEYSPage/Vertical+/KeyBtn");
        g.Key("I");
        Assert.Equal("I", g.Text($"{PauseSettings}/Card/KEYSPage/Vertical+/KeyBtn/Caption"));
        g.Key("Escape");
        g.Key("Escape");
        Assert.Equal(1f, g.Rt.Clock.TimeScale);

        var map = g.Rt.Services.Get<InputLayer>()!.Map.FindAxis("Vertical")!;
        Assert.Equal(new KeyPair("S", "I"), map.Keys[0]);
        Assert.Contains(new KeyPair("Down", "Up"), map.Keys);
        var start = g.Lm.currentDog!.Position;
        g.Rt.Input.SetKey("W", true);
        g.Seconds(0.5);
        g.Rt.Input.SetKey("W", false);
        // Both distances are measured from the same start, so the old key is tried first, while
        // the dog should still be standing there.
        Assert.True(System.Numerics.Vector3.Distance(start, g.Lm.currentDog!.Position) < 0.05f, "the old key still moves the dog");
        g.Rt.Input.SetKey("I", true);
        g.Seconds(1);
        Assert.True(System.Numerics.Vector3.Distance(start, g.Lm.currentDog!.Position) > 0.5f, "the new key does not move the dog");
    }

    [Fact]
    public void Swapped_sticks_move_the_dog_with_the_right_stick_and_an_inverted_axis_turns_it_round()
    {
        using var g = PausedWithSettingsOpen();
        const string page = $"{PauseSettings}/Card/CONTROLSPage";
        g.Click($"{PauseSettings}/Card/CONTROLSTab");
        Assert.Equal("Left moves, right looks", g.Text($"{page}/SwapSticks/Value"));
        g.Click($"{page}/SwapSticks/NextBtn");
        // The inversion belongs to the physical right stick. After the swap that stick drives
        // Vertical, so it is the movement that gets inverted, as the map shows below.
        g.Click($"{page}/InvertRightStickY/NextBtn");
        Assert.Equal(("Right moves, left looks", "On"), (g.Text($"{page}/SwapSticks/Value"), g.Text($"{page}/InvertRightStickY/Value")));
        // The file already holds the change while the screen is still open; closing it is not what
        // saves.
        Assert.Contains("\"swapSticks\": true", File.ReadAllText(Path.Combine(g.Run.Host.ConfigDir!, PlayerSettings.FileName)));
        g.Key("Escape");
        g.Key("Escape");
        Assert.Equal(1f, g.Rt.Clock.TimeScale);

        var map = g.Rt.Services.Get<InputLayer>()!.Map;
        Assert.Equal(("RightStickY", 0.15f, true), (map.FindAxis("Vertical")!.Gamepad[0].Axis, map.FindAxis("Vertical")!.Gamepad[0].DeadZone, map.FindAxis("Vertical")!.Gamepad[0].Invert));
        Assert.Equal(("LeftStickX", 0.2f), (map.FindAxis("Mouse X")!.Gamepad[0].Axis, map.FindAxis("Mouse X")!.Gamepad[0].DeadZone));

        float Travel(string stick, float push)
        {
            var from = g.Lm.currentDog!.Position;
            g.Rt.Input.SetDeviceAxis(stick, push);
            g.Seconds(0.8);
            g.Rt.Input.SetDeviceAxis(stick, 0f);
            // Gives the dog time to stop before the end point is read, so that coasting is neither
            // cut off nor carried into the next call.
            g.Seconds(0.6);
            var to = g.Lm.currentDog!.Position;
            return System.Numerics.Vector3.Distance(from, to);
        }
        // The left stick now looks: pushing it up does not walk the dog; the right stick, inverted, walks it when pulled back.
        Assert.True(Travel("LeftStickY", 1f) < 0.05f, "the left stick still moves the dog");
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        // Travel gives a distance without a direction, so the sign is checked here: pulling back
        // to -1 has to read as 1 on Vertical.
        g.Rt.Input.SetDeviceAxis("RightStickY", -1f);
        g.Frames(1);
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"), 3);
        g.Rt.Input.SetDeviceAxis("RightStickY", 0f);
        Assert.True(Travel("RightStickY", -1f) > 0.5f, "the right stick does not move the dog");
    }
}
