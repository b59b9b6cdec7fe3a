/*
 * Follows the extras from the main menu into their scenes and back, and checks how the list behind
 * them is read. That list is handled in two stages: ExtraScenes.Parse checks the text and throws a
 * DataFileException at a bad entry, then Register adds the entries to the scene manager and leaves
 * out those that cannot be used, reporting them through a callback. The screen shows one card per
 * kept entry, named Extra1, Extra2 and so on in list order, and the tests find the cards by that
 * position.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>The extras screen and the shipped list behind it: reached from the main menu, every entry playable, Back leads home.</summary>
public class ExtrasTests
{
    private const string Card1 = "Interface/Shipped/List/Viewport/Content/Extra1";

    [Fact]
    public void Every_shipped_extra_is_listed_and_plays_and_back_leads_to_the_extras_then_the_menu()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, GameTestRun.RewardTakenToday);
        run.Frames(1);
        run.Click("Interface/Column/ExtrasBtn");
        run.UntilScene(GameScenes.Extras, 1);
        run.Frames(1);

        var shipped = ExtraScenes.Current.Scenes;
        // With an empty list the loop below would check nothing and still pass.
        Assert.NotEmpty(shipped);
        for (var i = 0; i < shipped.Count; i++)
        {
            var card = $"Interface/Shipped/List/Viewport/Content/Extra{i + 1}";
            Assert.Equal(shipped[i].Title, run.Text(card + "/Title"));
            Assert.Equal(shipped[i].Description, run.Text(card + "/Description"));
            run.Click(card + "/PlayBtn");
            // Waits by name, not by scene index: registered extras have build index -1, so the
            // index could not tell one from another.
            run.Until(() => run.Rt.Scenes.Active.Name == shipped[i].Name, 2, $"{shipped[i].Name} to load");
            Assert.DoesNotContain(run.Rt.Log.Entries, e => e.Level == LogLevel.Error);
            run.Frames(2);
            run.Back();
            run.UntilScene(GameScenes.Extras, 2);
            // The extras screen has just been loaded anew, so it gets a frame to start before the
            // next card is read.
            run.Frames(1);
        }
        run.Back();
        run.UntilScene(GameScenes.MainMenu, 1);
    }

    [Fact]
    public void The_camera_showcase_restarts_itself_from_its_reset_button()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.Extras);
        run.Frames(1);
        // The card's number is its place in the list plus one, so it is looked up by name here and
        // the test survives a reordering of the list.
        var index = ExtraScenes.Current.Scenes.ToList().FindIndex(s => s.Name == "CameraShowcase");
        Assert.True(index >= 0, "the camera showcase is listed");
        run.Click($"Interface/Shipped/List/Viewport/Content/Extra{index + 1}/PlayBtn");
        run.Until(() => run.Rt.Scenes.Active.Name == "CameraShowcase", 2, "the showcase to load");
        run.Frames(2);
        var first = run.Get<MainCam>();
        // Marks this camera with a mode other than the starting one. If the scene did not restart,
        // the same object would still be there with cammode 2.
        first.cammode = 2;
        // The button is pressed through the pointer, held down for one frame at its screen
        // position and then released; moving the button in the scene means changing this point
        // too.
        run.Rt.Input.PointerPosition = new System.Numerics.Vector2(150, 50);
        run.Rt.Input.SetPointerButton(0, true);
        run.Frames(1);
        run.Rt.Input.SetPointerButton(0, false);
        run.Frames(2);
        var second = run.Get<MainCam>();
        Assert.NotSame(first, second);
        Assert.Equal("CameraShowcase", run.Rt.Scenes.Active.Name);
        Assert.Equal(0, second.cammode);
    }

    [Fact]
    public void Downloads_open_from_the_extras_and_lead_back_to_them()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.Extras);
        run.Frames(1);
        run.Click("Interface/DownloadsBtn");
        run.UntilScene(GameScenes.Downloads, 1);
        run.Back();
        run.UntilScene(GameScenes.Extras, 1);
    }

    /// <summary>
    /// The rows give the text, the field that must be named and a part of the message. The field is
    /// null when the document as a whole is wrong, and otherwise holds the entry's index from 0. In
    /// the last row "A" and "a" count as the same name, so names are compared without regard to
    /// case, and the second entry is the one blamed.
    /// </summary>
    [Theory]
    [InlineData("[]", null, "\"scenes\" array")]
    [InlineData("""{"scenes": [{"title": "A", "scene": "a.json"}]}""", "scenes[0].name", "missing")]
    [InlineData("""{"scenes": [{"name": " ", "scene": "a.json"}]}""", "scenes[0].name", "empty")]
    [InlineData("""{"scenes": [{"name": "A", "scene": "../prefs.json"}]}""", "scenes[0].scene", "inside content/scenes")]
    [InlineData("""{"scenes": [{"name": "A", "scene": "/etc/a.json"}]}""", "scenes[0].scene", "inside content/scenes")]
    [InlineData("""{"scenes": [{"name": "A", "scene": "a.txt"}]}""", "scenes[0].scene", ".json")]
    [InlineData("""{"scenes": [{"name": "A", "scene": "a.json", "colour": 1}]}""", "scenes[0].colour", "not a field")]
    [InlineData("""{"scenes": [{"name": "A", "scene": 3}]}""", "scenes[0].scene", "string")]
    [InlineData("""{"scenes": [{"name": "A", "scene": "a.json"}, {"name": "a", "scene": "b.json"}]}""", "scenes[1].name", "twice")]
    public void A_bad_list_is_refused_naming_the_entry_and_field(string json, string? field, string problem)
    {
        // Parse looks at the text alone: whether a scene file exists is not its concern, and a
        // missing one is found later by Register.
        var e = Assert.Throws<DataFileException>(() => ExtraScenes.Parse(json, "extras.json"));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_clashing_name_or_a_missing_file_is_left_out_and_the_rest_loads()
    {
        var folder = Directory.CreateTempSubdirectory("cu-extras-").FullName;
        try
        {
            var scenes = Path.Combine(folder, "scenes");
            Directory.CreateDirectory(Path.Combine(scenes, "extras"));
            File.WriteAllText(Path.Combine(scenes, "extras", "yard.json"), """{"name": "Yard", "objects": []}""");
            // MainMenu points to a file that exists, so its name is the one reason to leave it
            // out; Gone has a free name and no file. Yard comes last to show that registering goes
            // on after both failures.
            var list = ExtraScenes.Parse("""
                {"scenes": [
                  {"name": "MainMenu", "scene": "extras/yard.json"},
                  {"name": "Gone", "scene": "extras/gone.json"},
                  {"name": "Yard", "title": "The yard", "scene": "extras/yard.json"}
                ]}
                """, "extras.json");
            using var runtime = new Runtime(1);
            var manager = runtime.Scenes;
            // One scene already holds the name MainMenu. Its file is never created, because the
            // test reads the definition and does not load the scene.
            manager.BuildList = new BuildList([new SceneDefinition(1, "MainMenu", Path.Combine(scenes, "menu.json"))]);
            var problems = new List<string>();

            // Returns a new view of what was kept, while the problems go to the callback as text;
            // nothing is thrown for a single bad entry.
            var kept = list.Register(manager, scenes, problems.Add);

            Assert.Equal(["Yard"], kept.Scenes.Select(s => s.Name));
            Assert.Equal("The yard", kept.Scenes[0].Title);
            Assert.Equal(2, problems.Count);
            Assert.Contains(problems, p => p.Contains("'MainMenu'") && p.Contains("already has that name"));
            Assert.Contains(problems, p => p.Contains("'Gone'") && p.Contains("does not exist"));
            var yard = manager.BuildList.ByName("Yard");
            Assert.NotNull(yard);
            // An extra has no place in the numbered build order, which -1 stands for, and is
            // reached by name. Its path is the list's relative one joined to the scenes folder.
            Assert.Equal(-1, yard.BuildIndex);
            Assert.Equal(Path.Combine(scenes, "extras", "yard.json"), yard.FilePath);
            // The clashing entry must not have replaced the scene that had the name first.
            Assert.Equal(1, manager.BuildList.ByName("MainMenu")!.BuildIndex);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
