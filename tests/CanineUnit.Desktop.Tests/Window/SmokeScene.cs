/*
 * Fills the runtime's active scene for the window smoke test to photograph. Build sets up fog,
 * camera and sun, places the solid shapes through the Shape helper, then adds glass, particles, a
 * line and a label. Positions and colours are tied to WindowSmokeTests, which counts red pixels on
 * the right half and blue ones on the left, compares sky with ground, and wants static batches,
 * shadows and particles in the statistics.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Desktop.Tests.Window;

/// <summary>
/// A small scene to look at: ground, primitives in several colours, sun, camera, glass, particles, a line and
/// a label. Its layout is lopsided on purpose (red on the right, blue on the left, yellow far away) so a
/// mirrored picture is easy to spot.
/// </summary>
internal static class SmokeScene
{
    /// <summary>
    /// The main channel is over four times the others in Red and over twice them in Blue, which
    /// lets the picture check pick them out by ratio.
    /// </summary>
    public static readonly Color Red = new(0.85f, 0.2f, 0.2f);
    public static readonly Color Blue = new(0.2f, 0.35f, 0.85f);

    public static void Build(Runtime runtime)
    {
        var scene = runtime.Scenes.Active;
        // The red box and the blue sphere are about 15 units from the camera, well short of
        // FogStart.
        scene.Settings.Fog = true;
        scene.Settings.FogStart = 30f;
        scene.Settings.FogEnd = 120f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);

        // The ground and the wall are the static shapes, which give the smoke test its static
        // batches.
        var ground = Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Material("Grass", new Color(0.45f, 0.62f, 0.35f)), isStatic: true);
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);

        Shape("Right box", PrimitiveShape.Box, new Vector3(4f, 0.75f, 0f), new Material("Red", Red), scale: new Vector3(1.5f, 1.5f, 1.5f));
        Shape("Left sphere", PrimitiveShape.Sphere, new Vector3(-4f, 1f, 0f), new Material("Blue", Blue), scale: new Vector3(2f, 2f, 2f));
        Shape("Far tower", PrimitiveShape.Box, new Vector3(0f, 2.5f, 10f), new Material("Yellow", new Color(0.95f, 0.8f, 0.2f)), scale: new Vector3(2f, 5f, 2f));
        Shape("Capsule", PrimitiveShape.Capsule, new Vector3(-1.5f, 1f, 3f), new Material("Purple", new Color(0.6f, 0.3f, 0.75f)));
        Shape("Cylinder", PrimitiveShape.Cylinder, new Vector3(1.5f, 1f, 3f), new Material("Orange", new Color(0.95f, 0.5f, 0.15f)));
        var spinner = Shape("Tilted box", PrimitiveShape.Box, new Vector3(0f, 0.6f, -3f), new Material("White", Color.White));
        spinner.Transform.EulerAngles = new Vector3(0f, 30f, 0f);

        var stone = new Material("Stone", new Color(0.55f, 0.55f, 0.6f));
        // Centres run from x -11 to -11 + 11 * 2 = 11.
        for (var i = 0; i < 12; i++)
            Shape($"Wall {i}", PrimitiveShape.Box, new Vector3(-11f + i * 2f, 0.5f, 14f), stone, isStatic: true);

        var glass = new Material("Glass", new Color(0.6f, 0.85f, 1f, 0.35f)) { Transparent = true };
        Shape("Glass", PrimitiveShape.Box, new Vector3(6.5f, 1f, 5f), glass, scale: new Vector3(1f, 2f, 3f));

        var fountain = new GameObject("Fountain");
        fountain.Transform.Position = new Vector3(-6f, 0.2f, 5f);
        fountain.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var sparks = fountain.AddComponent<ParticleEmitter>();
        // Particles live 1.4 seconds, longer than the smoke test's 30 frames of 1/30 second, so
        // the early ones are still there at the end.
        sparks.RatePerSecond = 60f;
        sparks.StartSpeed = 5f;
        sparks.Gravity = 0.6f;
        sparks.StartLifetime = 1.4f;
        sparks.Spread = 18f;
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.StartSize = 0.35f;
        sparks.EndSize = 0.1f;
        sparks.Additive = true;

        var laser = new GameObject("Laser").AddComponent<LineRenderer>();
        // From the top of the red box (0.75 + 1.5 / 2 = 1.5) to the centre of the yellow tower.
        // The points are written out by hand, so they must follow if either shape moves.
        laser.SetPositions([new Vector3(4f, 1.5f, 0f), new Vector3(0f, 2.5f, 10f)]);
        laser.Width = 0.08f;
        laser.Color = new Color(1f, 0.1f, 0.1f);
        laser.EndColor = new Color(1f, 0.1f, 0.1f, 0.2f);

        var label = new GameObject("Label");
        // One unit above the tower, whose top is at 2.5 + 5 / 2 = 5.
        label.Transform.Position = new Vector3(0f, 6f, 10f);
        var text = label.AddComponent<WorldText>();
        text.Text = "Canine Unit\n+100";
        text.Size = 0.9f;
        text.Color = Color.White;
    }

    /// <summary>
    /// A null scale leaves LocalScale as created. The renderer is returned so that Build can still
    /// change the transform, as it does for the ground and the tilted box.
    /// </summary>
    private static MeshRenderer Shape(string name, PrimitiveShape shape, Vector3 position, Material material, bool isStatic = false, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (scale is { } s) go.Transform.LocalScale = s;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }
}
