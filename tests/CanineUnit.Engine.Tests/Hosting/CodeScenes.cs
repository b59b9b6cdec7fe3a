using CanineUnit.Engine.Hosting;

namespace CanineUnit.Engine.Tests.Hosting;

/// <summary>Test scenes built in code, served by build index as a scene factory; also installs their build list.</summary>
internal sealed class CodeScenes : ISceneFactory, IHostExtension
{
    private readonly SortedDictionary<int, (string Name, Action<SceneBuilder> Build)> scenes = new();

    public CodeScenes Add(int index, string name, Action<SceneBuilder> build)
    {
        scenes[index] = (name, build);
        return this;
    }

    public Scene Build(SceneDefinition definition)
    {
        if (!scenes.TryGetValue(definition.BuildIndex, out var entry)) throw new SceneLoadException($"{definition.Name}: no such test scene");
        var scene = new Scene(entry.Name, definition.BuildIndex);
        entry.Build(new SceneBuilder(scene));
        return scene;
    }

    public void Configure(GameHost host) =>
        host.Runtime.Scenes.BuildList = new BuildList(scenes.Select(s => new SceneDefinition(s.Key, s.Value.Name, "")));

    /// <summary>Headless options that run these scenes, with the test assembly's types registered.</summary>
    public HostOptions Options(string? timeline = null, int frames = 60, params string[] probes)
    {
        var o = new HostOptions { Headless = true, Scene = "0", Frames = frames, InputJson = timeline, SceneFactory = _ => this };
        o.Assemblies.Add(typeof(CodeScenes).Assembly);
        o.Extensions.Add(this);
        o.Probes.AddRange(probes);
        return o;
    }
}

/// <summary>Adds objects and components to a scene that is not live yet.</summary>
internal sealed class SceneBuilder(Scene scene)
{
    public GameObject Object(string name, GameObject? parent = null, bool active = true)
    {
        var go = GameObject.CreateInert(name, parent?.Transform, scene);
        go.SetActiveInert(active);
        return go;
    }

    public T With<T>(string name, GameObject? parent = null, bool active = true) where T : Component, new() =>
        Object(name, parent, active).AddComponent<T>();
}
