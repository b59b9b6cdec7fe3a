/*
 * Builds one health and one ammunition pickup as object trees, each paired with a bare file stem.
 * Both pass through a single factory method, which puts the trigger, particles, sound and PowerUps
 * on the root and the visible shapes on a child called Model. The kind picks the shapes, while the
 * glow colour ties particles and model together.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.SceneGen;

/// <summary>The pickups a fallen soldier drops: a glowing cross (health) and a glowing box of rounds (ammunition).</summary>
internal static class Pickups
{
    public static List<(string File, GameObject Root)> Build(SceneKit kit) =>
    [
        ("health", Pickup(kit, "HealthPickup", Collectables.Health, new Color(0.2f, 0.9f, 0.35f))),
        ("ammo", Pickup(kit, "AmmoPickup", Collectables.Ammo, new Color(1f, 0.75f, 0.2f))),
    ];

    private static GameObject Pickup(SceneKit kit, string name, Collectables kind, Color glowColour)
    {
        var pickup = SceneKit.Obj(name);
        // The pick-up volume must not stop the camera rig's wall rays.
        pickup.Layer = Layers.IgnoreRaycast;
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // The centre matches the model's lift of 0.5, so with radius 0.7 the trigger spans y from
        // -0.2 to 1.2 around the root.
        trigger.Center = new Vector3(0, 0.5f, 0);
        trigger.Radius = 0.7f;
        var glow = pickup.AddComponent<ParticleEmitter>();
        glow.StartColor = glowColour;
        glow.StartSpeed = 0.6f;
        glow.StartSize = 0.12f;
        glow.EndSize = 0.02f;
        glow.StartLifetime = 0.8f;
        glow.Additive = true;
        kit.Sound(pickup, "coin");
        pickup.AddComponent<PowerUps>().collectablestype = kind;
        var model = SceneKit.Obj("Model", pickup, new Vector3(0, 0.5f, 0));
        // Any kind other than Health falls into the else branch and looks like the ammunition box.
        if (kind == Collectables.Health)
        {
            kit.Prim(model, "Bar", PrimitiveShape.Box, glowColour, Vector3.Zero, new Vector3(0.45f, 0.15f, 0.15f), shadows: false);
            kit.Prim(model, "Post", PrimitiveShape.Box, glowColour, Vector3.Zero, new Vector3(0.15f, 0.45f, 0.15f), shadows: false);
        }
        else
        {
            kit.Prim(model, "Box", PrimitiveShape.Box, SceneKit.Hex("#3E4A26"), Vector3.Zero, new Vector3(0.4f, 0.25f, 0.25f), shadows: false);
            // The band is 0.02 wider and deeper than the box and straddles its top at 0.125, so
            // their faces never coincide.
            kit.Prim(model, "Band", PrimitiveShape.Box, glowColour, new Vector3(0, 0.13f, 0), new Vector3(0.42f, 0.03f, 0.27f), shadows: false);
        }
        return pickup;
    }
}
