using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.ThirdPerson;

/// <summary>
/// The shipped third-person shooting range, launched headless at 60 fps with the shooter brought in, and the shooter's
/// parts at hand. Buttons and axes are pressed on the input layer as a player's devices would.
/// </summary>
public sealed class RangeRun : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cu-range-" + Guid.NewGuid().ToString("N"));
    public readonly GameRun Run;

    public RangeRun()
    {
        Run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = "ThirdPersonRange",
            DataDir = dataDir,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        });
        Frames(3);
        Assert.True(Shooter.GameObject.ActiveInHierarchy, "the range brings the shooter in");
    }

    public Runtime Rt => Run.Runtime;
    public StatesManager Shooter => Get<StatesManager>();
    public AnimatorHook Hook => Shooter.GetComponent<AnimatorHook>()!;
    public InputHadler Input => Get<InputHadler>();
    public ShootingRange Range => Get<ShootingRange>();
    public RunTimeWeapons Gun => Shooter.weaponManager.curWeapon!;

    public T Get<T>() where T : Component => GameObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public Transform Bone(string path) => Shooter.Transform.Find("ShooterModel/" + path) ?? throw new InvalidOperationException($"no bone {path}");

    public void Frames(int n) { for (var i = 0; i < n; i++) Run.StepFixed(); }
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Taps a button: down for one frame, then up.</summary>
    public void Tap(string button)
    {
        Rt.Input.SetButton(button, true);
        Frames(1);
        Rt.Input.SetButton(button, false);
        Frames(1);
    }

    public void Hold(string button, bool down) => Rt.Input.SetButton(button, down);

    public void Stick(float horizontal, float vertical)
    {
        Rt.Input.SetAxis("Horizontal", horizontal);
        Rt.Input.SetAxis("Vertical", vertical);
    }

    /// <summary>Puts the shooter somewhere, facing along +Z, at rest.</summary>
    public void Place(Vector3 at)
    {
        Shooter.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        if (Shooter.rigid is { } body) body.Velocity = Vector3.Zero;
        Physics.SyncTransforms();
    }

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
