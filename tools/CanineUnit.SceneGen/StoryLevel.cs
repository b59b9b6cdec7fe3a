using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Minimap;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// A hand-laid level: its own site, goals and actors. The pieces below are shared by the story levels so
/// goals, people and vans look alike everywhere.
/// </summary>
internal abstract class StoryLevel
{
    /// <summary>What the player is told, how many objectives, how long.</summary>
    public abstract LevelPlan Plan { get; }

    /// <summary>Lays out the site under the level root and places the spawn point.</summary>
    public abstract void Build(SceneKit kit, GameObject root, GameObject spawn);

    protected static readonly Color GoalColor = new(1f, 0.75f, 0.2f);

    /// <summary>A goal with a beacon (its first child), a trigger volume and a minimap marker.</summary>
    protected static T Spot<T>(SceneKit kit, GameObject parent, string name, Vector3 at, float size = 3f) where T : Component, new()
    {
        var go = Obj(name, parent, at);
        Levels.Beacon(kit, go);
        Volume(go, new Vector3(size, 3f, size));
        var marker = go.AddComponent<MiniMapMarker>();
        marker.color = GoalColor;
        marker.icon = "goal";
        return go.AddComponent<T>();
    }

    /// <summary>A trigger box standing on the object's origin.</summary>
    protected static BoxCollider Volume(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2f, 0);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The early-arrival hint: an amber card in the level's own canvas, hidden until a spot shows it.</summary>
    protected static GameObject Hint(GameObject root, string text)
    {
        var canvas = Canvas("HintCanvas", sortOrder: 5, navigation: false);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        var card = NodeAt("HintDialog", canvas, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(620, 64));
        Card(card, 18f, new Color(0.97f, 0.66f, 0.16f, 0.96f));
        Text(card, "Text", "<b>" + text + "</b>", 16, 0, 588, 64, 19, TextAlignment.MiddleCenter, OnAccent);
        card.SetActive(false);
        return card;
    }

    /// <summary>A standing person: legs, torso, arms and head; the officer gets the cap and badge.</summary>
    protected static GameObject Person(SceneKit kit, GameObject parent, string name, Vector3 at, float yaw, string shirt, string trousers, bool officer = false)
    {
        var p = Obj(name, parent, at, new Vector3(0, yaw, 0));
        var top = Hex(shirt);
        kit.Prim(p, "Legs", PrimitiveShape.Box, Hex(trousers), new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.9f, 0.25f));
        kit.Prim(p, "Torso", PrimitiveShape.Box, top, new Vector3(0, 1.25f, 0), new Vector3(0.52f, 0.7f, 0.3f));
        kit.Prim(p, "ArmL", PrimitiveShape.Box, top, new Vector3(-0.34f, 1.2f, 0), new Vector3(0.14f, 0.66f, 0.16f));
        kit.Prim(p, "ArmR", PrimitiveShape.Box, top, new Vector3(0.34f, 1.2f, 0.05f), new Vector3(0.14f, 0.66f, 0.16f), new Vector3(-20, 0, 0));
        kit.Prim(p, "Head", PrimitiveShape.Sphere, Hex("#D8A77F"), new Vector3(0, 1.78f, 0), new Vector3(0.3f, 0.34f, 0.3f));
        if (officer)
        {
            kit.Prim(p, "Cap", PrimitiveShape.Cylinder, Hex("#14161C"), new Vector3(0, 1.97f, 0), new Vector3(0.32f, 0.06f, 0.32f));
            kit.Prim(p, "Badge", PrimitiveShape.Box, Hex("#F2C14E"), new Vector3(-0.14f, 1.4f, 0.16f), new Vector3(0.08f, 0.09f, 0.02f));
        }
        else kit.Prim(p, "Hood", PrimitiveShape.Sphere, top, new Vector3(0, 1.82f, -0.05f), new Vector3(0.34f, 0.36f, 0.34f));
        return p;
    }

    /// <summary>The officer waiting at a goal: a person in the navy uniform.</summary>
    protected static GameObject Officer(SceneKit kit, GameObject parent, Vector3 at, float yaw) =>
        Person(kit, parent, "OfficerAtPost", at, yaw, "#1D2B4F", "#16203A", officer: true);

    /// <summary>A police van, solid, with its light bar.</summary>
    protected static GameObject Van(SceneKit kit, GameObject parent, Vector3 at, float yaw)
    {
        var van = Obj("PoliceVan", parent, at, new Vector3(0, yaw, 0));
        kit.Prim(van, "Body", PrimitiveShape.Box, Hex("#F2F4F7"), new Vector3(0, 1.2f, 0), new Vector3(2.2f, 1.9f, 5f), isStatic: true);
        kit.Prim(van, "Stripe", PrimitiveShape.Box, Hex("#1F3A73"), new Vector3(0, 1.0f, 0), new Vector3(2.24f, 0.35f, 5.02f), isStatic: true);
        kit.Prim(van, "Windscreen", PrimitiveShape.Box, Hex("#263238"), new Vector3(0, 1.7f, 2.4f), new Vector3(2f, 0.6f, 0.22f), isStatic: true);
        kit.Prim(van, "LightRed", PrimitiveShape.Box, Hex("#E53935"), new Vector3(-0.4f, 2.25f, 1.6f), new Vector3(0.7f, 0.2f, 0.3f), isStatic: true);
        kit.Prim(van, "LightBlue", PrimitiveShape.Box, Hex("#1E88E5"), new Vector3(0.4f, 2.25f, 1.6f), new Vector3(0.7f, 0.2f, 0.3f), isStatic: true);
        foreach (var (x, z) in new[] { (-1f, 1.6f), (1f, 1.6f), (-1f, -1.6f), (1f, -1.6f) })
            kit.Prim(van, "Wheel", PrimitiveShape.Cylinder, Hex("#1B1B1B"), new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.15f, 0.8f), new Vector3(0, 0, 90));
        return van;
    }

    /// <summary>A sports bag of stolen cash.</summary>
    protected static GameObject Bag(SceneKit kit, GameObject parent, string name, Vector3 at)
    {
        var bag = Obj(name, parent, at);
        kit.Prim(bag, "Sack", PrimitiveShape.Box, Hex("#3A4A2A"), new Vector3(0, 0.22f, 0), new Vector3(0.7f, 0.42f, 0.36f));
        kit.Prim(bag, "Strap", PrimitiveShape.Box, Hex("#1B1B1B"), new Vector3(0, 0.47f, 0), new Vector3(0.5f, 0.06f, 0.06f));
        kit.Prim(bag, "Dollar", PrimitiveShape.Box, Hex("#7CB342"), new Vector3(0, 0.24f, 0.19f), new Vector3(0.22f, 0.16f, 0.01f));
        return bag;
    }

    /// <summary>A solid crate or block.</summary>
    protected static GameObject Block(SceneKit kit, GameObject parent, string name, string color, Vector3 at, Vector3 size, float yaw = 0f) =>
        kit.Prim(parent, name, PrimitiveShape.Box, Hex(color), at with { Y = at.Y + size.Y / 2f }, size, new Vector3(0, yaw, 0), isStatic: true);
}
