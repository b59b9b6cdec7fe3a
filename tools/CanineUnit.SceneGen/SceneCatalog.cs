using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Game;

namespace CanineUnit.SceneGen;

/// <summary>Every generated file of content/scenes, built in memory: the scenes and the build list.</summary>
public static class SceneCatalog
{
    /// <summary>The first line of every file written here, so nobody edits one by hand.</summary>
    public const string Header = "// Written by tools/CanineUnit.SceneGen (dotnet run --project tools/CanineUnit.SceneGen); edits here are overwritten.\n";

    /// <summary>"LevelManager" → "level-manager".</summary>
    private static string PartFile(string rootName) =>
        string.Concat(rootName.Select((c, i) => char.IsUpper(c) && i > 0 && char.IsLower(rootName[i - 1]) ? "-" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    /// <summary>The files, as (path relative to content/scenes, text).</summary>
    public static IReadOnlyList<(string File, string Text)> Build(string contentRoot)
    {
        var types = new ComponentTypeRegistry().Register(GameAssemblies.All);
        var assets = new AssetResolver(contentRoot);
        EngineAssetLoaders.Register(assets, contentRoot);
        var kit = new SceneKit(assets);
        var files = new List<(string, string)>();

        void Add(string file, string name, IReadOnlyList<GameObject> roots, IReadOnlyDictionary<string, GameObject>? templates, SceneSettings settings) =>
            files.Add((file, Header + SceneFileWriter.Write(name, roots, templates, types, settings, assets)));

        Add("boot.json", "Boot", BootScene.Build(kit), null, new SceneSettings());
        Add("main-menu.json", "MainMenu", MainMenuScene.Build(kit), null, new SceneSettings());
        Add("level-selection.json", "LevelSelection", LevelSelectScene.Build(), null, new SceneSettings());
        Add("dog-selection.json", "DogSelection", DogSelectScene.Build(kit), null, MenuStage.Studio);
        Add("gun-selection.json", "GunSelection", GunSelectScene.Build(kit), null, MenuStage.Studio);
        // The gameplay scene itself (gameplay.json) and its levels are hand-authored; these are the parts it includes.
        var gameplay = GameplayScene.Build(kit);
        var parts = SceneFileWriter.WriteParts(gameplay, types, assets);
        for (var i = 0; i < gameplay.Count; i++) files.Add(($"gameplay/{PartFile(gameplay[i].Name)}.json", Header + parts[i]));
        var (downloads, downloadTemplates) = DownloadsScene.Build();
        Add("downloads.json", DownloadsScene.Name, downloads, downloadTemplates, new SceneSettings());
        var (extras, extraTemplates) = ExtrasScene.Build();
        Add("extras-menu.json", ExtrasScene.Name, extras, extraTemplates, new SceneSettings());
        // The characters that levels place: written here, so content/prefabs/characters holds them for the levels.
        var characters = Characters.Build(kit);
        var prefabs = SceneFileWriter.WriteParts(characters.Select(c => c.Root).ToList(), types, assets);
        for (var i = 0; i < characters.Count; i++) files.Add(($"../prefabs/characters/{characters[i].File}.json", Header + prefabs[i]));
        var showcase = new Scene("Showcase");
        Showcase.UiShowcase.Build(showcase);
        Add("showcase.json", "Showcase", showcase.Roots.ToList(), null, showcase.Settings);
        Add(Showcase.CameraShowcase.File, Showcase.CameraShowcase.Name, Showcase.CameraShowcase.Build(kit), null, new SceneSettings());

        var (range, rangeTemplates, rangeSettings) = ThirdPersonRange.Build(kit);
        Add(ThirdPersonRange.File, ThirdPersonRange.SceneName, range, rangeTemplates, rangeSettings);

        // The road through the game, by build index; the gameplay scene's menu button and the last levels lead back to 1.
        var entries = GameScenes.BuildList.Select(s => $"  {{ \"index\": {s.Index}, \"name\": \"{s.Name}\", \"file\": \"{s.File}\" }}");
        files.Add(("build.json", Header + "[\n" + string.Join(",\n", entries) + "\n]\n"));
        return files;
    }
}
