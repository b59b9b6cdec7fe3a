using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Game;
using CanineUnit.SceneGen;

// Writes the generated scene files into content/scenes: dotnet run --project tools/CanineUnit.SceneGen [-- CONTENT_DIR]
var content = args.Length > 0 ? args[0] : ContentRoot.Find(null) ?? throw new DirectoryNotFoundException("content/ not found");
var types = new ComponentTypeRegistry()
    .Register(typeof(CanineUnit.Kits.Minimap.MiniMap).Assembly)
    .Register(typeof(LevelManager).Assembly);
var assets = new AssetResolver(content);
EngineAssetLoaders.Register(assets, content);
var kit = new SceneKit(assets);

void Write(string file, string name, IReadOnlyList<GameObject> roots, IReadOnlyDictionary<string, GameObject>? templates, SceneSettings settings)
{
    var json = SceneFileWriter.Write(name, roots, templates, types, settings, assets);
    File.WriteAllText(Path.Combine(content, "scenes", file), json);
    Console.WriteLine($"wrote scenes/{file} ({json.Length / 1024} KB)");
}

Write("boot.json", "Boot", BootScene.Build(kit), null, new SceneSettings());
Write("main-menu.json", "MainMenu", MainMenuScene.Build(kit), null, new SceneSettings());
Write("level-selection.json", "LevelSelection", LevelSelectScene.Build(), null, new SceneSettings());
Write("dog-selection.json", "DogSelection", DogSelectScene.Build(kit), null, MenuStage.Studio);
Write("gun-selection.json", "GunSelection", GunSelectScene.Build(kit), null, MenuStage.Studio);
var (roots, templates, settings) = GameplayScene.Build(kit);
Write("gameplay.json", "Gameplay", roots, templates, settings);
var showcase = new Scene("Showcase");
CanineUnit.Engine.UI.UiShowcase.Build(showcase);
Write("showcase.json", "Showcase", showcase.Roots.ToList(), null, showcase.Settings);

// The road through the game, by build index; the gameplay scene's menu button and the last levels lead back to 1.
File.WriteAllText(Path.Combine(content, "scenes", "build.json"), """
    [
      { "index": 0, "name": "Boot", "file": "boot.json" },
      { "index": 1, "name": "MainMenu", "file": "main-menu.json" },
      { "index": 2, "name": "LevelSelection", "file": "level-selection.json" },
      { "index": 3, "name": "DogSelection", "file": "dog-selection.json" },
      { "index": 4, "name": "GunSelection", "file": "gun-selection.json" },
      { "index": 5, "name": "Gameplay", "file": "gameplay.json" }
    ]

    """);
Console.WriteLine("wrote scenes/build.json");
