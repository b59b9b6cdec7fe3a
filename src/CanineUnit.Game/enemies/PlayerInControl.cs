using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Where enemies look for the player: the form the character hub says is in control, else the runner's.</summary>
internal static class PlayerInControl
{
    /// <summary>The transform of the player form in control, or null when there is none.</summary>
    public static Transform? Current
    {
        get
        {
            if (Character.Instance?.currentController is { } form && Component.IsAlive(form)) return form.Transform;
            return LevelManager.Instance?.currentDog is { } dog && Component.IsAlive(dog) ? dog : null;
        }
    }

    /// <summary>True while the player's health component reports dead.</summary>
    public static bool IsDead => Character.Instance?.myHealth is { isDead: true } || LevelManager.Instance is { IsPlayerDie: true };
}
