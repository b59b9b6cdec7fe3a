namespace CanineUnit.Engine.UI;

/// <summary>A control the event system advances once per frame, in real (unscaled) time, after handling input.</summary>
internal interface IUiTicking
{
    void Tick(float unscaledDeltaTime);
}
