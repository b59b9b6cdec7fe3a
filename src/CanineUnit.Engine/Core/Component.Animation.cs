namespace CanineUnit.Engine;

public abstract partial class Component
{
    /// <summary>
    /// After the animator on this object has posed its bones, before its IK pass. Root motion is never applied, so a
    /// component that wants the object moved with the animation moves it here itself.
    /// </summary>
    public virtual void OnAnimatorMove() { }

    /// <summary>After the animator on this object has posed its bones, once per layer with an IK pass: adjust bones or set look-at goals.</summary>
    public virtual void OnAnimatorIK(int layerIndex) { }
}
