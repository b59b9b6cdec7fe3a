using CanineUnit.Engine;

namespace CanineUnit.Game;

public partial class LevelManager
{
    /// <summary>
    /// The name of this scene when it came from a downloaded bundle (no build index), else null: retry and next
    /// level then reload this scene rather than the shipped gameplay scene.
    /// </summary>
    private string? DownloadedSceneName =>
        GameObject.Scene is { BuildIndex: < 0 } scene && Runtime.Current.Scenes.BuildList.ByName(scene.Name) is not null ? scene.Name : null;

    // A downloaded scene holds few levels: after its last one the player goes back to the menu.
    private bool IsLastLevelOfDownloadedScene => DownloadedSceneName is not null && Current >= current_Levels.Length;
}
