/*
 * Sets up a simple outdoor backdrop and a main camera to view it with. Build returns the light and
 * the ground as two roots, with the lawn, path and trees parented to the ground, while Camera is a
 * separate call that takes its own position, angles and field of view.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The park the boot screen and the main menu open on: a lawn, a path, trees and a sun.</summary>
internal static class Lawn
{
    public static (GameObject sun, GameObject ground) Build(SceneKit kit)
    {
        var sun = Obj("Sun", euler: new Vector3(45, -35, 0));
        sun.AddComponent<Light>();
        var ground = Obj("Ground");
        kit.Prim(ground, "Lawn", PrimitiveShape.Plane, Hex("#5E9E4A"), Vector3.Zero, new Vector3(4, 1, 4), isStatic: true, shadows: false);
        // Centred at 0.01 with a thickness of 0.02, the path rises just above the lawn at height 0
        // instead of sharing its surface.
        kit.Prim(ground, "Path", PrimitiveShape.Box, Hex("#C9B48A"), new Vector3(0, 0.01f, 0), new Vector3(4, 0.02f, 40), isStatic: true, shadows: false);
        for (var i = 0; i < 6; i++)
        {
            // Even trees go left and odd ones right, each further out and back: tree 0 stands at x
            // -6, z 4, tree 1 at x 7, z 7 and tree 5 at x 11, z 19.
            var side = i % 2 == 0 ? -1 : 1;
            var tree = Obj($"Tree{i}", ground, new Vector3(side * (6 + i), 0, 4 + i * 3));
            kit.Prim(tree, "Trunk", PrimitiveShape.Cylinder, Hex("#6B4A2F"), new Vector3(0, 1.5f, 0), new Vector3(0.45f, 1.5f, 0.45f), isStatic: true);
            kit.Prim(tree, "Canopy", PrimitiveShape.Sphere, Hex("#3E7D34"), new Vector3(0, 3.8f, 0), new Vector3(3.2f, 2.8f, 3.2f), isStatic: true);
        }
        return (sun, ground);
    }

    public static GameObject Camera(Vector3 position, Vector3 euler, float fov = 50f)
    {
        var cam = Obj("Main Camera", position: position, euler: euler);
        // Inside this class the bare name Camera means this method, so the tag is read through the
        // type's full name.
        cam.Tag = CanineUnit.Engine.Rendering.Camera.MainCameraTag;
        cam.AddComponent<CanineUnit.Engine.Rendering.Camera>().FieldOfView = fov;
        cam.AddComponent<CanineUnit.Engine.Audio.AudioListener>();
        return cam;
    }
}
