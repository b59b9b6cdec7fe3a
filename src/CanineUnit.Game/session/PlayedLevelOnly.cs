namespace CanineUnit.Game;

/// <summary>
/// Which included level files the gameplay scene builds: once the menus have chosen a level, only that one (the
/// others keep their records, so the runner's list stays whole); opened without the menus, every level, since the
/// runner's own fields pick one only after the scene is read.
/// </summary>
public static class PlayedLevelOnly
{
    /// <summary>Mode n's levels are included under this object, followed by the mode's number.</summary>
    public const string ModeHolder = "Levels/Mode";

    /// <summary>Whether to build the file included at index under holder.</summary>
    public static bool Keep(string holder, int index)
    {
        var session = GameManager.Instance;
        if (session.SessionStatus != 1 || !holder.StartsWith(ModeHolder, StringComparison.Ordinal)) return true;
        return holder == ModeHolder + session.CurrentMode && index == session.CurrentLevel - 1;
    }
}
