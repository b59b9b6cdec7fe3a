/*
 * Generates vertex and triangle data for boxes, planes, spheres, capsules and cylinders. Each
 * public method fills a fresh MeshBuilder, adding vertices first because triangles refer to them
 * by returned index, then calls Build. Round shapes are stacks of rings with segments + 1
 * vertices: the last repeats the first position with u = 1 instead of 0, so textures wrap without
 * a break. Corner order matters little here, since the builder turns each triangle towards its
 * vertex normals and drops those with almost no area.
 */
using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>Builders for common meshes, centred on the origin with +Y up.</summary>
public static class MeshShapes
{
    /// <summary>A box with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Each side gets four vertices of its own, so normals are not shared across edges and the
        // shading stays flat.
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        // The component-wise product keeps only the half size along the axis: for size (2, 4, 6)
        // and n = +X, c is (1, 0, 0), and with u = +Z, du is (0, 0, 3).
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        var i0 = b.Vertex(c - du - dv, n, new Vector2(0, 0));
        var i1 = b.Vertex(c + du - dv, n, new Vector2(1, 0));
        var i2 = b.Vertex(c + du + dv, n, new Vector2(1, 1));
        var i3 = b.Vertex(c - du + dv, n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>A flat square in the XZ plane facing +Y, split into cells.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        var row = cells + 1;
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
            {
                var u = x / (float)cells;
                var v = z / (float)cells;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                // Vertices were added row by row along X. With cells = 2 a row holds 3, so cell
                // (1, 1) starts at 4 and uses 4, 5, 8, 7.
                var i = z * row + x;
                b.Quad(i, i + 1, i + row + 1, i + row);
            }
        return b.Build("Plane");
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 24)
    {
        // With a single step both rings would sit at the poles and enclose nothing; two adds an
        // equator.
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        var first = -1;
        for (var i = 0; i <= rings; i++)
        {
            // Runs from 0 at the top pole to pi at the bottom. The top ring collapses to one
            // point, so half of each quad touching it has no area and is dropped.
            var theta = MathF.PI * i / rings;
            var ring = Ring(b, segments, theta, radius, 0f, 1f - i / (float)rings);
            if (first < 0) first = ring;
        }
        var count = segments + 1;
        // Relies on rings being added back to back: with 24 segments, ring 3 starts at first + 75.
        for (var i = 0; i < rings; i++) b.Band(first + i * count, first + (i + 1) * count, count);
        return b.Build("Sphere");
    }

    /// <summary>A capsule along Y: total height includes both hemispherical ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        capRings = Math.Max(1, capRings);
        // Radius 0.5 and height 2 give 0.5, putting the top at y = 1. A height below twice the
        // radius gives 0, leaving a plain sphere.
        var half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        var count = segments + 1;
        var first = -1;
        var ringCount = 0;
        for (var i = 0; i <= capRings; i++, ringCount++)
        {
            var r = Ring(b, segments, MathF.PI * 0.5f * i / capRings, radius, half, 1f - 0.5f * i / capRings);
            if (first < 0) first = r;
        }
        // Starts at the equator again, lowered instead of raised, so the band between the two
        // equator rings forms the straight wall.
        for (var i = 0; i <= capRings; i++, ringCount++)
            Ring(b, segments, MathF.PI * 0.5f * (1f + i / (float)capRings), radius, -half, 0.5f - 0.5f * i / capRings);
        for (var i = 0; i < ringCount - 1; i++) b.Band(first + i * count, first + (i + 1) * count, count);
        return b.Build("Capsule");
    }

    /// <summary>A closed cylinder along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var count = segments + 1;
        var top = SideRing(b, segments, radius, h, 1f);
        var bottom = SideRing(b, segments, radius, -h, 0f);
        b.Band(top, bottom, count);
        // Caps add their own rim vertices because the side's normals point outwards, not up or
        // down; sharing them would round the edge.
        Cap(b, segments, radius, h, Vector3.UnitY);
        Cap(b, segments, radius, -h, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    // One latitude ring of a sphere at polar angle theta, raised by yOffset; returns its first index.
    private static int Ring(MeshBuilder b, int segments, float theta, float radius, float yOffset, float v)
    {
        var first = -1;
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            // Already unit length, so it serves as both normal and direction from the centre;
            // yOffset moves only the position.
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            var i = b.Vertex(n * radius + new Vector3(0, yOffset, 0), n, new Vector2(j / (float)segments, v));
            if (first < 0) first = i;
        }
        return first;
    }

    private static int SideRing(MeshBuilder b, int segments, float radius, float y, float v)
    {
        var first = -1;
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var i = b.Vertex(n * radius + new Vector3(0, y, 0), n, new Vector2(j / (float)segments, v));
            if (first < 0) first = i;
        }
        return first;
    }

    private static void Cap(MeshBuilder b, int segments, float radius, float y, Vector3 normal)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = -1;
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            var c = MathF.Cos(phi);
            var s = MathF.Sin(phi);
            var i = b.Vertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
            if (first < 0) first = i;
        }
        // No wrap-around is needed, as the last rim vertex repeats the first.
        for (var j = 0; j < segments; j++) b.Triangle(centre, first + j, first + j + 1);
    }
}
