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
        List<string> All() => new[] { root, mid, leaf }.SelectMany(g => g.GetComponent<Receiver>()!.Got).ToList();

        leaf.SendMessageUpwards("Damage", 5); // int argument reaches a float parameter
        Assert.Equal(["Root:Damage 5", "Mid:Damage 5", "Leaf:Damage 5"], All());

        foreach (var go in new[] { root, mid, leaf }) go.GetComponent<Receiver>()!.Got.Clear();
        mid.BroadcastMessage("doNormal");
        Assert.Equal(["Mid:doNormal", "Leaf:doNormal"], All());

        foreach (var go in new[] { root, mid, leaf }) go.GetComponent<Receiver>()!.Got.Clear();
        root.SendMessage("pickAmmo", 30);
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
        Assert.Empty(r.Got);
    }
}
