namespace CanineUnit.Engine;

/// <summary>A background scene load: progress 0..1 and a done flag; routines can wait on it.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public SceneDefinition Definition { get; }

    /// <summary>0 at the request, 1 once the new scene is in place.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the load failed; the old scene stays.</summary>
    public bool Failed { get; internal set; }

    internal Scene? Built;
    internal int FramesLeft;

    bool IWaitCondition.KeepWaiting => !IsDone;
}
