/*
 * Assembles and steps the scene that the officer's tests share. The constructor lays the floor,
 * builds the officer while he is inactive, hangs one gun under his eyes for each callback and then
 * activates him. After that a test sets input with Stick or Hold, advances time with Frames or
 * Seconds, and reads the exposed parts. DamageLog goes on a target to record the amounts it is
 * dealt.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>
/// A small scene built in code: a floor whose top is at y = 0, the officer standing on it (mover, controller,
/// yaw, guns on his eye camera) and whatever a test puts in front of him. One frame is 1/60 s.
/// </summary>
public sealed class ShooterRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly GameTestHost Host = new();
    public readonly GameObject Officer;
    public readonly GameObject Eyes;
    public readonly playercontroller Controls;
    public readonly weaponselector Weapons;
    public readonly PitchLook Look;

    /// <summary>Builds the officer with the given guns (each a configured gun object under the eyes).</summary>
    public ShooterRig(params Action<FpsGun>[] guns)
    {
        Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        Officer = new GameObject("Officer") { Tag = "Player", Layer = Layers.Player };
        // Inactive until the references and guns are in place, so that no component starts up
        // without them.
        Officer.SetActive(false);
        var mover = Officer.AddComponent<CharacterController>();
        mover.Height = 2f;
        mover.Radius = 0.35f;
        // Half the height above the pivot, which puts his feet at the pivot: position y = 0 is
        // standing on the floor.
        mover.Center = new Vector3(0f, 1f, 0f);
        Eyes = new GameObject("Eyes");
        Eyes.Transform.SetParent(Officer.Transform, worldPositionStays: false);
        Eyes.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        Look = Eyes.AddComponent<PitchLook>();
        Controls = Officer.AddComponent<playercontroller>();
        Controls.mycamera = Eyes.Transform;
        Controls.recoilCamera = Eyes.Transform;
        // Sets every bit except the player layer's, so that rays using this mask pass through the
        // officer himself.
        Controls.mask = new LayerMask(~(1 << Layers.Player));
        Officer.AddComponent<playerrotate>();
        Weapons = Officer.AddComponent<weaponselector>();
        var list = new List<Transform>();
        for (var i = 0; i < guns.Length; i++)
        {
            var go = new GameObject("Gun" + (i + 1));
            go.Transform.SetParent(Eyes.Transform, worldPositionStays: false);
            var gun = go.AddComponent<FpsGun>();
            gun.aimOrigin = Eyes.Transform;
            gun.recoilTarget = Eyes;
            gun.hitMask = new LayerMask(~(1 << Layers.Player));
            // Runs after the defaults above, so a test can override them, and before activation,
            // so the gun starts with the test's values.
            guns[i](gun);
            list.Add(go.Transform);
        }
        Weapons.Weapons = [.. list];
        Officer.SetActive(true);
    }

    public Runtime Rt => Host.Rt;

    /// <summary>
    /// The index counts from 0 in the order of the constructor's callbacks, while the object names
    /// count from 1: Gun(0) is "Gun1".
    /// </summary>
    public FpsGun Gun(int index) => Weapons.Weapons[index].GetComponent<FpsGun>()!;

    /// <summary>
    /// With a mass of 0 or less the block gets no Rigidbody and stays a fixed obstacle; a positive
    /// mass makes it a moving body.
    /// </summary>
    public static GameObject Block(string name, Vector3 center, Vector3 size, float mass = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        if (mass > 0f) go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public void Frames(int n) { for (var i = 0; i < n; i++) Rt.Frame(Dt); }
    /// <summary>
    /// Rounds to the nearest whole frame: 1.2 s runs 72 frames, and less than half a frame runs
    /// none.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public void Hold(string button, bool down) => Rt.Input.SetButton(button, down);

    /// <summary>
    /// The axes keep these values over the following frames, so a test has to call Stick(0, 0) to
    /// let go.
    /// </summary>
    public void Stick(float h, float v)
    {
        Rt.Input.SetAxis("Horizontal", h);
        Rt.Input.SetAxis("Vertical", v);
    }

    public void Dispose()
    {
        // The physics world is looked up through the runtime, so it goes first, while the host
        // still stands.
        PhysicsWorld.Of(Rt).Dispose();
        Host.Dispose();
    }
}

/// <summary>Counts the "Damage" it receives.</summary>
public sealed class DamageLog : Component
{
    public readonly List<float> Received = [];
    public void Damage(float amount) => Received.Add(amount);
    /// <summary>
    /// The sum of an empty list is 0, so this can be read before any damage arrives.
    /// </summary>
    public float Total => Received.Sum();
}
