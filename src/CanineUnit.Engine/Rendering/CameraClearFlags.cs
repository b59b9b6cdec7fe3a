namespace CanineUnit.Engine.Rendering;

/// <summary>What a camera paints before drawing its scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky gradient.</summary>
    Skybox,
    /// <summary>The camera's clear colour.</summary>
    SolidColor,
    /// <summary>Keeps the picture of earlier cameras, clears only depth (overlay cameras).</summary>
    DepthOnly,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
