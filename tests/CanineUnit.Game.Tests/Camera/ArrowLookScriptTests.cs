/*
 * Lets the chase camera settle behind a dog turned to 135° and checks that the arrow's forward
 * direction matches the camera's, so an arrow left at its default heading would fail.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Camera;

public sealed class ArrowLookScriptTests
{
    [Fact]
    public void The_arrow_points_where_the_main_camera_looks()
    {
        using var rig = new CameraRig();
        rig.Dog.Rotation = Rotation.Euler(0, 135, 0);
        var arrow = new GameObject("Arrow").AddComponent<ArrowLookScript>();
        rig.Frames(120);
        Assert.True(Vector3.Distance(rig.Cam.Transform.Forward, arrow.Transform.Forward) < 1e-4f);
        Assert.True(rig.Cam.Transform.Forward.Y < -0.1f); // the chase tilt looks down at the dog
    }
}
