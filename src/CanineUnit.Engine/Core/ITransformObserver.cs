namespace CanineUnit.Engine;

/// <summary>
/// Hears of a transform the first time it changes after it was last brought up to date, so a system can keep a
/// list of what moved instead of looking at everything it holds every step.
/// </summary>
internal interface ITransformObserver
{
    void TransformChanged(Transform transform);
}
