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

var (roots, templates, settings) = GameplayScene.Build(kit);
Write("gameplay.json", "Gameplay", roots, templates, settings);
Write("menu.json", "MainMenu", MenuStandIn.Build(), null, new SceneSettings());
Write("start.json", "Start", StartScene.Build(kit), null, new SceneSettings());
var showcase = new Scene("Showcase");
CanineUnit.Engine.UI.UiShowcase.Build(showcase);
Write("showcase.json", "Showcase", showcase.Roots.ToList(), null, showcase.Settings);
