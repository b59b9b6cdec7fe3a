using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Press every listed button once, in any order; at most one counts per frame.</summary>
public class KeyTutorial : Tutorial
{
    public static string currentInput = "";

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
