/*
 * Runs the dog against solid shapes: thin walls it must not pass, and low steps and a ramp it must
 * climb. The shapes are fixed blocks added to a DogRig, and the outcome is judged by the position
 * of the dog's pivot, either after every frame or at the end of the run.
 */
using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game.Tests.Player;

public class DogWallTests
{
    private const float PenHalf = 3f;

    [Theory]
    [InlineData(0.2f, DogRig.Speed)]
    [InlineData(0.2f, DeerControllers.RevivedSpeed)]
    [InlineData(0.4f, DeerControllers.RevivedSpeed)]
    public void A_dog_pushed_into_thin_walls_and_turned_along_them_stays_inside(float thickness, float speed)
    {
        // A pen of thin walls whose ground ends at their outer faces: a dog that gets through falls.
        using var rig = new DogRig(groundSize: 2f * (PenHalf + thickness));
        // Places each wall's inner face at exactly PenHalf: at a thickness of 0.2 the centre is at
        // 3.1 and the wall spans 3 to 3.2.
        var offset = PenHalf + thickness / 2f;
        var height = new Vector3(0f, 1.5f, 0f);
        // North and south reach the outer corners, and east and west end inside them, so the pen
        // has no gaps. At a thickness of 0.2 the lengths are 6.4 and 6.2.
        DogRig.Block("North", height + new Vector3(0f, 0f, offset), new Vector3(2f * offset + thickness, 3f, thickness));
        DogRig.Block("South", height - new Vector3(0f, 0f, offset), new Vector3(2f * offset + thickness, 3f, thickness));
        DogRig.Block("East", height + new Vector3(offset, 0f, 0f), new Vector3(thickness, 3f, 2f * offset));
        DogRig.Block("West", height - new Vector3(offset, 0f, 0f), new Vector3(thickness, 3f, 2f * offset));
        rig.Controls.moveSpeed = speed;
        rig.Controls.lionRotateSpeed = 120f;

        var frames = (int)(10f / DogRig.Step);
        for (var frame = 0; frame < frames; frame++)
        {
            // Full ahead for two seconds, then slower and turning hard for one, over and over.
            var pushing = frame % 150 < 100;
            rig.Stick(0f, pushing ? 1f : 0.4f);
            rig.Rt.Input.SetAxis("Mouse X", pushing ? 0f : 1f);
            rig.Frames(1);
            // Checked every frame, so that a dog which slips out and comes back still fails; the
            // height catches one falling past the ground's edge.
            var at = rig.Dog.Transform.Position;
            Assert.True(MathF.Abs(at.X) < PenHalf && MathF.Abs(at.Z) < PenHalf && at.Y > -0.05f,
                $"the dog left the pen at {frame * DogRig.Step:F2} s: {at}");
        }
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.35f)] // just under the torso
    public void Running_at_a_step_the_dog_climbs_onto_it(float stepHeight)
    {
        using var rig = new DogRig();
        // Spans z = 2.5 to 22.5, which gives the dog a run-up and leaves it on top after 40
        // frames.
        DogRig.Block("Step", new Vector3(0f, stepHeight / 2f, 12.5f), new Vector3(4f, stepHeight, 20f));
        rig.Stick(0f, 1f);
        rig.Frames(40);
        Assert.InRange(rig.Dog.Transform.Position.Z, 5f, 22.5f);
        Assert.Equal(stepHeight, rig.Dog.Transform.Position.Y, 2);
    }

    [Fact]
    public void Running_up_a_ramp_the_dog_reaches_its_top()
    {
        using var rig = new DogRig();
        // 14 degrees, like the levels' driving ramps, climbing along +z onto a deck.
        var ramp = DogRig.Block("Ramp", new Vector3(0f, 0f, 6f), new Vector3(4f, 0.2f, 12.4f));
        // A negative pitch raises the +z end. The ramp is centred at y = 0, so only its far half
        // rises out of the ground.
        ramp.Transform.EulerAngles = new Vector3(-14f, 0f, 0f);
        // Half the ramp's length times the sine of its slope: 6.2 × 0.242 = 1.5, the height of the
        // deck's top.
        var rise = 6.2f * MathF.Sin(14f * MathF.PI / 180f);
        DogRig.Block("Deck", new Vector3(0f, rise / 2f, 32f), new Vector3(4f, rise, 40f));
        rig.Stick(0f, 1f);
        rig.Frames(150);
        // The deck spans z = 12 to 52, so this range means the dog is on it and has not run off
        // its far end.
        Assert.True(rig.Dog.Transform.Position.Z is > 13f and < 52f, $"position {rig.Dog.Transform.Position}");
        Assert.Equal(rise, rig.Dog.Transform.Position.Y, 1);
    }
}
