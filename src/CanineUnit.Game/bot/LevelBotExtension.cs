using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game;

/// <summary>With autoplay on, puts a <see cref="LevelBot"/> into every scene that has a level runner once it is loaded.</summary>
public sealed class LevelBotExtension : IHostExtension
{
    public void Configure(GameHost host)
    {
        if (!host.Options.Autoplay) return;
        host.Runtime.Scenes.SceneLoaded += AddBot;
    }

    private static void AddBot(Scene scene)
    {
        if (!scene.AllObjects(includeInactive: true).Any(o => o.GetComponent<LevelManager>() is not null)) return;
        new GameObject(nameof(LevelBot)).AddComponent<LevelBot>();
    }
}
