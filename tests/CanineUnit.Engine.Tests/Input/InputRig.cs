namespace CanineUnit.Engine.Tests.Input;

/// <summary>A runtime with an input map installed, stepped at a fixed frame time.</summary>
internal sealed class InputRig : IDisposable
{
    public const float FrameTime = 0.1f;

    public InputRig(InputMap map)
    {
        Runtime = new Runtime();
        InputLayer.Install(Runtime, map);
    }

    public Runtime Runtime { get; }
    public InputState State => Runtime.Input;

    /// <summary>The map the game ships, found by walking up from the test binaries to the repository's content folder.</summary>
    public static string ShippedMapPath
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, "content", "input.json");
                if (File.Exists(path)) return path;
            }
            throw new FileNotFoundException("content/input.json not found above " + AppContext.BaseDirectory);
        }
    }

    public static InputRig Shipped() => new(InputMap.Load(ShippedMapPath));

    public static InputRig FromJson(string json) => new(InputMap.Parse(json, "test.json"));

    public void Frame() => Runtime.Frame(FrameTime);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Dispose() => Runtime.Dispose();
}
