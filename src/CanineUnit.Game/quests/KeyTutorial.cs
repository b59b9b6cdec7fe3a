using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Press every listed button once, in any order; at most one counts per frame.</summary>
public class KeyTutorial : Tutorial
{
    private static readonly RuntimeLocal<string> lastInput = new("");

    /// <summary>A button name that counts as pressed (for on-screen buttons that report by name).</summary>
    public static string currentInput { get => lastInput.Value; set => lastInput.Value = value; }

    public List<string> keys = new();

    public override void CheckIfHappening()
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (!Input.GetButtonDown(keys[i]) && keys[i] != currentInput) continue;
            keys.RemoveAt(i);
            break;
        }
        if (keys.Count == 0) Complete();
        base.CheckIfHappening();
    }
}
