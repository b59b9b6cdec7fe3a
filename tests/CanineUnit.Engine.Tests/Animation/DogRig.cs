/*
 * Supplies the dog tests with a skeleton and with the controller that animates it. Build makes the
 * bone tree with fixed joint offsets and adds an animator only when it is given a controller;
 * LoadController finds the content folder by walking up from the test binaries. Clips address
 * bones by path, so the names and nesting in Build must agree with BonePaths and with the curves
 * in the content files.
 */
using System.Numerics;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>Builds the dog's bone tree of content/animation/README.md out of empty objects (transforms only).</summary>
public static class DogRig
{
    /// <summary>
    /// Tests check clip curves against this list, so a bone added in Build must be added here as
    /// well.
    /// </summary>
    public static readonly string[] BonePaths =
        ["Body", "Body/Head", "Body/Head/Jaw", "Body/Tail", "Body/LegFL", "Body/LegFR", "Body/LegBL", "Body/LegBR"];

    /// <summary>Length of each leg from its joint to the foot.</summary>
    public const float LegLength = 0.43f;

    public static GameObject Build(AnimatorController? controller = null)
    {
        var dog = new GameObject("Dog");
        var body = Bone("Body", dog.Transform, new Vector3(0f, 0.55f, 0f));
        var head = Bone("Head", body, new Vector3(0f, 0.18f, 0.45f));
        Bone("Jaw", head, new Vector3(0f, -0.06f, 0.14f));
        Bone("Tail", body, new Vector3(0f, 0.10f, -0.45f));
        // Offsets are relative to the body, so each leg joint is at height 0.55 - 0.12 = 0.43.
        // That equals LegLength, which puts the feet at height 0 in the rest pose.
        Bone("LegFL", body, new Vector3(-0.12f, -0.12f, 0.32f));
        Bone("LegFR", body, new Vector3(0.12f, -0.12f, 0.32f));
        Bone("LegBL", body, new Vector3(-0.12f, -0.12f, -0.32f));
        Bone("LegBR", body, new Vector3(0.12f, -0.12f, -0.32f));
        // The animator comes last, when all the bones that its clips name already exist.
        if (controller is not null) dog.AddComponent<Animator>().Controller = controller;
        return dog;
    }

    /// <summary>World position of a leg's foot.</summary>
    public static Vector3 Foot(GameObject dog, string leg) => dog.Transform.Find("Body/" + leg)!.TransformPoint(new Vector3(0f, -LegLength, 0f));

    /// <summary>Content folder of the animation files, found above the test binaries.</summary>
    public static string ContentFolder()
    {
        // Climbs one folder at a time and takes the nearest match, so it does not depend on how
        // deep the build output lies. Passing the root without a match throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "animation");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"no content/animation above {AppContext.BaseDirectory}");
    }

    public static AnimatorController LoadController() => AnimatorController.Load(Path.Combine(ContentFolder(), "dog.controller.json"));

    private static Transform Bone(string name, Transform parent, Vector3 position)
    {
        // Parenting without keeping the world position, then setting the local one, makes the
        // given offset count from the parent joint.
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = position;
        return t;
    }
}
