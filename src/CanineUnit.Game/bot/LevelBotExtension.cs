using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game;

/// <summary>
/// With autoplay on, puts a <see cref="LevelBot"/> (the dog, the briefing, the dialogs) and an <see cref="OfficerBot"/>
/// (the officer, while he is in control) into every scene that has a level runner once it is loaded.
/// </summary>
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
        var bot = new GameObject(nameof(LevelBot));
        bot.AddComponent<LevelBot>();
        bot.AddComponent<OfficerBot>();
    }
}
