using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

public partial class LevelManager
{
    // The scene's own look as loaded, kept so each level's look is laid over it and taken off again.
    private SceneSettings? sceneLook;
    private Light? sun;
    private Quaternion sunRotation;
    private Color sunColor;
    private float sunIntensity;

    /// <summary>Puts the scene back in its own look, then lays the level's over it.</summary>
    private void ApplyLook(Level_Data level)
    {
        var settings = GameObject.Scene?.Settings;
        if (settings is null) return;
        RestoreLook();
        sceneLook = settings.Clone();
        sun = RenderWorld.Current?.Sun;
        if (sun is not null)
        {
            sunRotation = sun.Transform.Rotation;
            sunColor = sun.Color;
            sunIntensity = sun.Intensity;
        }
        if (level.Look is not { } look) return;
        if (look.Problem() is { } problem) Debug.LogError($"LevelManager: the look of level {Current}: {problem}.");
        look.ApplyTo(settings, sun);
    }

    /// <summary>Takes the last level's look off the scene and its sun.</summary>
    private void RestoreLook()
    {
        if (sceneLook is null) return;
        if (GameObject.Scene?.Settings is { } settings) sceneLook.CopyTo(settings);
        if (sun is not null)
        {
            sun.Transform.Rotation = sunRotation;
            sun.Color = sunColor;
            sun.Intensity = sunIntensity;
        }
        sceneLook = null;
        sun = null;
    }
}
