namespace CanineUnit.Engine.Hosting;

/// <summary>
/// A component that can be clicked like a pointer press on it (UI buttons). Input timelines and tools find the
/// object by path and click the first component on it that implements this.
/// </summary>
public interface IClickTarget
{
    /// <summary>Performs the click as a press and release on the widget would; false when it takes no clicks now (not interactable).</summary>
    bool Click();
}
