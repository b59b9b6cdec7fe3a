using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.SceneGen;

/// <summary>
/// The third-person shooting range, an extra scene: a yard with targets at three distances, a ramp and a side
/// slope to stand on, the over-the-shoulder shooter and the third-person walker as the two forms of a character hub,
/// a free-orbit camera rig with "Normal" and "Aiming" states, and a HUD with a crosshair and the count of targets down.
/// </summary>
internal static partial class ThirdPersonRange
{
    public const string SceneName = "ThirdPersonRange";
    public const string File = "extras/tps-range.json";

    private static readonly HumanoidLook Officer = new("#C68E65", "#1F3A68", "#1B2433", "#111111", "#2B2118", Headwear.Cap, "#1F3A68", HeldItem.None);

    /// <summary>The model's ankle height: the foot bone sits this far above the sole.</summary>
    private const float AnkleHeight = 0.035f;

    public static (List<GameObject> Roots, Dictionary<string, GameObject> Templates, SceneSettings Settings) Build(SceneKit kit)
    {
        var templates = new Dictionary<string, GameObject>
        {
            ["ShooterModel"] = Model(kit, "ShooterModel", "animation/shooter.controller.json"),
            ["Rifle"] = Rifle(kit),
            ["Pistol"] = Pistol(kit),
        };
        var roots = new List<GameObject>();
        roots.Add(Sun());
        roots.Add(Yard(kit));
        var sounds = SceneKit.Obj("Sounds");
        sounds.AddComponent<SoundManager>().fireSound = kit.Sound(sounds, "gunshot", volume: 0.5f);
        roots.Add(sounds);

        var shooter = Shooter(kit, templates);
        var walker = Walker(kit);
        var rig = Rig(shooter);
        var input = SceneKit.Obj("ShooterInput");
        var handler = input.AddComponent<InputHadler>();
        handler.states = shooter.GetComponent<StatesManager>();
        handler.camHolder = rig.GetComponent<CameraManager>();
        handler.aimButton = "Aim";
        handler.crouchButton = "Crouch";

        var range = SceneKit.Obj("Range");
        range.AddComponent<BackToExtras>();
        var hub = range.AddComponent<Character>();
        hub.controllers = [shooter, walker];
        var control = range.AddComponent<ShootingRange>();
        control.shooterInput = handler;
        control.shooter = shooter;
        control.walker = walker;
        control.rig = rig.GetComponent<CameraManager>();
        control.hub = hub;
        var hud = Hud(control, handler);
        roots.AddRange([shooter, walker, rig, input, range, hud]);

        var settings = new SceneSettings { Fog = true, FogStart = 60f, FogEnd = 140f };
        return (roots, templates, settings);
    }

    private static GameObject Sun()
    {
        var sun = SceneKit.Obj("Sun", euler: new Vector3(50, -35, 0));
        sun.AddComponent<Light>().Intensity = 1.1f;
        return sun;
    }

    /// <summary>A humanoid whose animator names its limbs, so hands and feet can be placed by IK.</summary>
    private static GameObject Model(SceneKit kit, string name, string controller)
    {
        var model = Humanoids.Build(kit, name, Officer, controller);
        // A gun held in the hand must not take the hand box's scale: each hand gets an unscaled bone at the wrist's
        // end that carries the box, and IK places that bone.
        foreach (var side in new[] { "L", "R" })
        {
            var forearm = model.Transform.Find($"Hips/Spine/Arm{side}/Forearm{side}")!;
            var box = forearm.Find("Hand")!;
            var bone = SceneKit.Obj("Hand" + side, forearm.GameObject, box.LocalPosition);
            box.SetParent(bone.Transform, false);
            box.LocalPosition = Vector3.Zero;
        }
        var a = model.GetComponent<Animator>()!;
        a.LookAtHeadBone = "Hips/Spine/Head";
        a.LookAtBodyBone = "Hips/Spine";
        a.HipsBone = "Hips";
        a.LeftHandBone = "Hips/Spine/ArmL/ForearmL/HandL";
        a.RightHandBone = "Hips/Spine/ArmR/ForearmR/HandR";
        a.LeftFootBone = "Hips/ThighL/ShinL/Foot";
        a.RightFootBone = "Hips/ThighR/ShinR/Foot";
        return model;
    }

