using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.SceneGen;

/// <summary>The gameplay scene (build index 5): the runner, the player's characters, every level, the HUD and the sounds.</summary>
internal static class GameplayScene
{
    public static (List<GameObject> roots, Dictionary<string, GameObject> templates, SceneSettings settings) Build(SceneKit kit)
    {
        var roots = new List<GameObject>();
        var templates = new Dictionary<string, GameObject>();

        var sun = SceneKit.Obj("Sun", euler: new Vector3(50, -30, 0));
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        roots.Add(sun);

        var runner = SceneKit.Obj("LevelManager");
        var lm = runner.AddComponent<LevelManager>();
        var switcher = runner.AddComponent<ChangePlayerMode>();
        roots.Add(runner);

        var dogs = Actors.Dogs(kit);
        var officer = Actors.Officer(kit);
        // The officer looks through his own eyes; the dog's rig is off while he plays.
        var eyes = SceneKit.Obj("EyeCamera", officer, new Vector3(0, 1.72f, 0.12f));
        eyes.Tag = Camera.MainCameraTag;
        eyes.AddComponent<Camera>().FieldOfView = 65f;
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

        var levels = SceneKit.Obj("Levels");
        roots.Add(levels);
        var themes = new[] { Theme.Park, Theme.Street, Theme.Docks, Theme.Yard };
        lm.Modes =
        [
            Mode(kit, levels, "Mode1", LevelTable.DogMissions, i => themes[i % 4], 100, StoryLevels.DogMissions),
            GangsterMode(kit, levels, themes),
            FreeMode(kit, levels, templates),
        ];

        var (hud, overlay) = GameplayHud.Build(lm, switcher, runner);
        Actors.MakePlayable(dogs, hud);
        // The dogs run relative to the rig that follows them.
        foreach (var dog in dogs.GetComponentsInChildren<DeerControllers>(includeInactive: true))
            dog.camHolder = dogCamera.GetComponent<CameraManager>();
        StoryLevels.LinkHud(levels, lm);
        roots.Add(hud);
        roots.Add(overlay);

        var settings = new SceneSettings { Fog = true, FogStart = 60f, FogEnd = 180f };
        return (roots, templates, settings);
    }

    private static Mode Mode(SceneKit kit, GameObject levels, string name, LevelPlan[] plans, Func<int, Theme> theme, int seed, StoryLevel[]? stories = null)
    {
        var modeRoot = SceneKit.Obj(name, levels);
        var data = new Level_Data[plans.Length];
        for (var i = 0; i < plans.Length; i++)
            data[i] = Levels.Build(kit, modeRoot, $"Level{i + 1:00}", plans[i], theme(i), seed + i, stories is not null && i < stories.Length ? stories[i] : null).data;
        return new Mode { levels = data };
    }

    private static Mode GangsterMode(SceneKit kit, GameObject levels, Theme[] themes)
    {
        var mode = Mode(kit, levels, "Mode2", LevelTable.GangsterMissions, i => themes[(i + 1) % 4], 200);
        EnemyLevels.GangsterMissions(kit, levels.Transform.Find("Mode2")!.GameObject);
        return mode;
    }

    private static Mode FreeMode(SceneKit kit, GameObject levels, Dictionary<string, GameObject> templates)
    {
        var modeRoot = SceneKit.Obj("Mode3", levels);
        var (root, data) = Levels.Build(kit, modeRoot, "FreeMode", LevelTable.FreeMode, Theme.Yard, 300);
        // Free mode has no goal to reach: the run lasts until the officer falls.
        foreach (var goal in root.GetComponentsInChildren<ProximityGoal>(includeInactive: true)) EngineObject.DestroyImmediate(goal.GameObject);
        var spawner = SceneKit.Obj("EnemySpawner", root);
        var manager = spawner.AddComponent<EnemySpawnManager>();
        manager.maxEnemies = 6;
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10f;
            var point = SceneKit.Obj($"SpawnPoint{i + 1}", spawner, new Vector3(MathF.Sin(angle) * 42f, 0, MathF.Cos(angle) * 42f), new Vector3(0, angle * 180f / MathF.PI + 180f, 0));
            point.AddComponent<NPCSpawner>();
        }
        var soldier = Enemies.Soldier(kit);
        templates["Soldier"] = soldier;
        EnemyLevels.FreeModeCover(kit, root);
        manager.enemies = [soldier];
        var score = SceneKit.Obj("MovingScore");
        score.AddComponent<MovingScore>();
        var text = score.AddComponent<WorldText>();
        text.Size = 0.6f;
        text.Color = new Color(1f, 0.8f, 0.25f);
        templates["MovingScore"] = score;
        manager.MovingScore = score;
        return new Mode { levels = [data] };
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
