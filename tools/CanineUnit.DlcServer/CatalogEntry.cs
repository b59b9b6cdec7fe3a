namespace CanineUnit.DlcServer;

/// <summary>One download of the catalog: a folder packed at start-up or a file served as it is, and what the list says of it.</summary>
public sealed record CatalogEntry
{
    public string Name { get; init; } = "";
    public string? Folder { get; init; }
    public string? File { get; init; }
    /// <summary>Size the list announces instead of the real one.</summary>
    public long? ListSize { get; init; }
    /// <summary>SHA-256 the list announces instead of the real one ("" announces none).</summary>
    public string? ListSha256 { get; init; }
    /// <summary>Sends only this many bytes of the body while announcing the whole length.</summary>
    public long? TruncateAt { get; init; }
    /// <summary>Waits this many milliseconds after each 1 KB of the body (a slow connection).</summary>
    public int ChunkDelayMs { get; init; }
}
