using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// Where quests and tutorials find the form the player controls now (the dog, or the officer after a switch), and
/// the class-wide notice that the player changed form.
/// </summary>
public static class PlayerForm
{
    /// <summary>Raised after a switch between dog and officer, with the new form's id ("Dog" or "Officer").</summary>
    public static event Action<string>? OnTransformed;

    /// <summary>The transform of the form in control, or null when no level runs.</summary>
    public static Transform? Current
    {
        get
        {
            if (LevelManager.Instance is not { } runner) return null;
            return runner.IsEqipedMode && runner.PlayerMain is { } officer ? officer.Transform : runner.currentDog;
        }
    }

    public static void RaiseTransformed(string id) => OnTransformed?.Invoke(id);
}
