/*
 * Builds a hub object with Health, Character and three child forms, kills it, and checks that
 * OnRevive restores the health before it calls Revive on the forms in array order.
 */
using CanineUnit.Engine;

namespace CanineUnit.Game.Tests.Officer;

public class HubTests
{
    /// <summary>
    /// Static so the nested forms can reach it; it outlives a test, which is why the test clears it
    /// first.
    /// </summary>
    private static readonly List<string> Revived = [];

    private sealed class Form : Component, IKillable
    {
        public Health? watched;
        public void Die() { }
        public void Revive() => Revived.Add($"{Name}:{watched?.CurrentHealth}");
    }

    [Fact]
    public void Revive_refills_health_first_then_revives_every_form_in_order()
    {
        using var host = new GameTestHost();
        Revived.Clear();
        var hubObject = new GameObject("Hub");
        var health = hubObject.AddComponent<Health>();
        var hub = hubObject.AddComponent<Character>();
        hub.controllers = [.. new[] { "Dog", "Officer", "Horse" }.Select(n => new GameObject(n))];
        foreach (var form in hub.controllers) form.AddComponent<Form>().watched = health;
        host.Rt.Frame(0.02f);
        health.TakeDamage(1000f);
        Assert.True(health.isDead);

        hub.OnRevive();

        Assert.False(health.isDead);
        // Each form records the health it sees during its own Revive, so 400 in the first entry
        // proves the refill came earlier.
        Assert.Equal(["Dog:400", "Officer:400", "Horse:400"], Revived);
        Assert.Same(hub, Character.Instance);
        Assert.Same(hub.controllers[0], hub.currentController);
        Assert.Same(health, hub.myHealth);
    }
}
