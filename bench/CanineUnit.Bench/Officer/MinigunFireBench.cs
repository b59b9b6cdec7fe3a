using System.Diagnostics;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Bench.Officer;

/// <summary>
/// The officer holding the minigun's trigger in the free mode, played headless: the time and the bytes allocated
/// per frame while it fires (each frame shooting, hitting and placing impacts), against the same frames with the
/// trigger up. The wave is held off, so what is measured is the gun: shots, rays, impacts, recoil, sounds, counters.
/// </summary>
public static class MinigunFireBench
{
    public static void Run(int frames = 1200)
    {
        using var game = new GameplayLevel(GameManager.FreeMode, 1, gun: 3, warmSteps: 3);
        var run = game.Run;
        var rt = game.Rt;
        // No wave: the figures are the shots' own, not a soldier's arrival, fight or death.
        EnemySpawnManager.instance!.maxEnemies = 0;
        rt.Scenes.Active.FindPath("Overlay/Intruction/Card/StartBtn")!.GetComponent<CanineUnit.Engine.UI.Button>()!.Click();
        for (var i = 0; i < 60; i++) run.StepFixed();
        var officer = rt.Scenes.Active.FindPath("Officer")!;
        var gun = officer.GetComponent<weaponselector>()!.Weapons[2].GetComponent<FpsGun>()!;
        gun.pickAmmo(1_000_000); // the real clip with reloads between, and a reserve that lasts the run
        for (var i = 0; i < 60; i++) run.StepFixed();

        // Warm up over a whole clip and its reload: spun up, impacts pooled, sounds made, every clip count drawn once.
        rt.Input.SetButton("Fire1", true);
        for (var i = 0; i < 60 * 12; i++) run.StepFixed();
        var hitsBefore = gun.RayHits;
        var (firingMs, firingBytes, shots) = Measure(run, gun, frames);
        var hits = gun.RayHits - hitsBefore;

        rt.Input.SetButton("Fire1", false);
        for (var i = 0; i < 2; i++) run.StepFixed();
        var (idleMs, idleBytes, _) = Measure(run, gun, frames);

        Console.WriteLine($"minigun in the free mode, {frames} frames at 60 fps, {shots} shots ({(double)shots / frames:F2} a frame, reloads included), {hits} rays hit:");
        Console.WriteLine($"  firing:      {firingMs * 1000 / frames:F1} µs a frame, {firingBytes / (double)frames:F0} bytes allocated a frame, {firingBytes / (double)Math.Max(1, shots):F0} a shot");
        Console.WriteLine($"  a shot's own: {(firingBytes - idleBytes) / (double)Math.Max(1, shots):F1} bytes (firing less trigger up, per shot)");
        Console.WriteLine($"  trigger up:  {idleMs * 1000 / frames:F1} µs a frame, {idleBytes / (double)frames:F0} bytes allocated a frame");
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
