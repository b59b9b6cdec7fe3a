/*
 * Holds two scene files as JSON text, each paired with a method that checks the scene built from
 * it. Kinds with AssertKinds covers field values, object properties and settings, and Links with
 * AssertLinks covers references between objects and into templates. The checks take any Scene, so
 * a test can apply them however it came by the scene. Text and checks must change together, since
 * the expected values are spelled out again in the asserts.
 */
using System.Numerics;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.Tests.SceneFiles;

/// <summary>Scene files used by several tests, with the checks that a built scene matches them.</summary>
internal static class Fixtures
{
    /// <summary>Every kind of field value, object properties and scene settings.</summary>
    public const string Kinds = """
        {
          // Comments and trailing commas are allowed in hand-written files.
          "name": "Kinds",
          "settings": { "Fog": true, "FogColor": "#336699", "FogEnd": 90.5, "SunDirection": [0, -1, 0] },
          "objects": [
            {
              "name": "Level",
              "children": [
                { "name": "Spawn", "position": [1, 2, 3], "children": [ { "name": "OfficerA" } ] },
                { "name": "Goal" },
              ]
            },
            {
              "name": "Probe", "tag": "Player", "layer": 8,
              "position": [1.5, 0, -2], "rotation": [0, 90, 0], "scale": [2, 2, 2],
              "components": [
                {
                  "type": "KindsProbe", "enabled": false,
                  "count": 7, "big": 9000000000, "small": 255, "speed": 0.1, "precise": 0.1, "flag": true,
                  "label": "héllo \"dog\"", "mood": "Angry",
                  "v2": [1, 2], "v3": [1, 2, 3], "v4": [1, 2, 3, 4], "turn": [0, 90, 0],
                  "tint": [1, 0.5, 0.25, 0.5], "hexTint": "#FF000080",
                  "numbers": [1, 2, 3], "names": ["a", "b"], "range": { "min": 1, "max": 2.5 }, "maybe": 4,
                  "secret": 42, "bark": { "asset": "sounds/bark.json" }, "growl": "sounds/growl.json",
                  "modes": [
                    { "levels": [
                      { "LevelObject": { "ref": "Level" }, "SpawnPoint": { "ref": "Level/Spawn" }, "Objective": 3,
                        "isTimeBased": true, "LevelTime": 120, "Instruction": "Find the bag" },
                      { "LevelObject": { "ref": "Level/Goal" }, "Objective": 1 }
                    ] }
                  ]
                },
                { "type": "HealthProbe" }
              ]
            },
            { "name": "Hidden", "active": false, "children": [ { "name": "Inside" } ] }
          ]
        }
        """;

    public static void AssertKinds(Scene scene)
    {
        Assert.Equal("Kinds", scene.Name);
        Assert.True(scene.Settings.Fog);
        // "#336699" is read as three hex pairs, each divided by 255: 0x33 is 51, giving 0.2, then
        // 0.4 and 0.6.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), scene.Settings.FogColor);
        Assert.Equal(90.5f, scene.Settings.FogEnd);
        Assert.Equal(-Vector3.UnitY, scene.Settings.SunDirection);
        // FogStart is not in the file, so it must keep the value a new SceneSettings has.
        Assert.Equal(new SceneSettings().FogStart, scene.Settings.FogStart);

        Assert.Equal(["Level", "Probe", "Hidden"], scene.Roots.Select(r => r.Name));
        var probe = scene.FindPath("Probe")!;
        Assert.Equal("Player", probe.Tag);
        Assert.Equal(8, probe.Layer);
        Assert.Equal(new Vector3(1.5f, 0, -2), probe.Transform.LocalPosition);
        // The file gives three Euler angles but the transform stores a quaternion, so the
        // comparison allows a small error instead of asking for equality.
        AssertNear(Rotation.Euler(0, 90, 0), probe.Transform.LocalRotation);
        Assert.Equal(new Vector3(2), probe.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), scene.FindPath("Level/Spawn")!.Transform.LocalPosition);
        Assert.False(scene.FindPath("Hidden")!.ActiveSelf);
        // Inside is switched off only through its parent: its own flag stays true while its state
        // in the hierarchy is false.
        Assert.False(scene.FindPath("Hidden/Inside")!.ActiveInHierarchy);
        Assert.True(scene.FindPath("Hidden/Inside")!.ActiveSelf);

