/*
 * Sends messages to game objects by method name and checks who receives them and how the argument
 * is converted. Receivers append a line to their Got list on each call, so a test sends, then
 * compares the lists. The first tests cover reach: one object, its children or its parents. The
 * later ones cover the shapes a receiving method can have, and failures, which go to the log and
 * do not stop delivery.
 */
using CanineUnit.Engine;

namespace CanineUnit.Engine.Tests.Core;

public class MessageTests : RuntimeTest
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public void Damage(float amount) => Got.Add($"{Name}:Damage {amount}");
        public void doNormal() => Got.Add($"{Name}:doNormal");
        public void pickAmmo(int n) => Got.Add($"{Name}:pickAmmo {n}");
    }

    [Fact]
    public void Send_broadcast_and_upwards_reach_the_right_objects_and_convert_arguments()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        var leaf = new GameObject("Leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var log = new List<string>();
        foreach (var go in new[] { root, mid, leaf })
        {
            var r = go.AddComponent<Receiver>();
            r.Got.Clear();
        }
        // Gathers the lists in the fixed order root, mid, leaf, whatever order the calls came in.
        // The comparisons show who was reached, not who came first.
        List<string> All() => new[] { root, mid, leaf }.SelectMany(g => g.GetComponent<Receiver>()!.Got).ToList();

        leaf.SendMessageUpwards("Damage", 5); // int argument reaches a float parameter
        Assert.Equal(["Root:Damage 5", "Mid:Damage 5", "Leaf:Damage 5"], All());

        foreach (var go in new[] { root, mid, leaf }) go.GetComponent<Receiver>()!.Got.Clear();
        // Sent from the middle, the broadcast covers mid and leaf but not the root above them.
        mid.BroadcastMessage("doNormal");
        Assert.Equal(["Mid:doNormal", "Leaf:doNormal"], All());

        foreach (var go in new[] { root, mid, leaf }) go.GetComponent<Receiver>()!.Got.Clear();
        root.SendMessage("pickAmmo", 30);
        // A message without a receiver is ignored: it neither throws nor adds an entry.
        root.SendMessage("NobodyListens", 1);
        Assert.Equal(["Root:pickAmmo 30"], All());
    }

    [Fact]
    public void Broadcast_skips_inactive_children()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var r = child.AddComponent<Receiver>();
        child.SetActive(false);
        root.BroadcastMessage("doNormal");
        // The root has no receiver of its own, so an entry could come from nowhere but the
        // inactive child.
        Assert.Empty(r.Got);
    }

    private enum Kind { None, Blast = 2 }

    /// <summary>
    /// Holds Heal and the list apart from Shapes, so that sending Heal to a Shapes component tests
    /// the lookup of inherited methods.
    /// </summary>
    private class BaseReceiver : Component
    {
        public readonly List<string> Got = new();
        public void Heal(float amount) => Got.Add($"Heal {amount}");
    }

    private sealed class Shapes : BaseReceiver
    {
        public int Count(int n) { Got.Add($"Count {n}"); return n; }
        public void Hurt(Kind kind) => Got.Add($"Hurt {kind}");
        public void Aim(int? at) => Got.Add($"Aim {at?.ToString() ?? "none"}");
        public void Explode() => throw new InvalidOperationException("boom");
    }

    private sealed class After : Component
    {
        public int Calls;
        public void Explode() => Calls++;
    }

    [Theory]
    [InlineData("Heal", 3, "Heal 3")]         // declared on a base class
    [InlineData("Count", 7.0, "Count 7")]     // returns a value; a double reaches an int
    [InlineData("Hurt", Kind.Blast, "Hurt Blast")]
    [InlineData("Aim", null, "Aim none")]     // nothing sent to a nullable parameter
    [InlineData("Aim", 4, "Aim 4")]
    public void Receivers_of_every_shape_get_the_argument_converted(string method, object? argument, string expected)
    {
        var go = new GameObject("Target");
        var r = go.AddComponent<Shapes>();
        go.SendMessage(method, argument);
        go.SendMessage(method, argument); // the second send goes through what the first looked up
        Assert.Equal([expected, expected], r.Got);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_get_the_message()
    {
        var go = new GameObject("Target");
        go.AddComponent<Shapes>();
        var after = go.AddComponent<After>();
        // Shapes throws from its Explode, yet After, added behind it, must still be called once.
        go.SendMessage("Explode");
        // The text cannot become a Kind, so Hurt is not run. The mismatch is logged instead of
        // thrown, and Got stays empty.
        go.SendMessage("Hurt", "not a kind");
        Assert.Equal(1, after.Calls);
        Assert.True(Rt.Log.Contains("InvalidOperationException: boom"));
        Assert.True(Rt.Log.Contains("does not fit Kind"));
        Assert.Empty(go.GetComponent<Shapes>()!.Got);
    }
}
