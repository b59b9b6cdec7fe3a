using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Holds the name of the input the scene is using; the scene's one instance is found on first use.</summary>
public class InputManager : Component
{
    private static readonly RuntimeLocal<InputManager?> kept = new();
    private static InputManager? instance { get => kept.Value; set => kept.Value = value; }

    public string currentInput = "";

    /// <summary>The scene's input manager; logs an error and answers null when the scene has none.</summary>
    public static InputManager? Instance
    {
        get
        {
            if (IsAlive(instance)) return instance;
            instance = GameObject.FindObjectOfType<InputManager>();
            if (instance is null) Debug.LogError("There is no InputManager in the scene");
            return instance;
        }
    }
}
