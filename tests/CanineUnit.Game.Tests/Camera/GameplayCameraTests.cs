/*
 * Plays the real gameplay scene to check that its camera rig is wired up and follows the dog the
 * player chose. Each case gets its own `GameTestRun`, picks a dog, loads the scene and starts play
 * before it reads the static rig.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Camera;

using Camera = CanineUnit.Engine.Rendering.Camera;

/// <summary>The rig as the gameplay scene file sets it up.</summary>
public sealed class GameplayCameraTests : IDisposable
{
    private readonly GameTestRun game = new();

    public void Dispose()
    {
        // The dog number is static and outlives the run, so it is put back for the tests that
        // follow.
        BusSelection.vehcileNumber = 2;
        game.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_dog_camera_is_the_main_camera_and_follows_the_chosen_dog(int dog)
    {
        game.Choose(mode: 1, level: 2, dog: dog);
        game.LoadGameplay();
        game.StartPlaying();
        game.Frames(5);

        var rig = CameraManager.singelton!;
        Assert.Equal("DogCamera", rig.GameObject.Name);
        Assert.Same(game.Lm.currentDog, rig.target);
        Assert.Equal("Truck", rig.activeStateID);
        Assert.Same(rig.cameraTrans, Camera.Main!.Transform.Parent);

        var dogT = game.Lm.currentDog!;
        // A jump of 10 m (6 across, 8 along), which the rig must make up within two seconds.
        dogT.Position += new Vector3(6, 0, 8);
        game.Seconds(2f);
        Assert.True(Vector3.Distance(dogT.Position, rig.Transform.Position) < 0.05f);
        var cameraToDog = dogT.Position - Camera.Main.Transform.Position;
        Assert.InRange(cameraToDog.Length(), 3f, 6f);
        // A dot product above 0.7 means that the view direction and the dog's heading are less
        // than about 46° apart, which leaves room for the camera's downward tilt.
        Assert.True(Vector3.Dot(Vector3.Normalize(cameraToDog), dogT.Forward) > 0.7f, "the camera looks at the dog from behind");
    }
}
