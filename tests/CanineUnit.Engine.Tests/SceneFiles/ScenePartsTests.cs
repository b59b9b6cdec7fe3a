/*
 * Tests how SceneFileFactory puts one scene together from several files on disk: prefabs placed by
 * a node, level files included by a node, and the records those level files carry. The constructor
 * writes two good prefabs and two good levels; each test then writes scenes/test.json, reads it
 * with a new factory, and looks objects up by path or compares the error message. xUnit creates a
 * new instance for each test case, so each has its own folder, which Dispose deletes.
 */
using System.Numerics;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.Tests.SceneFiles;

/// <summary>Prefabs placed by name and files included into a scene, in a content folder of their own.</summary>
public sealed class ScenePartsTests : IDisposable
{
    /// <summary>
    /// The folder is called content, matching the start of the file names in the expected messages.
    /// The unique part sits one level above it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "cu-parts-" + Guid.NewGuid().ToString("N"), "content");

    public ScenePartsTests()
    {
        // The plain prefab: tag Prop, hp 5 and a Cap child at height 2 are the values that tests
        // expect wherever a placement does not override them.
        Write("prefabs/props/post.json", """
            { "object": { "name": "Post", "tag": "Prop", "components": [ { "type": "HealthProbe", "hp": 5 } ],
                          "children": [ { "name": "Cap", "position": [0, 2, 0] } ] } }
            """);
        // Nests the post prefab twice under new names. The reference Gate/Left/Cap starts at this
        // prefab's root and ends inside a nested prefab, so it can only resolve once Left has been
        // placed and renamed.
        Write("prefabs/props/gate.json", """
            { "object": { "name": "Gate", "components": [ { "type": "LinkProbe", "other": { "ref": "Gate/Left/Cap" } } ],
                          "children": [ { "prefab": "props/post", "name": "Left" }, { "prefab": "props/post", "name": "Right", "position": [3, 0, 0] } ] } }
            """);
        // Mixes both kinds of reference: One and One/Spawn lie in this file, while Hud must come
        // from the including scene. A scene that builds this level therefore needs an object named
        // Hud.
        Write("levels/one.json", """
            {
              "record": { "LevelObject": { "ref": "One" }, "SpawnPoint": { "ref": "One/Spawn" }, "Objective": 2, "Instruction": "Go" },
              "object": { "name": "One", "active": false, "children": [
                { "name": "Spawn", "position": [1, 0, 4] },
                { "name": "Goal", "components": [ { "type": "LinkProbe", "other": { "ref": "Hud" }, "prefab": { "template": "Coin" } } ] }
              ] },
              "templates": { "Coin": { "components": [ { "type": "HealthProbe" } ] } }
            }
            """);
        // Leaves SpawnPoint and Instruction out of the record. Objective is 1 here and 2 in the
        // other level, which lets tests tell the order of the records.
        Write("levels/two.json", """
            { "record": { "LevelObject": { "ref": "Two" }, "Objective": 1 }, "object": { "name": "Two" } }
            """);
    }

    public void Dispose()
    {
        // Deletes the parent of root, so the unique folder goes too. An IOException, such as a
        // file still in use, does not fail the test; other exceptions still do.
        try { Directory.Delete(Path.GetDirectoryName(root)!, recursive: true); } catch (IOException) { }
    }

