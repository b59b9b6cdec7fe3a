using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Storage;

using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The aim helpers: the nearest-enemy list and automatic fire from the saved setting.</summary>
public class AimHelperTests
{
    private sealed class Listed : Component { }

    [Fact]
    public void The_nearest_listed_enemy_is_aimed_at_and_ties_go_to_the_one_listed_first()
    {
        using var host = new GameTestHost();
        var aim = new GameObject("Aim").AddComponent<AutoAim>();
        SetAutoAim Enemy(string name, float distance, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var e = go.AddComponent<SetAutoAim>();
            e.Enabled = false; // listed by hand here; the per-frame view test needs a camera and a player
            e.Distance = distance;
            return e;
        }
        var a = Enemy("A", 12f, new Vector3(0f, 0f, 12f));
        var b = Enemy("B", 12f, new Vector3(5f, 0f, 11f));
        var c = Enemy("C", 20f, new Vector3(-5f, 0f, 19f));
        host.Rt.Frame(0.02f);
        Assert.Null(aim.ObjectEnemy);
        aim.EnemiesList.AddRange([c, a, b]);
        aim.Checkmindistance();
        Assert.Same(a.GameObject, aim.ObjectEnemy);
        host.Rt.Frame(0.02f);
        Assert.True(Vector3.Dot(aim.Transform.Forward, Vector3.Normalize(new Vector3(0f, 1f, 12f))) > 0.999f);
        aim.EnemiesList.Remove(a);
        aim.Checkmindistance();
        Assert.Same(b.GameObject, aim.ObjectEnemy);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Over_a_soldier_the_guns_fire_by_themselves_only_with_automatic_fire_saved_on(int setting, bool fires)
    {
        using var g = new GameTestRun();
        g.Store.SetInt(CheckEnemy.AutoFireKey, setting);
        g.Choose(3, 1);
        g.Session.CurrentGun = 1;
        g.LoadGameplay();
        g.StartPlaying();
        g.Seconds(1.5f);
        var officer = g.Find("Officer");
        var soldiers = g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierHealth>()).OfType<SoldierHealth>().ToList();
        foreach (var s in soldiers)
        {
            s.GetComponent<SoldierBrain>()!.Enabled = false;
            s.Transform.Position = officer.Transform.Position - officer.Transform.Forward * 40f;
        }
        soldiers[0].Transform.Position = officer.Transform.Position + officer.Transform.Forward * 10f + new Vector3(0f, 0.3f, 0f);
        g.Seconds(1.5f);
        var rifle = officer.GetComponent<weaponselector>()!.Weapons[0].GetComponent<CanineUnit.Kits.Shooter.FpsGun>()!;
        Assert.Equal(fires, rifle.ShotsFired > 0);
        if (!fires) Assert.False(g.Session.isFire); // the crosshair still turns, but nothing fires by itself
    }
}
