using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Desktop.Tests;

/// <summary>The game headless on its main menu, with its data in the given folder, for tests that drive the desktop's own pieces.</summary>
internal static class MainMenuRun
{
    public static GameRun Start(string dataDir) => GameRun.Start(new HostOptions
    {
        Headless = true,
        Scene = "1",
        DataDir = dataDir,
        Seconds = 3600,
        Assemblies = [.. GameAssemblies.All],
        Extensions = { new GameHostExtension() },
    });
}