    private void Write(string relative, string text)
    {
        // Creates missing parent folders and replaces an existing file, so a test can add or
        // overwrite any content file before reading.
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private Scene Read(string json)
    {
        // The scene path is fixed because the expected messages name it. Each call makes a new
        // factory, so no parsed file carries over from an earlier read.
        Write("scenes/test.json", json);
        var factory = new SceneFileFactory(root, SceneFileHelper.Registry, new AssetResolver(root));
        return factory.ReadFile("scenes/test.json");
    }

    /// <summary>
    /// Assert.Throws accepts only this exact exception type, so a raw JSON or file exception
    /// escaping the factory fails the test.
    /// </summary>
    private string Fails(string json) => Assert.Throws<SceneLoadException>(() => Read(json)).Message;

    [Fact]
    public void A_placed_prefab_takes_the_placement_and_overrides_of_its_node()
    {
        // Places the same prefab twice, once bare and once with overrides, so the bare one also
        // shows that changes to Tall do not leak into the prefab.
        var scene = Read("""
            { "objects": [ { "name": "Yard", "children": [
                { "prefab": "props/post" },
                { "prefab": "props/post", "name": "Tall", "position": [4, 0, 0], "scale": [1, 3, 1], "tag": "Tall",
                  "components": [ { "type": "HealthProbe", "hp": 40 }, { "type": "KindsProbe", "count": 7 } ],
                  "children": [ { "name": "Flag" } ] }
            ] } ] }
            """);
        // A placing node without a name takes the name of the prefab's root, hence Yard/Post.
        var plain = scene.FindPath("Yard/Post")!;
        Assert.Equal("Prop", plain.Tag);
        Assert.Equal(5f, plain.GetComponent<HealthProbe>()!.hp);
        Assert.Equal(new Vector3(0, 2, 0), scene.FindPath("Yard/Post/Cap")!.Transform.LocalPosition);

        var tall = scene.FindPath("Yard/Tall")!;
        Assert.Equal("Tall", tall.Tag);
        Assert.Equal(new Vector3(4, 0, 0), tall.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 3, 1), tall.Transform.LocalScale);
        Assert.Single(tall.GetComponents<HealthProbe>()); // overridden, not added twice
        Assert.Equal(40f, tall.GetComponent<HealthProbe>()!.hp);
        // The prefab has no KindsProbe, so this entry adds one, while the HealthProbe entry
        // changed the existing component.
        Assert.Equal(7, tall.GetComponent<KindsProbe>()!.count);
        // The placing node's children come after the prefab's own.
        Assert.Equal(["Cap", "Flag"], tall.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Prefabs_nest_and_their_paths_start_at_their_own_root_whatever_it_is_called()
    {
        var scene = Read("""{ "objects": [ { "prefab": "props/gate", "name": "FrontGate" }, { "prefab": "props/gate" } ] }""");
        var front = scene.FindPath("FrontGate")!;
        // The prefab writes this path as Gate/Left/Cap, but its root is now FrontGate. The second
        // placement really is called Gate, so a search of the whole scene would find the wrong
        // Cap; each copy must find its own.
        Assert.Same(scene.FindPath("FrontGate/Left/Cap"), front.GetComponent<LinkProbe>()!.other);
        Assert.Same(scene.FindPath("Gate/Left/Cap"), scene.FindPath("Gate")!.GetComponent<LinkProbe>()!.other);
        // A position given on a nested placement inside a prefab file must survive when the outer
        // prefab is placed.
        Assert.Equal(new Vector3(3, 0, 0), scene.FindPath("Gate/Right")!.Transform.LocalPosition);
    }

    [Fact]
    public void Included_files_bring_objects_templates_and_the_records_a_field_asks_for_in_order()
    {
        // Level two is included before level one, so the expected Objectives 1, 2 follow the order
        // of the children; sorting by file name would give 2, 1.
        var scene = Read("""
            { "objects": [
                { "name": "Hud" },
                { "name": "Levels", "children": [ { "include": "levels/two.json" }, { "include": "levels/one.json" } ] },
                { "name": "Runner", "components": [ { "type": "KindsProbe", "modes": [ { "levels": { "records": "Levels" } } ] } ] }
            ] }
            """);
        // The records entry names the object holding the includes, and the list field receives one
        // record per included file.
        var levels = scene.FindPath("Runner")!.GetComponent<KindsProbe>()!.modes[0].levels;
        Assert.Equal([1, 2], levels.Select(l => l.Objective));
        // References in a record resolve to the objects built under Levels, although the files
        // write them from their own roots, as Two and One.
        Assert.Same(scene.FindPath("Levels/Two"), levels[0].LevelObject);
        Assert.Same(scene.FindPath("Levels/One"), levels[1].LevelObject);
        Assert.Same(scene.FindPath("Levels/One/Spawn")!.Transform, levels[1].SpawnPoint);
        // The level's root is switched off in its file and must stay off, yet still be found by
        // path and by reference.
        Assert.False(levels[1].LevelObject!.ActiveSelf);
        // Paths not starting at the file's root are the including scene's; templates join the scene's.
        var goal = scene.FindPath("Levels/One/Goal")!.GetComponent<LinkProbe>()!;
        Assert.Same(scene.FindPath("Hud"), goal.other);
        Assert.Same(scene.Templates["Coin"], goal.prefab);
    }

    [Fact]
    public void An_included_file_left_unbuilt_keeps_its_record_and_templates_but_builds_no_objects()
    {
        // Written directly instead of through Read, because this test needs a factory with
        // KeepIncluded set.
        Write("scenes/test.json", """
            { "objects": [
                { "name": "Hud" },
                { "name": "Levels", "children": [ { "include": "levels/two.json" }, { "include": "levels/one.json" } ] },
                { "name": "Runner", "components": [ { "type": "KindsProbe", "modes": [ { "levels": { "records": "Levels" } } ] } ] }
            ] }
            """);
        var asked = new List<(string, int)>();
        var factory = new SceneFileFactory(root, SceneFileHelper.Registry, new AssetResolver(root))
        {
            KeepIncluded = (holder, index) => { asked.Add((holder, index)); return index == 0; },
        };
        // The callback keeps index 0, levels/two.json, and turns down index 1, levels/one.json.
        var scene = factory.ReadFile("scenes/test.json");
        // The callback is asked once for each include, in order, with the holder's name and the
        // index.
        Assert.Equal([("Levels", 0), ("Levels", 1)], asked);
        Assert.NotNull(scene.FindPath("Levels/Two"));
        Assert.Null(scene.FindPath("Levels/One"));
        var levels = scene.FindPath("Runner")!.GetComponent<KindsProbe>()!.modes[0].levels;
        Assert.Equal([1, 2], levels.Select(l => l.Objective));
        // Plain record values survive without the objects, so the list keeps its length and order.
        Assert.Equal("Go", levels[1].Instruction);
        // References into the unbuilt level become null instead of failing the load, so code that
        // reads these records must expect null.
        Assert.Null(levels[1].LevelObject);
        Assert.Null(levels[1].SpawnPoint);
        // Coin is declared only in the level that was not built.
        Assert.True(scene.Templates.ContainsKey("Coin"));
    }

    // Each mistake names the file it is in, the object path and the field.
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "children": [ { "prefab": "props/lamp" } ] } ] }""",
        "content/scenes/test.json: object 'A' field 'children[0].prefab': no prefab 'prefabs/props/lamp.json' in the content folder")]
    [InlineData("""{ "objects": [ { "include": "../secret.json" } ] }""",
        "content/scenes/test.json: field 'objects[0].include': path '../secret.json' may not contain '..'")]
    [InlineData("""{ "objects": [ { "prefab": "props/post", "colour": 1 } ] }""",
        "content/scenes/test.json: object 'Post' field 'colour': unknown key (a node placing a prefab or file holds")]
    [InlineData("""{ "objects": [ { "prefab": "props/post", "components": [ { "type": "HealthProbe", "hp": "lots" } ] } ] }""",
        "content/scenes/test.json: object 'Post' component HealthProbe field 'hp': expected a number")]
    [InlineData("""{ "objects": [ { "prefab": "bad/field" } ] }""",
        "content/prefabs/bad/field.json: object 'Thing/Inner' component HealthProbe field 'hp': expected a number")]
    [InlineData("""{ "objects": [ { "prefab": "bad/id" } ] }""",
        "content/prefabs/bad/id.json: object 'Thing' field 'id': a prefab is placed many times")]
    [InlineData("""{ "objects": [ { "prefab": "bad/outside" } ] }""",
        "content/prefabs/bad/outside.json: object 'Thing' component LinkProbe field 'other': no object at path 'Hud' in prefab 'prefabs/bad/outside.json'")]
    [InlineData("""{ "objects": [ { "prefab": "bad/self" } ] }""",
        "content/prefabs/bad/self.json: object 'Thing' field 'children[0].prefab': 'prefabs/bad/self.json' places itself (prefabs/bad/self.json → prefabs/bad/self.json)")]
    [InlineData("""{ "objects": [ { "prefab": "bad/json" } ] }""", "content/prefabs/bad/json.json: line 1, column")]
    [InlineData("""{ "objects": [ { "prefab": "bad/record" } ] }""", "content/prefabs/bad/record.json: field 'record': unknown key (a prefab file holds")]
    [InlineData("""{ "objects": [ { "name": "L", "children": [ { "include": "levels/bad.json" } ] } ] }""",
        "content/levels/bad.json: object 'L/Bad' component LinkProbe field 'point': no object at path 'Bad/Nowhere' in 'levels/bad.json'")]
    [InlineData("""{ "objects": [ { "name": "L", "children": [ { "include": "levels/badrecord.json" } ] }, { "name": "R", "components": [ { "type": "KindsProbe", "modes": [ { "levels": { "records": "L" } } ] } ] } ] }""",
        "content/levels/badrecord.json: field 'record.Objective': expected a whole number")]
    [InlineData("""{ "objects": [ { "name": "Hud" }, { "name": "L", "children": [ { "include": "levels/one.json" }, { "name": "Stray" } ] }, { "name": "R", "components": [ { "type": "KindsProbe", "modes": [ { "levels": { "records": "L" } } ] } ] } ] }""",
        "content/scenes/test.json: object 'R' component KindsProbe field 'modes[0].levels': 'L/Stray' is not an included file with a record")]
    public void Mistakes_in_prefabs_and_included_files_are_refused_naming_the_file_object_and_field(string scene, string message)
    {
        // All the broken files are written for every row, but a row's scene uses at most one of
        // them, so a broken file that nothing places must cause no error.
        Write("prefabs/bad/field.json", """{ "object": { "name": "Thing", "children": [ { "name": "Inner", "components": [ { "type": "HealthProbe", "hp": "x" } ] } ] } }""");
        Write("prefabs/bad/id.json", """{ "object": { "name": "Thing", "id": "thing" } }""");
        // An included level may refer to the scene's Hud, but a prefab may not refer outside
        // itself.
        Write("prefabs/bad/outside.json", """{ "object": { "name": "Thing", "components": [ { "type": "LinkProbe", "other": { "ref": "Hud" } } ] } }""");
        // Without a check, expanding this prefab would never end. The message shows the chain of
        // files that leads back to the start.
        Write("prefabs/bad/self.json", """{ "object": { "name": "Thing", "children": [ { "prefab": "bad/self" } ] } }""");
        Write("prefabs/bad/json.json", """{ "object": { "name": "Thing", } ,, }""");
        // A record is accepted in a level file but is an unknown key in a prefab file.
        Write("prefabs/bad/record.json", """{ "record": {}, "object": { "name": "Thing" } }""");
        // The path starts at the file's own root, so it is looked up within this file. The message
        // gives the holder as L/Bad, its place in the scene, but the missing path as the file
        // wrote it.
        Write("levels/bad.json", """{ "object": { "name": "Bad", "components": [ { "type": "LinkProbe", "point": { "ref": "Bad/Nowhere" } } ] } }""");
        // A record belongs to the file and not to an object, so its message names only the file
        // and the field record.Objective.
        Write("levels/badrecord.json", """{ "record": { "Objective": "two" }, "object": { "name": "Bad" } }""");
        // Only the start is compared, so details after it, such as the column number or the list
        // of allowed keys, can change without breaking rows.
        Assert.StartsWith(message, Fails(scene));
    }
}
