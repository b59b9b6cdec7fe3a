using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>Keeps this object pointing the way the main camera looks (a direction arrow on the HUD or in the world).</summary>
public class ArrowLookScript : Component
{
    public override void Update()
    {
        if (Camera.Main is not { } main) return;
        Transform.Rotation = Rotation.LookRotation(main.Transform.Forward, main.Transform.Up);
    }
}
