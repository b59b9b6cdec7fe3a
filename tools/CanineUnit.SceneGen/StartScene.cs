/*
 * Assembles the opening scene and returns its top-level objects. Build lays out the light, lawn,
 * path and trees, then poses the dogs from Actors.Dogs before a camera on the near side. The title
 * canvas comes last, with a play button wired to a separate loader object that must exist before
 * the button is made.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Scene 0 until the boot screen exists: the four dogs on a lawn, the title and a way into the menu.</summary>
internal static class StartScene
{
    public static List<GameObject> Build(SceneKit kit)
    {
        var sun = Obj("Sun", euler: new Vector3(45, -35, 0));
        sun.AddComponent<Light>();
        var ground = Obj("Ground");
        kit.Prim(ground, "Lawn", PrimitiveShape.Plane, Hex("#5E9E4A"), Vector3.Zero, new Vector3(4, 1, 4), isStatic: true, shadows: false);
        // The box is 0.02 thick and centred at 0.01, so its top lies just above the lawn and the
        // two surfaces do not coincide.
        kit.Prim(ground, "Path", PrimitiveShape.Box, Hex("#C9B48A"), new Vector3(0, 0.01f, 0), new Vector3(4, 0.02f, 40), isStatic: true, shadows: false);
        for (var i = 0; i < 6; i++)
        {
            // Trees alternate sides while moving outward and away: i = 0 stands at (-6, 4) and i =
            // 5 at (10, 19), clear of the 4-wide path.
            var side = i % 2 == 0 ? -1 : 1;
            var tree = Obj($"Tree{i}", ground, new Vector3(side * (6 + i), 0, 4 + i * 3));
            kit.Prim(tree, "Trunk", PrimitiveShape.Cylinder, Hex("#6B4A2F"), new Vector3(0, 1.5f, 0), new Vector3(0.45f, 1.5f, 0.45f), isStatic: true);
            kit.Prim(tree, "Canopy", PrimitiveShape.Sphere, Hex("#3E7D34"), new Vector3(0, 3.8f, 0), new Vector3(3.2f, 2.8f, 3.2f), isStatic: true);
        }
        var dogs = Actors.Dogs(kit);
        for (var i = 0; i < dogs.Transform.ChildCount; i++)
        {
            var dog = dogs.Transform.GetChild(i);
            dog.GameObject.SetActive(true);
            // Four dogs land at -2.4, -0.8, 0.8 and 2.4, centred before the camera; another count
            // would need a new start value. Their yaws run from 200 down to 155, roughly facing
            // the camera.
            dog.LocalPosition = new Vector3(-2.4f + i * 1.6f, 0, 0);
            dog.LocalEulerAngles = new Vector3(0, 200 - i * 15, 0);
        }
        var cam = Obj("Main Camera", position: new Vector3(0, 1.6f, -5.5f), euler: new Vector3(10, 0, 0));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.AddComponent<CanineUnit.Engine.Audio.AudioListener>();

        var canvas = Canvas("Title");
        var card = NodeAt("Card", canvas, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(620, 150));
        Card(card, 26f);
        Text(card, "Name", "<b>CANINE UNIT</b>", 0, 18, 620, 70, 54, TextAlignment.MiddleCenter, Accent);
        Text(card, "Tagline", "Four police dogs. One city to keep safe.", 0, 88, 620, 40, 22, TextAlignment.MiddleCenter, Muted);
        var loader = Obj("SceneLoader");
        loader.AddComponent<SceneButton>();
        var play = NodeAt("PlayBtn", canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(300, 76));
        // The click target is given as names plus an argument. nameof follows renames in code, but
        // "MainMenu" is plain text and must be kept matching by hand.
        Button(play, "<b>PLAY</b>", Accent, OnAccent, 30f, loader, nameof(SceneButton), nameof(SceneButton.LoadScene), "MainMenu");
        // Children travel with their parents: the trees under ground, the card and button under
        // canvas.
        return [sun, ground, dogs, cam, canvas, loader];
    }
}
