using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>The floating score of a kill: turns to face the main camera every frame.</summary>
public class MovingScore : Component
{
    public override void Update()
    {
        if (Camera.Main is { } cam && IsAlive(cam))
            Transform.Rotation = Rotation.LookRotation(Transform.Position - cam.Transform.Position);
    }
}
