/*
 * Supplies the dog's movement tests with a scene they can step exactly. The constructor makes the
 * ground and the dog and runs one frame, so a test starts one step into the simulation. From there
 * it sets input through Stick or the runtime, advances with Frames, and reads the body, controller
 * or animator. The animator's definition comes from the content folder, which is searched for
 * upwards from the test binaries.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Player;

/// <summary>
/// A small physics scene built in code: a ground box whose top is at y = 0 and one dog shaped like the scene's
/// (body with frozen tilt, torso capsule clear of the ground, the dog controller and animator). One frame is one
/// physics step.
/// </summary>
public sealed class DogRig : IDisposable
{
    public const float Step = Clock.FixedStep;
    public const float Speed = 10f;
    /// <summary>
    /// Loaded when the first rig needs it and then shared by all rigs, so a test must not modify
    /// it.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() => AnimatorController.Load(ContentFile("animation/dog.controller.json")));

    public readonly GameTestHost Host = new();
    public readonly GameObject Dog;
    public readonly DeerControllers Controls;
    public readonly Rigidbody Body;
    public readonly Animator Anim;

    /// <param name="groundSize">Width of the square ground, centred under the origin.</param>
    public DogRig(Vector3? at = null, float groundSize = 200f)
    {
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(groundSize, 1f, groundSize));
        Dog = new GameObject("Dog") { Tag = "Player", Layer = Layers.Player };
        Dog.Transform.Position = at ?? Vector3.Zero;
        Body = Dog.AddComponent<Rigidbody>();
        Body.Mass = 30f;
        // Only tilt is frozen; rotation about Y stays free so that the dog can turn.
        Body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var torso = Dog.AddComponent<CapsuleCollider>();
        torso.Direction = CapsuleDirection.Z;
        // The capsule's underside is at 0.6 - 0.22 = 0.38, so on flat ground the controller's
        // ground check holds the dog up, not this collider.
        torso.Center = new Vector3(0f, 0.6f, 0f);
        torso.Radius = 0.22f;
        torso.Height = 1.1f;
        Anim = Dog.AddComponent<Animator>();
        Anim.Controller = Controller.Value;
        Controls = Dog.AddComponent<DeerControllers>();
        Controls.moveSpeed = Speed;
        Controls.rotateSpeed = 8f;
        Controls.lionRotateSpeed = 90f;
        Frames(1);
    }

    public Runtime Rt => Host.Rt;

    /// <summary>
    /// There is no Rigidbody, so blocks stay where they are put.
    /// </summary>
    public static GameObject Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// The values last until they are set again, so a test must centre the stick to stop the dog.
    /// </summary>
    public void Stick(float horizontal, float vertical)
    {
        Rt.Input.SetAxis("Horizontal", horizontal);
        Rt.Input.SetAxis("Vertical", vertical);
    }

    public void Frames(int n) { for (var i = 0; i < n; i++) Rt.Frame(Step); }

    public Vector3 Flat(Vector3 v) => v with { Y = 0f };

    public float Yaw => Dog.Transform.EulerAngles.Y;

    /// <summary>
    /// Tries content/relative in the start directory and then in each parent. The nearest match
    /// wins, and running out of parents throws.
    /// </summary>
    public static string ContentFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"no content/{relative} above {AppContext.BaseDirectory}");
    }

    public void Dispose()
    {
        // Looked up through the runtime, so it is disposed before the host.
        PhysicsWorld.Of(Rt).Dispose();
        Host.Dispose();
    }
}
