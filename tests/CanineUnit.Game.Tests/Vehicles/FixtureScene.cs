using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Vehicles;

/// <summary>
/// A scene run headless at 60 frames a second: one of the fixture scenes (Resources/Vehicles, built from the game's
/// own prefabs) or a scene of the game by name; keys and the stick are held through the input layer as a player's
/// would be.
/// </summary>
public sealed class FixtureScene : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cu-ride-" + Guid.NewGuid().ToString("N"));
    public readonly GameRun Run;

    /// <param name="name">A fixture's file name without ".json", or with <paramref name="ofTheGame"/> a scene name.</param>
    public FixtureScene(string name, bool ofTheGame = false)
    {
        Run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = ofTheGame ? name : Path.Combine(AppContext.BaseDirectory, "Resources", "Vehicles", name + ".json"),
            DataDir = dataDir,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        });
        Frames(2);
    }

    public Runtime Rt => Run.Runtime;

    public T Get<T>() where T : Component =>
        GameObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public void Stick(float horizontal, float vertical)
    {
        Rt.Input.SetAxis("Horizontal", horizontal);
        Rt.Input.SetAxis("Vertical", vertical);
    }

    public void Key(string name, bool down) => Rt.Input.SetKey(name, down);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Run.StepFixed();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Steps until the condition holds, checking after every frame; false when it did not within the time.</summary>
    public bool Until(Func<bool> condition, float maxSeconds, Action? everyFrame = null)
    {
        for (var i = (int)MathF.Round(maxSeconds / Dt); i > 0; i--)
        {
            if (condition()) return true;
            Run.StepFixed();
            everyFrame?.Invoke();
        }
        return condition();
    }

    /// <summary>Heading about the vertical, degrees.</summary>
    public static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    public static float FlatSpeed(Vector3 v) => (v with { Y = 0f }).Length();

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
