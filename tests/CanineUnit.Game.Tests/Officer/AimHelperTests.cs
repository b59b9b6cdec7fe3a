/*
 * Checks how the aim assist chooses an enemy, turns onto it and lets the guns fire by themselves.
 * A SetAutoAim on an enemy decides whether that enemy is listed, and AutoAim takes the nearest of
 * its list as ObjectEnemy and turns towards it. The first test fills the list by hand in a bare
 * host; the others load a real level through GameTestRun, switch off the soldiers' brains and then
 * place soldiers or the officer. Frames must pass after each placement before the result can be
 * read.
 */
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
        // The farthest enemy goes in first, so taking the head of the list would fail. A and B tie
        // at 12 m and A stands before B, so A wins; once A is removed, B at 12 m beats C at 20 m.
        aim.EnemiesList.AddRange([c, a, b]);
        aim.Checkmindistance();
        Assert.Same(a.GameObject, aim.ObjectEnemy);
        host.Rt.Frame(0.02f);
        // The aim goes to a point 1 m above the enemy's position, hence (0, 1, 12) seen from the
        // origin. A dot product over 0.999 allows an error of about 2.5°.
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
        // Saved before the level is loaded, so the setting is in place whenever the level's
        // objects read it.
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
            // Without its brain a soldier does not walk off, and 40 m behind the officer it cannot
            // come under the sight; just one is then brought back, 10 m ahead.
            s.GetComponent<SoldierBrain>()!.Enabled = false;
            s.Transform.Position = officer.Transform.Position - officer.Transform.Forward * 40f;
        }
        soldiers[0].Transform.Position = officer.Transform.Position + officer.Transform.Forward * 10f + new Vector3(0f, 0.3f, 0f);
        g.Seconds(1.5f);
        var rifle = officer.GetComponent<weaponselector>()!.Weapons[0].GetComponent<CanineUnit.Kits.Shooter.FpsGun>()!;
        Assert.Equal(fires, rifle.ShotsFired > 0);
        if (!fires) Assert.False(g.Session.isFire); // the crosshair still turns, but nothing fires by itself
    }

    [Theory]
    [InlineData(0f, 12f, true)]
    [InlineData(25f, 20f, true)]
    [InlineData(180f, 12f, false)] // behind him: off the screen
    [InlineData(0f, 33f, false)]   // beyond the 30 m of the list
    public void A_soldier_near_on_screen_and_in_clear_view_is_listed_and_the_aim_assist_turns_onto_him(float bearing, float distance, bool listed)
    {
        using var g = new GameTestRun();
        var (officer, soldier) = OneStillSoldier(g, bearing, distance);
        g.Seconds(0.3f);
        var aim = g.Get<AutoAim>();
        var set = soldier.GetComponent<SetAutoAim>()!;
        Assert.True(listed == (aim.ObjectEnemy == soldier.GameObject), $"d={set.Distance} view={set.PlayerInView} at={soldier.Transform.Position} officer={officer.Transform.Position}");
        var toward = Vector3.Normalize(soldier.Transform.Position + Vector3.UnitY - aim.Transform.Position);
        // With nobody listed the assist must rest at its neutral local rotation and not keep
        // pointing at an earlier target.
        if (listed) Assert.True(Vector3.Dot(aim.Transform.Forward, toward) > 0.999f);
        else Assert.Equal(Quaternion.Identity, aim.Transform.LocalRotation);
    }

    /// <summary>Level 3-1 with every soldier but one killed; the officer stood where that one lies at the bearing and distance.</summary>
    private static (GameObject Officer, SoldierHealth Soldier) OneStillSoldier(GameTestRun g, float bearing, float distance)
    {
        g.Choose(3, 1);
        g.Session.CurrentGun = 1;
        g.LoadGameplay();
        g.StartPlaying();
        g.Seconds(1.2f);
        var officer = g.Find("Officer");
        var soldiers = g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierHealth>()).OfType<SoldierHealth>().ToList();
        foreach (var s in soldiers)
        {
            // Brain, gun and navigation agent are all switched off, so the soldier keeps the
            // distance and bearing set below and does not shoot the officer meanwhile.
            s.GetComponent<SoldierBrain>()!.Enabled = false;
            s.GetComponent<SoldierGun>()!.Enabled = false;
            s.GetComponent<CanineUnit.Engine.Navigation.NavMeshAgent>()!.Enabled = false;
        }
        // The soldier nearest the middle stays.
        var soldier = soldiers.OrderBy(s => s.Transform.Position.Length()).First();
        // The officer keeps his own heading; only the line to the soldier is turned about the
        // vertical. He is then put back along that line, so bearing 0 and distance 12 leave the
        // soldier 12 m straight ahead, while 180 leaves him 12 m behind.
        var way = Vector3.Transform(officer.Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathF.PI / 180f));
        officer.Transform.Position = soldier.Transform.Position - way * distance;
        // Killing the others leaves no second soldier who could be nearer and become the target
        // instead.
        foreach (var s in soldiers.Where(s => s != soldier)) s.Kill();
        return (officer, soldier);
    }

    [Fact]
    public void A_wall_put_up_between_a_still_soldier_and_the_officer_takes_him_off_the_list_within_a_few_frames()
    {
        using var g = new GameTestRun();
        var (officer, soldier) = OneStillSoldier(g, 0f, 12f);
        g.Seconds(0.3f);
        var aim = g.Get<AutoAim>();
        Assert.Same(soldier.GameObject, aim.ObjectEnemy);
        // Raised by 1 m because the positions lie at the feet: a wall 3 m high then reaches 2.5 m
        // above them and covers the line of sight.
        var middle = (officer.Transform.Position + soldier.Transform.Position) * 0.5f + Vector3.UnitY;
        var wall = new GameObject("Wall");
        wall.Transform.Position = middle;
        // Turned to face along the line between the two, so its 4 m width stands across the view
        // and not its 0.3 m edge.
        wall.Transform.Rotation = Rotation.LookRotation(soldier.Transform.Position - officer.Transform.Position);
        wall.AddComponent<CanineUnit.Engine.Physics.BoxCollider>().Size = new Vector3(4f, 3f, 0.3f);
        // Neither moves, so the last answer is kept a moment, but not longer.
        g.Seconds(SetAutoAim.ViewRecheckSeconds + 0.05f);
        Assert.Null(aim.ObjectEnemy);
        // Switching the wall off takes its collider out of the way, and the soldier must be listed
        // again within the same recheck time.
        wall.SetActive(false);
        g.Seconds(SetAutoAim.ViewRecheckSeconds + 0.05f);
        Assert.Same(soldier.GameObject, aim.ObjectEnemy);
    }
}
