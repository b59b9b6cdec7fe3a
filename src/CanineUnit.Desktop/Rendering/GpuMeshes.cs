using System.Numerics;
using Raylib_cs;
using EngineMesh = CanineUnit.Engine.Rendering.Mesh;

namespace CanineUnit.Desktop.Rendering;

/// <summary>Engine meshes uploaded to the GPU, re-uploaded when their version changes and dropped when unused for a while.</summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>Frames a mesh may go unused before its GPU copy is freed.</summary>
    private const int KeepFrames = 300;

    private sealed class Entry
    {
        public Mesh Mesh;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private int frame;

    public int Count => entries.Count;

    /// <summary>The GPU mesh of an engine mesh, uploading it when new or changed.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Mesh = Upload(mesh), Version = mesh.Version };
            entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            Raylib.UnloadMesh(e.Mesh);
            e.Mesh = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e.Mesh;
    }

    /// <summary>Called once per frame; frees meshes nobody drew for a while (meshes rebuilt every frame, removed objects).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > KeepFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Mesh);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var indices = source.Indices;
        var vertices = source.Vertices;
        // Raylib indices are 16-bit: larger meshes are sent as plain triangle lists.
        var indexed = vertices.Length <= ushort.MaxValue;
        var vertexCount = indexed ? vertices.Length : indices.Length;
        var mesh = new Mesh(vertexCount, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<Raylib_cs.Color>();
        if (indexed)
        {
            for (var i = 0; i < vertices.Length; i++) WriteVertex(source, i, i, pos, nor, uv, col);
            mesh.AllocIndices();
            var idx = mesh.IndicesAs<ushort>();
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var (a, b, c) = GlSpace.Triangle(indices[t], indices[t + 1], indices[t + 2]);
                idx[t] = (ushort)a;
                idx[t + 1] = (ushort)b;
                idx[t + 2] = (ushort)c;
            }
        }
        else
        {
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var (a, b, c) = GlSpace.Triangle(indices[t], indices[t + 1], indices[t + 2]);
                WriteVertex(source, a, t, pos, nor, uv, col);
                WriteVertex(source, b, t + 1, pos, nor, uv, col);
                WriteVertex(source, c, t + 2, pos, nor, uv, col);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void WriteVertex(EngineMesh m, int from, int to, Span<Vector3> pos, Span<Vector3> nor, Span<Vector2> uv, Span<Raylib_cs.Color> col)
    {
        // Positions and normals stay in the mesh's own space: the model matrix does the mirroring.
        pos[to] = m.Vertices[from];
        nor[to] = m.Normals.Length > from ? m.Normals[from] : Vector3.UnitY;
        uv[to] = GlSpace.Uv(m.Uvs.Length > from ? m.Uvs[from] : Vector2.Zero);
        col[to] = m.Colors.Length > from ? GlSpace.Color(m.Colors[from]) : Raylib_cs.Color.White;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Mesh);
        entries.Clear();
    }
}
