using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.SceneGen;

/// <summary>The generated part of the gameplay scene (build index 5): the runner, the player's characters, the HUD and the sounds.</summary>
internal static class GameplayScene
{
    /// <summary>
    /// The generated roots in scene order: the runner, the dogs, the officer, the dog's camera rig, the HUD and the
    /// overlay. The hand-authored content/scenes/gameplay.json includes them around the sun and its levels and gives
    /// the runner its level list.
    /// </summary>
    public static List<GameObject> Build(SceneKit kit)
    {
        var roots = new List<GameObject>();
        var runner = SceneKit.Obj("LevelManager");
        var lm = runner.AddComponent<LevelManager>();
        lm.Modes = null!; // the scene file names the levels
        var switcher = runner.AddComponent<ChangePlayerMode>();
        runner.AddComponent<PlayKeys>();
        roots.Add(runner);

        var dogs = Actors.Dogs(kit);
        var officer = Actors.Officer(kit);
        // The officer looks through his own eyes; the dog's rig is off while he plays.
        // Head (its animator) and Bob (the bone it moves) carry the eyes, so the bob never fights the crouch height.
        var head = SceneKit.Obj("Head", officer);
        var bob = SceneKit.Obj("Bob", head);
        var eyes = SceneKit.Obj("EyeCamera", bob, new Vector3(0, 1.72f, 0.12f));
        eyes.Tag = Camera.MainCameraTag;
        var eyeCamera = eyes.AddComponent<Camera>();
        eyeCamera.FieldOfView = 65f;
        eyeCamera.Near = 0.05f; // the gun in hand is closer than a scene camera's usual near plane
        eyes.AddComponent<CanineUnit.Engine.Audio.AudioListener>();
        lm.Dogs = dogs;
        lm.PlayerMain = officer;
        switcher.player = officer;
        roots.Add(dogs);
        roots.Add(officer);
        // Enemies and guns find the player through the hub: every form a level can hand the player.
        var hub = runner.AddComponent<Character>();
        hub.controllers = [.. dogs.Transform.Children.Select(t => t.GameObject), officer];

        var dogCamera = CameraRig.Build(dogs);
        switcher.dogCamera = dogCamera;
        roots.Add(dogCamera);

        Sounds(kit, runner, lm);

        var (hud, overlay) = GameplayHud.Build(lm, switcher, runner);
        lm.attackButton = GameplayHud.AttentionPulse(kit, hud.Transform.Find("DogControls/AttackBtn")!.GameObject);
        var gunHud = hud.Transform.Find("OfficerControls")!;
        OfficerRig.Build(kit, officer, eyes, new OfficerHud(
            gunHud.Find("AmmoBox/Ammo")!.GetComponent<CanineUnit.Engine.UI.Label>()!,
            gunHud.Find("AmmoBox/Reserve")!.GetComponent<CanineUnit.Engine.UI.Label>()!,
            gunHud.Find("AmmoBox/Grenades")!.GetComponent<CanineUnit.Engine.UI.Label>()!,
            gunHud.Find("Crosshair")!.GameObject,
            gunHud.Find("Crosshair")!.GetComponent<CanineUnit.Engine.UI.Image>()!));
        Actors.MakePlayable(dogs, hud);
        // The dogs run relative to the rig that follows them.
        foreach (var dog in dogs.GetComponentsInChildren<DeerControllers>(includeInactive: true))
            dog.camHolder = dogCamera.GetComponent<CameraManager>();
        roots.Add(hud);
        roots.Add(overlay);
        return roots;
    }

    private static void Sounds(SceneKit kit, GameObject runner, LevelManager lm)
    {
        var music = SceneKit.Obj("Music", runner);
        kit.Sound(music, "music_level", loop: true, playOnAwake: true, volume: 0.45f);
        var fx = SceneKit.Obj("FX", runner);
        var fxSource = fx.AddComponent<CanineUnit.Engine.Audio.AudioSource>();
        fxSource.PlayOnAwake = false;
        var tick = SceneKit.Obj("CountdownTick", runner);
        kit.Sound(tick, "countdown", loop: true, playOnAwake: true);
        tick.SetActive(false);
        var bark = SceneKit.Obj("Bark", runner);
        var hit = SceneKit.Obj("Yelp", runner);
        lm.SFX_Elements = new SFX_Objects
        {
            Background_SFX = music,
            FXAudioSource = fxSource,
            LevelCompleteSFX = kit.Clip("win"),
            LevelFailedSFX = kit.Clip("lose"),
            CoundDownSFX = tick,
        };
        lm.dogBarkSound = kit.Sound(bark, "bark");
        lm.dogHitSound = kit.Sound(hit, "yelp");
    }
}
