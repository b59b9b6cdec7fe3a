using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen.Showcase;

/// <summary>
/// The camera showcase (an extra scene): the four dogs and their officer on a slowly turning stand in the park,
/// the orbiting showcase camera with its panel, and a line of hints.
/// </summary>
internal static class CameraShowcase
{
    public const string Name = "CameraShowcase";
    public const string File = "extras/camera-showcase.json";

    public static List<GameObject> Build(SceneKit kit)
    {
        var (sun, ground) = Lawn.Build(kit);

        var stand = Obj("Stand", euler: new Vector3(0, 180, 0));
        stand.AddComponent<TurnTable>().degreesPerSecond = 12f;
        kit.Prim(stand, "Plinth", PrimitiveShape.Cylinder, Hex("#3B4350"), new Vector3(0, 0.05f, 0), new Vector3(4.2f, 0.05f, 4.2f));
        var dogs = Actors.Dogs(kit);
        dogs.Transform.SetParent(stand.Transform, false);
        for (var i = 0; i < dogs.Transform.ChildCount; i++)
        {
            var dog = dogs.Transform.GetChild(i);
            dog.GameObject.SetActive(true);
            var angle = (i - 1.5f) * 0.55f;
            dog.LocalPosition = new Vector3(MathF.Sin(angle) * 1.3f, 0.1f, MathF.Cos(angle) * 1.3f - 0.6f);
            dog.LocalEulerAngles = new Vector3(0, angle * 180f / MathF.PI, 0);
        }
        var officer = Actors.Officer(kit);
        officer.SetActive(true);
        officer.Transform.SetParent(stand.Transform, false);
        officer.Transform.LocalPosition = new Vector3(0, 0.1f, -0.9f);

        // The camera's starting angles are read crosswise: the heading from its X angle, the tilt from its Y angle.
        var cam = Lawn.Camera(new Vector3(0, 1.5f, -6f), new Vector3(0, 12, 0), 50f);
        var mainCam = cam.AddComponent<MainCam>();
        mainCam.target = stand.Transform;
        mainCam.yadd = 1.2f;
        mainCam.distance = 6.5f;
        mainCam.zoomStep = 0.5f;

        var controller = Obj("Showcase");
        controller.AddComponent<BackToExtras>();

        var canvas = Canvas("Hints", navigation: false);
        var hint = Text(canvas, "Hint",
            "Move the mouse to orbit (chase: hold the middle button) · wheel zooms · F1 debug panel · F3 frame times · Esc back",
            12, 684, 1000, 28, 15, TextAlignment.MiddleLeft, new Color(1, 1, 1, 0.8f));
        hint.Wrap = false;
        return [sun, ground, stand, cam, controller, canvas];
    }
}