        var k = probe.GetComponent<KindsProbe>()!;
        Assert.False(k.Enabled);
        Assert.NotNull(probe.GetComponent<HealthProbe>());
        // The values sit at useful limits: 9000000000 does not fit an int and 255 is the largest
        // byte. The text 0.1 must be read at each field's own precision, because 0.1f widened to
        // double is not equal to 0.1.
        Assert.Equal((7, 9_000_000_000L, (byte)255, 0.1f, 0.1, true), (k.count, k.big, k.small, k.speed, k.precise, k.flag));
        Assert.Equal("héllo \"dog\"", k.label);
        Assert.Equal(Mood.Angry, k.mood);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (k.v2, k.v3, k.v4));
        AssertNear(Rotation.Euler(0, 90, 0), k.turn);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), k.tint);
        // With eight hex digits the last pair is alpha, so 0x80 gives 128/255, or about 0.5.
        Assert.Equal(new Color(1, 0, 0, 0x80 / 255f), k.hexTint);
        Assert.Equal([1, 2, 3], k.numbers);
        Assert.Equal(["a", "b"], k.names);
        Assert.Equal((1f, 2.5f), (k.range.min, k.range.max));
        Assert.Equal(4, k.maybe);
        // The field behind Secret is private, so 42 arrives only if its Serialized mark is
        // honoured.
        Assert.Equal(42, k.Secret);
        // An asset may be written as an object with an "asset" key, as bark is, or as a bare path
        // string, as growl is. Both forms must load.
        Assert.Equal("sounds/bark.json", k.bark!.AssetName);
        Assert.Equal("sounds/growl.json", k.growl!.AssetName);

        var levels = Assert.Single(k.modes).levels;
        Assert.Equal(2, levels.Length);
        // Same rather than Equal: a reference must give the very object in the scene, not a copy
        // with equal values.
        Assert.Same(scene.FindPath("Level"), levels[0].LevelObject);
        Assert.Same(scene.FindPath("Level/Spawn")!.Transform, levels[0].SpawnPoint);
        Assert.Equal((3, true, 120f, "Find the bag"), (levels[0].Objective, levels[0].isTimeBased, levels[0].LevelTime, levels[0].Instruction));
        Assert.Same(scene.FindPath("Level/Goal"), levels[1].LevelObject);
        // The second level leaves out SpawnPoint and Instruction, so both keep the values their
        // class starts with.
        Assert.Null(levels[1].SpawnPoint);
        Assert.Equal("", levels[1].Instruction);
    }

    /// <summary>References forwards and backwards, to transforms, components, interfaces, ids and templates.</summary>
    public const string Links = """
        {
          "objects": [
            { "name": "Hunter", "components": [ {
                "type": "LinkProbe", "other": { "ref": "Prey" }, "point": { "ref": "Prey/Tail" }, "health": { "ref": "#prey" },
                "hittable": { "ref": "Prey" }, "crowd": [ { "ref": "Prey" }, { "ref": "Hunter" }, null ],
                "prefab": { "template": "Bullet" }, "prefabHealth": { "template": "Bullet" } } ] },
            { "name": "Prey", "id": "prey", "components": [ { "type": "HealthProbe", "hp": 5 } ],
              "children": [ { "name": "Tail", "components": [ { "type": "LinkProbe", "other": { "ref": "Hunter" } } ] } ] }
          ],
          "templates": {
            "Bullet": {
              "components": [
                { "type": "HealthProbe", "hp": 1 },
                { "type": "LinkProbe", "other": { "ref": "Bullet" }, "point": { "ref": "Bullet/Trail" }, "health": { "ref": "Bullet" },
                  "hittable": { "ref": "#prey" } },
                { "type": "ClickButton", "onClick": [ { "target": { "ref": "Bullet/Trail" }, "component": "ClickTarget", "method": "Ping" } ],
                  "extra": [ { "target": { "ref": "Bullet/Trail" }, "component": "ClickTarget", "method": "Set", "argument": 2.0 } ] }
              ],
              "children": [ { "name": "Trail", "components": [ { "type": "ClickTarget" } ] } ]
            }
          }
        }
        """;

    /// <summary>
    /// Hunter comes before Prey in the file and refers to it, while Tail refers back to Hunter.
    /// References can therefore be resolved only once the objects they name exist.
    /// </summary>
    public static void AssertLinks(Scene scene)
    {
        var hunter = scene.FindPath("Hunter")!;
        var prey = scene.FindPath("Prey")!;
        var link = hunter.GetComponent<LinkProbe>()!;
        Assert.Same(prey, link.other);
        Assert.Same(prey.Transform.Find("Tail"), link.point);
        // Written as the id "#prey" instead of a path. The field's type decides that the
        // HealthProbe on that object is stored, not the object itself.
        Assert.Same(prey.GetComponent<HealthProbe>(), link.health);
        // The field is typed by IHittable, which HealthProbe implements, so the same component is
        // found through the interface.
        Assert.Same(prey.GetComponent<HealthProbe>(), link.hittable);
        // Order is kept, an object may refer to itself, and a null entry stays in the list as
        // null.
        Assert.Equal([prey, hunter, null], link.crowd);
        Assert.Same(scene.FindPath("Prey/Tail")!.GetComponent<LinkProbe>()!.other, hunter);

        var bullet = scene.Templates["Bullet"];
        // A template is built as objects but belongs to no scene.
        Assert.Null(bullet.Scene);
        Assert.Same(bullet, link.prefab);
        Assert.Same(bullet.GetComponent<HealthProbe>(), link.prefabHealth);
        var inner = bullet.GetComponent<LinkProbe>()!;
        // Inside a template a path starts at the template's own root, so "Bullet/Trail" finds the
        // Trail child of this template.
        Assert.Same(bullet, inner.other);
        Assert.Same(bullet.Transform.Find("Trail"), inner.point);
        Assert.Same(bullet.GetComponent<HealthProbe>(), inner.health);
        // An id, unlike a path, reaches out of the template to an object in the scene.
        Assert.Same(prey.GetComponent<HealthProbe>(), inner.hittable);
        var button = bullet.GetComponent<ClickButton>()!;
        Assert.Same(bullet.Transform.Find("Trail")!.GameObject, button.onClick.Bindings[0].Target);
        var extra = Assert.Single(button.extra);
        // The argument is compared as a boxed object, so its type counts: 2.0 in the file must be
        // stored as a float, and an int or double 2 would fail.
        Assert.Equal(("ClickTarget", "Set", (object)2f), (extra.Component, extra.Method, extra.Argument));
    }

    /// <summary>
    /// Passes when the angle between the two rotations is under 0.01, so rounding in the Euler
    /// conversion does no harm.
    /// </summary>
    public static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
