using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// The showroom of the selection screens: a dark studio floor, a lit stand on the left half of the view (the
/// details panel takes the right) and a turntable on it that carries the models on show.
/// </summary>
internal static class MenuStage
{
    public static readonly SceneSettings Studio = new()
    {
        Ambient = new Color(0.42f, 0.44f, 0.5f),
        SkyTop = new Color(0.05f, 0.065f, 0.09f),
        SkyBottom = new Color(0.16f, 0.2f, 0.27f),
        Fog = true,
        FogColor = new Color(0.1f, 0.13f, 0.18f),
        FogStart = 8f,
        FogEnd = 26f,
    };

    /// <summary>Builds the studio; the turntable is where the models go.</summary>
    public static (List<GameObject> roots, GameObject turntable) Build(SceneKit kit, float cameraHeight = 1.7f, float cameraDistance = 5.2f, float lookHeight = 0.5f)
    {
        var sun = Obj("Key Light", euler: new Vector3(42, -28, 0));
        var key = sun.AddComponent<Light>();
        key.Intensity = 1.15f;
        // A warm fill from the front left lifts dark coats and gun metal off the dark studio.
        var fill = Obj("Fill Light", position: new Vector3(-1.6f, 2.2f, -1.8f));
        var lamp = fill.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.9f, 0.75f);
        lamp.Intensity = 1.2f;
        lamp.Range = 6f;
        lamp.Shadows = false;

        var floor = Obj("Studio");
        kit.Prim(floor, "Floor", PrimitiveShape.Plane, Hex("#1B222D"), Vector3.Zero, new Vector3(6, 1, 6), isStatic: true, shadows: false);
        kit.Prim(floor, "StandRim", PrimitiveShape.Cylinder, Accent, new Vector3(0, 0.06f, 0), new Vector3(1.9f, 0.06f, 1.9f), isStatic: true, shadows: false);
        kit.Prim(floor, "Stand", PrimitiveShape.Cylinder, Hex("#2E3848"), new Vector3(0, 0.09f, 0), new Vector3(1.78f, 0.07f, 1.78f), isStatic: true);
        for (var i = 0; i < 3; i++)
        {
            // Panels behind the stand give the studio depth without stealing the eye.
            var x = (i - 1) * 4.2f;
            kit.Prim(floor, $"Backdrop{i}", PrimitiveShape.Box, Hex("#222B38"), new Vector3(x, 2f, 5.5f + MathF.Abs(i - 1) * 1.2f), new Vector3(3.8f, 4f, 0.2f),
                new Vector3(0, (i - 1) * 25f, 0), isStatic: true, shadows: false);
            kit.Prim(floor, $"Strip{i}", PrimitiveShape.Box, Hex("#3B4A60"), new Vector3(x, 3.3f, 5.38f + MathF.Abs(i - 1) * 1.2f), new Vector3(3.2f, 0.06f, 0.05f),
                new Vector3(0, (i - 1) * 25f, 0), isStatic: true, shadows: false);
        }

        var turntable = Obj("Turntable", position: new Vector3(0, 0.16f, 0), euler: new Vector3(0, 210, 0));
        turntable.AddComponent<TurnTable>().degreesPerSecond = 24f;

        // The camera sits to the right of the stand and looks straight ahead, so the stand lands in the left part
        // of the picture, clear of the details panel on the right.
        const float fov = 30f;
        var aside = cameraDistance * MathF.Tan(fov * MathF.PI / 360f) * (16f / 9f) * 0.42f;
        var cam = Obj("Main Camera", position: new Vector3(aside, cameraHeight, -cameraDistance));
        var pitch = MathF.Atan2(cameraHeight - lookHeight, cameraDistance) * 180f / MathF.PI;
        cam.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = fov;
        cam.AddComponent<CanineUnit.Engine.Audio.AudioListener>();
        return ([sun, fill, floor, turntable, cam], turntable);
    }
}
