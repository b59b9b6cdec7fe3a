using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// Makes a spotlight look volumetric: a four-sided cone from the light to its range, in the light's colour, fading
/// from <see cref="maxOpacity"/> at the apex to clear at the open far end. It follows the light's angle, range and
/// colour every frame; draw it with an additive or transparent material that uses vertex colours.
/// </summary>
public class VolumtericLightMesh : Component
{
    /// <summary>The mesh holder that shows the cone; the one on this object when unset.</summary>
    public MeshRenderer? filter;
    /// <summary>The spotlight whose cone is drawn; the one on this object when unset.</summary>
    public Light? _light;
    /// <summary>Opacity at the apex, as a factor on the light colour's alpha.</summary>
    public float maxOpacity = 0.25f;
    [NotSerialized] public Mesh? _mesh;

    private static readonly int[] Triangles = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1];
    private readonly Vector3[] vertices = new Vector3[5];
    private readonly Color[] colors = new Color[5];

    public override void Start()
    {
        filter ??= GetComponent<MeshRenderer>();
        _light ??= GetComponent<Light>();
        if (_light is not null && _light.Type != LightType.Spot) _light.Type = LightType.Spot;
    }

    public override void Update()
    {
        var mesh = BuildMesh();
        if (filter is null || mesh is null) return;
        filter.Shape = PrimitiveShape.Custom;
        filter.Mesh = mesh;
    }

    /// <summary>
    /// Lays the cone out for the light as it is now: the apex at the light, the far corners at (±h, ±h, range) with
    /// h = tan(angle / 2) × range. The same mesh is refilled, and marked changed only when the light changed, so the
    /// cone costs no allocation and no upload while the light holds still.
    /// </summary>
    public Mesh? BuildMesh()
    {
        if (_light is null) return null;
        var range = _light.Range;
        var h = MathF.Tan(_light.SpotAngle * 0.017453292f * 0.5f) * range;
        var apex = _light.Color with { A = _light.Color.A * maxOpacity };
        var rim = _light.Color with { A = 0f };
        // Every corner is checked (no short cut), so the arrays always hold the light as it is now.
        var changed = Set(0, Vector3.Zero, apex) | Set(1, new Vector3(h, h, range), rim) | Set(2, new Vector3(-h, h, range), rim)
                      | Set(3, new Vector3(-h, -h, range), rim) | Set(4, new Vector3(h, -h, range), rim);
        if (_mesh is null)
        {
            _mesh = new Mesh("VolumetricLightCone");
            _mesh.Set(vertices, Triangles, colors: colors);
        }
        else if (changed)
        {
            _mesh.RecalculateBounds();
            _mesh.MarkChanged();
        }
        return _mesh;
    }

    private bool Set(int i, Vector3 position, Color color)
    {
        if (vertices[i] == position && colors[i] == color) return false;
        vertices[i] = position;
        colors[i] = color;
        return true;
    }
}
