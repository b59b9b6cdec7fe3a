using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game.Tests.Goals;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>The BITE button of the gameplay HUD calling for attention once the dog has cornered a gangster.</summary>
public class AttackPromptTests
{
    [Fact]
    public void Cornering_the_gangster_of_level_8_makes_the_bite_button_pulse()
    {
        using var w = new LevelWalk(8);
        var button = w.Lm.attackButton;
        Assert.NotNull(button);
        Assert.Equal("AttackBtn", button.GameObject.Name);
        var halo = button.Transform.Find("Halo")!;
        w.G.Seconds(1f);
        Assert.False(button.Enabled);
        Assert.Equal(0f, halo.LocalScale.X);

        // He walks on while the dog crosses the car park: head for where he is now, again and again.
        var corner = w.InLevel("Gangster/Corner").Transform;
        var asked = false;
        for (var leg = 0; leg < 20 && !asked; leg++) asked = w.WalkUntil(corner.Position with { Y = 0 }, () => button.Enabled);
        Assert.True(asked, "cornering never asked for the bite");
        float smallest = float.MaxValue, largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            w.G.Frames(1);
            smallest = MathF.Min(smallest, halo.LocalScale.X);
            largest = MathF.Max(largest, halo.LocalScale.X);
        }
        Assert.True(smallest >= 0.99f && largest > 1.2f, $"the ring ran between {smallest} and {largest}");
    }
}
