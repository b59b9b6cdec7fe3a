using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Runs one level of the gameplay scene: picks mode and level, activates the level, spawns the player,
/// shows the instruction, runs the countdown and the free-mode breaks, and decides the result.
/// </summary>
public partial class LevelManager : Component
{
    private static readonly RuntimeLocal<LevelManager?> current = new();

    /// <summary>The runner last found or kept in the running game.</summary>
    public static LevelManager? instance { get => current.Value; set => current.Value = value; }

    public int Mode = 1;
    public int StartLevel = 1;
    public int VehicalNo = 1;
    public float LevelTime;
    public int Objectives;
    public HudLayer[] Canvases = [];
    public bool IsEqipedMode;
    public bool usingBusSelection = true;
    public GameObject? panel;
    public Label? panelText;
    public Label? coins;
    public bool levelsScene;
    public GameObject? PlayerMain;
    public GameObject? Dogs;
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    public Mode[] Modes = [];
    public Level_Data[] current_Levels = [];
    public int Current;
    private bool isTimerEnabled;
    public bool IsPlayerDie;
    public Image? timerSlider;
    private SceneLoadOperation? async;
    private AudioSource[] allAudioSource = [];
    public GameObject? Intruction;
    public AudioSource? dogBarkSound;
    public AudioSource? dogHitSound;
    public GameObject? convertToFPSbtn;
    public GameObject? convertToDogbtn;
    public int score;
    public Label? scoreText;
    public GameObject? CollectionEffect;
    public GameObject? HeartCollectionEffect;
    public GameObject? AmmoCollectionEffect;
    public Label? coinsText;
    public Transform? currentDog;
    private int freemodeTime;
    public GameObject? freemodeAdWaitPanel;
    public Label? FreModeTimerText;
    public bool isInstructionhide;
    public int freeModeKillCount;
    private bool isOnLevelStatusCalled;
    public Animator? attackButton;

    /// <summary>The runner of the loaded gameplay scene (found again after a scene change).</summary>
    public static LevelManager? Instance
    {
        get
        {
            if (!IsAlive(instance)) instance = GameObject.FindObjectOfType<LevelManager>(includeInactive: true);
            return instance;
        }
    }

    /// <summary>The level being played, or null when the scene's level list lacks it.</summary>
    private Level_Data? CurrentLevelData => Current >= 1 && Current <= current_Levels.Length ? current_Levels[Current - 1] : null;

    /// <summary>True once the result of this level has been decided (read-only view for tests and tools).</summary>
    public bool ResultDecided => isOnLevelStatusCalled;

    /// <summary>True while the countdown runs for this level.</summary>
    public bool TimerEnabled => isTimerEnabled;
}
