namespace CanineUnit.Engine.Rendering;

/// <summary>Text drawn in the scene at its object's position (floating scores, labels), centred on it.</summary>
public sealed class WorldText : Component
{
    /// <summary>What is shown; several lines are split at '\n'.</summary>
    public string Text = "";

    /// <summary>Height of one line in metres.</summary>
    public float Size = 0.5f;

    /// <summary>Colour of the letters.</summary>
    public Color Color = Color.White;

    /// <summary>Always turns to the camera; otherwise it lies in the object's XY plane, read looking along its forward axis.</summary>
    public bool FaceCamera = true;

    private RenderWorld? world;

    public override void OnEnable()
    {
        world = RenderWorld.Current;
        world?.AddText(this);
    }

    public override void OnDisable()
    {
        world?.RemoveText(this);
        world = null;
    }
}
