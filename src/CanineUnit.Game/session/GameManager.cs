using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The session: what the menus chose and how the running level stands. Lives for the whole app run.</summary>
public class GameManager
{
    /// <summary>The only value <see cref="GameStatus"/> takes besides empty: the running level is lost.</summary>
    public const string Loose = "Loose";

    /// <summary>The mode number of the free mode (endless waves, entered at level 1).</summary>
    public const int FreeMode = 3;

    private static readonly RuntimeLocal<GameManager?> current = new();

    /// <summary>The session of the running game; null until first use (each runtime is a fresh app run).</summary>
    public static GameManager? instance { get => current.Value; set => current.Value = value; }

    public bool gameover;
    public int CurrentLevel = 1;
    public string? GameStatus;
    public int SessionStatus;
    public bool IsGameStart;
    public bool isDialogue;
    public int CurrentMode = 1;
    public bool isFireStart;
    public int CurrentGun;
    public bool isFire;

    /// <summary>The single session, created on first use.</summary>
    public static GameManager Instance => instance ??= new GameManager();
}
