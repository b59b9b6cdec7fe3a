namespace CanineUnit.Engine;

public sealed partial class GameObject
{
    /// <summary>Creates an object outside the frame (for templates and scene building); it wakes when its scene goes live.</summary>
    internal static GameObject CreateInert(string name, Transform? parent, Scene? scene)
    {
        var go = new GameObject(name, (Scene?)null);
        if (parent is not null) parent.AttachChildInert(go.Transform);
        go.Scene = scene;
        if (parent is null) scene?.AddRoot(go);
        return go;
    }

    /// <summary>Sets the active flag without running callbacks (while building).</summary>
    internal void SetActiveInert(bool value) => activeSelf = value;
}
