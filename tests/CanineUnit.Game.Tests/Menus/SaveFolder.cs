namespace CanineUnit.Game.Tests.Menus;

/// <summary>A saved-data folder that outlives single launches of the game, removed at the end of the test.</summary>
public sealed class SaveFolder : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cu-menus-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
