using CanineUnit.Engine.Hosting;
using CanineUnit.SceneGen;

// Writes the generated scene files into content/scenes: dotnet run --project tools/CanineUnit.SceneGen [-- CONTENT_DIR]
var content = args.Length > 0 ? args[0] : ContentRoot.Find(null) ?? throw new DirectoryNotFoundException("content/ not found");
foreach (var (file, text) in SceneCatalog.Build(content))
{
    var path = Path.Combine(content, "scenes", file);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, text);
    Console.WriteLine($"wrote scenes/{file} ({text.Length / 1024} KB)");
}
