/*
 * Prepares a level from scene load to the moment play can begin. Awake settles which mode, level
 * and dog to play, taking them from the session or the scene and forcing them into the range the
 * scene holds. Start relies on those numbers: it places a dog or the officer, switches on the
 * chosen level with its look, and shows the briefing unless an intro flight plays first. The
 * session outlives the scene, so what is written to it here carries over into the next load.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Game;

public partial class LevelManager
{
    public override void Awake()
    {
        instance = this;
        var session = GameManager.Instance;
        // NextLevel sets SessionStatus to 1 so its raised level number survives the reload; with
        // any other value the scene's own mode, level and dog replace the session's.
        if (session.SessionStatus != 1)
        {
            session.CurrentMode = Mode;
            session.CurrentLevel = StartLevel;
            BusSelection.vehcileNumber = VehicalNo;
        }
        // Must run before the lookup below: modes and levels count from 1, and only the clamped
        // number makes CurrentMode - 1 a valid index.
        ResolveAgainstScene(session);
        Current = session.CurrentLevel;
        current_Levels = Modes[session.CurrentMode - 1].levels;
    }

    public override void OnDestroy()
    {
        RestoreLook();
        // Cleared only while it still points here, so a runner that has already taken over in its
        // own Awake stays registered.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The menus offer modes 1–3, levels up to 20 and every dog; a scene may hold fewer. Anything the scene
    /// lacks falls back to the nearest one it has, so a short scene still plays.
    /// </summary>
    private void ResolveAgainstScene(GameManager session)
    {
        if (Modes.Length == 0)
        {
            Debug.LogError("LevelManager: the scene defines no modes.");
            // One default level keeps the later lookups valid; without an entry, the clamp below
            // would get a maximum of 0 under its minimum of 1 and throw.
            Modes = [new Mode { levels = [new Level_Data()] }];
        }
        var mode = Math.Clamp(session.CurrentMode, 1, Modes.Length);
        if (mode != session.CurrentMode)
        {
            Debug.Log($"LevelManager: mode {session.CurrentMode} is not in this scene; playing mode {mode}.");
            session.CurrentMode = mode;
        }
        var levels = Modes[mode - 1].levels;
        if (levels.Length == 0)
        {
            Debug.LogError($"LevelManager: mode {mode} has no levels.");
            Modes[mode - 1].levels = levels = [new Level_Data()];
        }
        // Level 12 in a mode with 5 levels becomes 5; 0 becomes 1.
        var level = Math.Clamp(session.CurrentLevel, 1, levels.Length);
        if (level != session.CurrentLevel)
        {
            Debug.Log($"LevelManager: level {session.CurrentLevel} of mode {mode} is not in this scene; playing level {level}.");
            session.CurrentLevel = level;
        }
        var dogCount = Dogs?.Transform.ChildCount ?? 0;
        // With no dogs the number is left alone, and SpawnDog reports the empty container itself.
        if (dogCount > 0)
        {
            var dog = Math.Clamp(BusSelection.vehcileNumber, 1, dogCount);
            if (dog != BusSelection.vehcileNumber)
            {
                Debug.Log($"LevelManager: dog {BusSelection.vehcileNumber} is not in this scene; playing dog {dog}.");
                BusSelection.vehcileNumber = dog;
            }
        }
    }

    public override void Start()
    {
        var session = GameManager.Instance;
        session.isDialogue = true;
        if (Game_Elements.FillBar is { } bar) bar.FillAmount = 0f;
        // A loss left over from the previous try would stop GameTimer counting down and turn a win
        // into the failed dialog.
        session.GameStatus = null;
        var level = CurrentLevelData!;
        isTimerEnabled = level.isTimeBased;

        SpawnPlayer(session);
        ActivateLevel(level);
        // A level that opens with an intro flight shows its briefing when the flight hands over; until then
        // the HUD stays hidden so the shot is clean.
        if (level.LevelObject?.GetComponentInChildren<Cinematic>() is null) ShowInstructiondialogue();
        else
        {
            CanvasFade(true);
            Intruction?.SetActive(false);
        }

        CustomAnalytics.logDesignEvent(session.CurrentMode == GameManager.FreeMode
            ? "Start_Free_Mode"
            : "Start_Mode_" + session.CurrentMode + "_Level_" + session.CurrentLevel);

        // The first tick comes without delay; HideInstruction sets LevelTime again, with any time
        // boost, when play begins.
        if (isTimerEnabled) InvokeRepeating(nameof(GameTimer), 0f, 1f);
        else timerSlider?.Transform.Parent?.GameObject.SetActive(false);

        // The switch button goes in free mode and in levels 2, 3 and 6 of mode 1; level 3 of mode
        // 2 keeps it.
        var noSwitch = session.CurrentMode == GameManager.FreeMode || (session.CurrentMode == 1 && Current is 2 or 3 or 6);
        if (noSwitch) convertToFPSbtn?.SetActive(false);
    }

    private void ActivateLevel(Level_Data level)
    {
        // The whole mode is switched off first, so a level object left on in the scene cannot run
        // beside the chosen one.
        foreach (var l in current_Levels) l.LevelObject?.SetActive(false);
        // Counts down during play; OnLevelCheck treats 0 or less as a win.
        Objectives = level.Objective;
        LevelTime = level.LevelTime;
        if (timerSlider is not null) timerSlider.FillAmount = 1f;
        level.LevelObject?.SetActive(true);
        ApplyLook(level);
    }

    private void SpawnPlayer(GameManager session)
    {
        if (session.CurrentMode == GameManager.FreeMode)
        {
            scoreText?.Transform.Parent?.GameObject.SetActive(true);
            coinsText?.Transform.Parent?.GameObject.SetActive(true);
            if (coinsText is not null) coinsText.Text = Preferences.Instance.Coins.ToString();
            usingBusSelection = false;
            // The officer plays alone: a dog left on would take the same controls and run off with them.
            if (Dogs is not null)
                foreach (var dog in Dogs.Transform.Children) dog.GameObject.SetActive(false);
            SpawnOfficer();
        }
        else if (usingBusSelection) SpawnDog();
        else SpawnOfficer();
    }

    private void SpawnDog()
    {
        if (Dogs is null) { Debug.LogError("LevelManager: no dogs container in the scene."); return; }
        var dogs = Dogs.Transform;
        for (var i = 0; i < dogs.ChildCount; i++) dogs.GetChild(i).GameObject.SetActive(false);
        if (dogs.ChildCount == 0) { Debug.LogError("LevelManager: the dogs container is empty."); return; }
        // Dog numbers start at 1, so dog 1 is child 0. ResolveAgainstScene has kept the number
        // within the child count, and the empty container has returned above.
        currentDog = dogs.GetChild(BusSelection.vehcileNumber - 1);
        if (CurrentLevelData?.SpawnPoint is { } spawn) currentDog.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        currentDog.GameObject.SetActive(true);
        if (GetComponent<ChangePlayerMode>()?.map is { } map) map.SetTarget(currentDog.GameObject);
        Character.Instance?.SetController(currentDog.GameObject);
    }

    private void SpawnOfficer()
    {
        if (PlayerMain is null) { Debug.LogError("LevelManager: no officer (PlayerMain) in the scene."); return; }
        var spawn = CurrentLevelData?.SpawnPoint;
        Transform? start = spawn;
        // Children of the spawn point are alternative starts, one drawn at random. Without
        // children the point itself serves, and without a spawn point the officer stays where the
        // scene put him.
        if (spawn is not null && spawn.ChildCount > 0) start = spawn.GetChild(Rng.Range(0, spawn.ChildCount));
        else if (spawn is not null) Debug.Log("LevelManager: the spawn point has no officer start points; using the spawn point itself.");
        currentDog = PlayerMain.Transform;
        if (start is not null) PlayerMain.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        Character.Instance?.SetController(PlayerMain);
        var switcher = GetComponent<ChangePlayerMode>();
        // By now the officer is placed and has control; only the change of camera, controls and
        // map target is skipped.
        if (switcher is null) { Debug.LogError("LevelManager: no ChangePlayerMode beside the runner."); return; }
        switcher.dogControls?.SetActive(false);
        switcher.map?.SetTarget(PlayerMain);
        switcher.dogCamera?.SetActive(false);
        switcher.player?.SetActive(true);
        switcher.FPSControls?.SetActive(true);
    }

    /// <summary>Shows the level-start instruction with the HUD hidden and audio paused.</summary>
    public void ShowInstructiondialogue()
    {
        // Stays paused until HideInstruction, which also brings back the HUD unless an opening cut
        // scene is still playing.
        AudioListener.Pause = true;
        CanvasFade(true);
        Intruction?.SetActive(true);
        if (Game_Elements.objectivesText is { } text) text.Text = CurrentLevelData?.Instruction ?? "";
    }
}
