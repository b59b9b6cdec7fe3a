using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>One level of a mode: its root, spawn point, objective count, timing and instruction.</summary>
public class Level_Data
{
    public GameObject? LevelObject;
    public Transform? SpawnPoint;
    public int Objective;
    public bool isTimeBased;
    public float LevelTime;
    public string Instruction = "";

    /// <summary>The level's own light and air; null plays it in the scene's look.</summary>
    public LevelLook? Look;
}
