namespace CanineUnit.Engine.Platform;

/// <summary>The opener of headless runs and tests: notes each address and opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = new();

    /// <summary>The addresses asked for, in order.</summary>
    public IReadOnlyList<Uri> Opened => opened;

    /// <summary>Notes the address.</summary>
    public void Open(Uri address) => opened.Add(address);
}
