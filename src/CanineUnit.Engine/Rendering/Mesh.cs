using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>
/// Triangle mesh data shared by reference. Front faces wind clockwise seen from outside, so for a triangle
/// (a, b, c) the cross product of (b − a) and (c − a) points out of the surface.
/// </summary>
public sealed class Mesh : IAsset
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private int[] indices = [];

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") => AssetName = name;

    /// <summary>The mesh's name as scene files refer to it.</summary>
    public string AssetName { get; set; }

    /// <summary>Bumped on every change so the renderer re-uploads it.</summary>
    public int Version { get; private set; }

    /// <summary>Local box around the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; RecalculateBounds(); Changed(); } }

    /// <summary>One unit normal per vertex, or empty (then <see cref="RecalculateNormals"/> fills them).</summary>
    public Vector3[] Normals { get => normals; set { normals = value ?? []; Changed(); } }

    /// <summary>One colour per vertex, or empty for white.</summary>
    public Color[] Colors { get => colors; set { colors = value ?? []; Changed(); } }

    /// <summary>One texture coordinate per vertex ((0, 0) is the image's bottom left), or empty.</summary>
    public Vector2[] Uvs { get => uvs; set { uvs = value ?? []; Changed(); } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get => indices; set { indices = value ?? []; Changed(); } }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces all data at once (one version bump); missing normals are computed.</summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        this.vertices = vertices;
        this.indices = indices;
        this.colors = colors ?? [];
        this.uvs = uvs ?? [];
        this.normals = normals ?? [];
        Validate();
        RecalculateBounds();
        if (this.normals.Length != vertices.Length) RecalculateNormals();
        Changed();
    }

    /// <summary>Throws when indices point outside the vertices or per-vertex arrays have the wrong length.</summary>
    public void Validate()
    {
        if (indices.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{AssetName}': {indices.Length} indices is not a whole number of triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new InvalidOperationException($"Mesh '{AssetName}': index {i} is outside its {vertices.Length} vertices.");
        CheckLength(normals.Length, "normals");
        CheckLength(colors.Length, "colours");
        CheckLength(uvs.Length, "texture coordinates");
    }

    private void CheckLength(int length, string what)
    {
        if (length != 0 && length != vertices.Length)
            throw new InvalidOperationException($"Mesh '{AssetName}': {length} {what} for {vertices.Length} vertices.");
    }

    /// <summary>Smooth normals from the triangles' faces (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        Changed();
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Marks the data as changed after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Changed();
    }

    private void Changed() => Version++;

    public override string ToString() => $"{AssetName} (Mesh, {vertices.Length} vertices, {TriangleCount} triangles)";
}
