using System.Reflection;
using System.Runtime.CompilerServices;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Session;

/// <summary>
/// Everything the game keeps between scenes belongs to one running game (a RuntimeLocal behind the static name), so
/// a relaunch starts fresh and games on parallel threads never share it: a writable static field would break both.
/// </summary>
public class ProcessStateTests
{
    [Fact]
    public void The_game_and_the_kits_hold_no_writable_static_fields()
    {
        var writable = GameAssemblies.All.Skip(1)
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .Select(f => $"{t.FullName}.{f.Name}"))
            .ToList();
        Assert.True(writable.Count == 0, "writable static fields: " + string.Join(", ", writable));
    }
}