    private static void Capsule(GameObject go, float centre)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Center = new Vector3(0, centre, 0);
        c.Radius = 0.3f;
        c.Height = 1.8f;
    }

    /// <summary>The shooter: its model and guns come from templates when its input handler sets it up.</summary>
    private static GameObject Shooter(SceneKit kit, Dictionary<string, GameObject> templates)
    {
        var shooter = SceneKit.Obj("Shooter", position: new Vector3(0, 0, 0));
        shooter.Tag = "Player";
        shooter.Layer = Layers.Player;
        Capsule(shooter, 0.92f);
        shooter.AddComponent<Animator>().Controller = kit.Assets.Load<AnimatorController>("animation/shooter.controller.json");
        shooter.AddComponent<AnimatorHook>().footHeight = AnkleHeight;
        var states = shooter.AddComponent<StatesManager>();
        states.activeModel = templates["ShooterModel"];
        states.stats = new ControllerStats { moveSpeed = 3f, runSpeed = 6.5f, aimSpeed = 2f, rotateSpeed = 9f };
        states.weaponManager = new WeaponManager { mainWeaponId = "rifle", secondaryWeaponID = "pistol" };
        states.r_manager = new ResourcesManager { all_Weapons = [RifleData(templates["Rifle"]), PistolData(templates["Pistol"])] };
        return shooter;
    }

    /// <summary>The third-person walker, off until the player switches to it; its feet follow the ground by the engine's grounder.</summary>
    private static GameObject Walker(SceneKit kit)
    {
        var walker = Model(kit, "Walker", "animation/tps.controller.json");
        walker.SetActive(false);
        walker.Tag = "Player";
        walker.Layer = Layers.Player;
        // The pivot sits 2 cm into the ground, so the 1 m ground ray from 1 m up always reaches it.
        Capsule(walker, 0.92f);
        var body = walker.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        walker.AddComponent<FootGrounder>().FootHeight = AnkleHeight;
        var tps = walker.AddComponent<TPSController>();
        tps.aimButton = "Aim";
        tps.charStates =
        [
            new CharStates { stateId = TPSController.NormalId, moveSpeed = 5f, turnSpeed = 10f, jumpPower = 5f },
            new CharStates { stateId = TPSController.AimingId, moveSpeed = 2.5f, turnSpeed = 14f, jumpPower = 0f },
        ];
        return walker;
    }

    /// <summary>Rig → pivot over the right shoulder → camera holder → main camera; free orbit, closer while aiming.</summary>
    private static GameObject Rig(GameObject shooter)
    {
        var rig = SceneKit.Obj("CameraRig");
        var pivot = SceneKit.Obj("Pivot", rig, new Vector3(0.6f, 1.65f, 0));
        var holder = SceneKit.Obj("CameraHolder", pivot, new Vector3(0, 0, -3.6f));
        var eye = SceneKit.Obj("MainCamera", holder);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>().FieldOfView = 55f;
        eye.AddComponent<AudioListener>();
        var manager = rig.AddComponent<CameraManager>();
        manager.pivot = pivot.Transform;
        manager.cameraTrans = holder.Transform;
        manager.target = shooter.Transform;
        manager.targets = Enumerable.Repeat(shooter.Transform, 8).ToArray();
        manager.ignoreLayers = 1 << Layers.Default;
        CameraStates(manager, new List<CameraState>
        {
            new() { id = TPSController.NormalId, minAngle = 35f, maxAngle = 50f, pivotPosition = new Vector3(0.6f, 1.65f, 0), cameraZ = -3.6f, cameraFov = 55f, updateType = UpdateType.LateUpdate },
            new() { id = TPSController.AimingId, minAngle = 35f, maxAngle = 50f, pivotPosition = new Vector3(0.8f, 1.8f, 0), cameraZ = -2.2f, cameraFov = 42f, updateType = UpdateType.LateUpdate },
        });
        return rig;
    }

    // The rig's list of states is not public; the generator sets it as a level designer would.
    private static void CameraStates(CameraManager manager, List<CameraState> states) =>
        (typeof(CameraManager).GetField("cameraStates", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
         ?? throw new MissingFieldException(nameof(CameraManager), "cameraStates")).SetValue(manager, states);
}
