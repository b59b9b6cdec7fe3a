using System.Diagnostics;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Bench.Officer;

/// <summary>
/// The officer holding the minigun's trigger in the free mode, played headless: the time and the bytes allocated
/// per frame while it fires (each frame shooting, hitting and placing impacts), against the same frames with the
/// barrels spinning and the trigger up.
/// </summary>
public static class MinigunFireBench
{
    public static void Run(int frames = 600)
    {
        var data = Path.Combine(Path.GetTempPath(), "cu-bench-minigun-" + Guid.NewGuid().ToString("N"));
        using var run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = "1",
            DataDir = data,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        });
        var rt = run.Runtime;
        var session = GameManager.Instance;
        session.CurrentMode = GameManager.FreeMode;
        session.CurrentLevel = 1;
        session.SessionStatus = 1;
        session.CurrentGun = 3;
        var scene = rt.Scenes.Factory!.Build(rt.Scenes.BuildList.ByIndex(GameScenes.Gameplay)!);
        rt.Scenes.LoadBuilt(scene);
        for (var i = 0; i < 3; i++) run.StepFixed();
        rt.Scenes.Active.FindPath("Overlay/Intruction/Card/StartBtn")!.GetComponent<CanineUnit.Engine.UI.Button>()!.Click();
        for (var i = 0; i < 60; i++) run.StepFixed();
        var officer = rt.Scenes.Active.FindPath("Officer")!;
        var gun = officer.GetComponent<weaponselector>()!.Weapons[2].GetComponent<FpsGun>()!;
        gun.clipSize = int.MaxValue / 2; // one long burst: the measure is the shot, not the reload
        gun.pickAmmo(int.MaxValue / 4);
        gun.Reload();
        for (var i = 0; i < 240; i++) run.StepFixed();

        rt.Input.SetButton("Fire1", true);
        for (var i = 0; i < 120; i++) run.StepFixed(); // spun up and firing, impacts pooled, sounds made
        var (firingMs, firingBytes, shots) = Measure(run, gun, frames);

        rt.Input.SetButton("Fire1", false);
        for (var i = 0; i < 2; i++) run.StepFixed();
        var (idleMs, idleBytes, _) = Measure(run, gun, frames);

        Console.WriteLine($"minigun in the free mode, {frames} frames at 60 fps, {shots} shots ({(double)shots / frames:F2} a frame):");
        Console.WriteLine($"  firing:      {firingMs * 1000 / frames:F1} µs a frame, {firingBytes / (double)frames:F0} bytes allocated a frame, {firingBytes / (double)Math.Max(1, shots):F0} a shot");
        Console.WriteLine($"  trigger up:  {idleMs * 1000 / frames:F1} µs a frame, {idleBytes / (double)frames:F0} bytes allocated a frame");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private static (double ms, long bytes, int shots) Measure(GameRun run, FpsGun gun, int frames)
    {
        var shotsBefore = gun.ShotsFired;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) run.StepFixed();
        watch.Stop();
        return (watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, gun.ShotsFired - shotsBefore);
    }
}
