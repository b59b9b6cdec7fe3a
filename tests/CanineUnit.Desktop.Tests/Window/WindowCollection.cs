namespace CanineUnit.Desktop.Tests.Window;

/// <summary>Tests that open the window: raylib holds one window per process, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
