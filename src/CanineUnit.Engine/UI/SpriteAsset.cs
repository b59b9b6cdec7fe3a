namespace CanineUnit.Engine.UI;

/// <summary>A picture file that images and button looks draw; the host loads the pixels.</summary>
public sealed class SpriteAsset(string name, string path) : IAsset
{
    /// <summary>The asset's name as scene files refer to it.</summary>
    public string AssetName { get; } = name;

    /// <summary>The picture file, absolute or relative to the content folder.</summary>
    public string Path { get; } = path;

    public override string ToString() => $"{AssetName} ({Path})";
}
