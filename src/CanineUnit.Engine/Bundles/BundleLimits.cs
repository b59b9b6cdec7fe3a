namespace CanineUnit.Engine.Bundles;

/// <summary>What a content bundle may hold at most; anything beyond is refused before a byte of it is used.</summary>
public sealed record BundleLimits
{
    /// <summary>Largest bundle file accepted.</summary>
    public long MaxFileBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Most entries (files and folders) in one bundle.</summary>
    public int MaxEntries { get; init; } = 1000;

    /// <summary>Largest unpacked entry.</summary>
    public long MaxEntryBytes { get; init; } = 16L * 1024 * 1024;

    /// <summary>Largest unpacked total.</summary>
    public long MaxTotalBytes { get; init; } = 128L * 1024 * 1024;

    public static BundleLimits Default { get; } = new();
}
