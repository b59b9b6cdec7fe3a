using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>A button target that loads a scene by name.</summary>
public class SceneButton : Component
{
    public void LoadScene(string sceneName) => Runtime.Current.Scenes.LoadScene(sceneName);
}
