namespace CanineUnit.Engine.Rendering;

/// <summary>How a surface looks: colour, optional texture, blending and drawing order. Shared by reference.</summary>
public sealed class Material : IAsset
{
    /// <summary>Queue of opaque materials when none is set.</summary>
    public const int GeometryQueue = 2000;
    /// <summary>Queue of transparent and additive materials when none is set.</summary>
    public const int TransparentQueue = 3000;
    /// <summary>Queues above this are drawn after the opaque ones, sorted far to near.</summary>
    public const int LastOpaqueQueue = 2500;

    /// <summary>A white opaque material.</summary>
    public Material() { }

    /// <summary>An opaque material of a colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>The material's name as scene files refer to it.</summary>
    public string Name = "Material";

    /// <summary>Surface colour, multiplied with the texture and vertex colours.</summary>
    public Color Color = Color.White;

    /// <summary>Optional texture.</summary>
    public Texture? Texture;

    /// <summary>Blends by alpha over what is behind.</summary>
    public bool Transparent;

    /// <summary>Adds its colour to what is behind (glows, flashes).</summary>
    public bool Additive;

    /// <summary>Ignores lights and fog shading; shows its colour as is.</summary>
    public bool Unlit;

    /// <summary>Draws both sides of each triangle.</summary>
    public bool DoubleSided;

    /// <summary>Drawing order; -1 picks <see cref="GeometryQueue"/> or <see cref="TransparentQueue"/> by kind.</summary>
    public int RenderQueue = -1;

    /// <summary>Same as <see cref="Name"/>.</summary>
    public string AssetName => Name;

    /// <summary>True when the material blends with what is behind it.</summary>
    public bool IsBlended => Transparent || Additive;

    /// <summary>The queue actually used for ordering.</summary>
    public int Queue => RenderQueue >= 0 ? RenderQueue : IsBlended ? TransparentQueue : GeometryQueue;

    /// <summary>True when the material is drawn in the later, sorted pass.</summary>
    public bool InTransparentPass => Queue > LastOpaqueQueue;

    /// <summary>A new material with the same settings.</summary>
    public Material Copy() => (Material)MemberwiseClone();

    public override string ToString() => $"{Name} (Material)";
}
