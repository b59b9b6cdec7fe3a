namespace CanineUnit.Engine;

/// <summary>Builds a scene's objects (inactive in the frame until the scene goes live), e.g. from a scene file.</summary>
public interface ISceneFactory
{
    /// <summary>Builds the scene; throws <see cref="SceneLoadException"/> with one readable message when it cannot.</summary>
    Scene Build(SceneDefinition definition);
}

/// <summary>A scene that could not be built; the message names the file, the object path and the field.</summary>
public sealed class SceneLoadException(string message, Exception? inner = null) : Exception(message, inner);
