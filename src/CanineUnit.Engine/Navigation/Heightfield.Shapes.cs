/*
 * Turns colliders into solid vertical spans in the height grid's columns. Rasterize picks a
 * routine by shape; capsules are broken down into spheres and meshes into triangles. Box, sphere
 * and triangle routines then work alike: ColumnRange gives the candidate columns, each column's
 * centre is tested against the shape, and AddSpan receives a bottom, a top and whether the top is
 * gentle enough by MinNormalY. AddSpan merges touching spans, so shapes may overlap freely.
 * FlatBounds stands apart: it only measures a collider and touches no column.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Navigation;

internal sealed partial class Heightfield
{
    /// <summary>Fills the columns a collider covers. Solids are widened by half a cell so thin walls are never missed.</summary>
    public void Rasterize(Collider collider)
    {
        // A collider of another kind matches no case and adds nothing, just as FlatBounds answers
        // null for it.
        switch (collider)
        {
            case BoxCollider box:
                AddBox(box.WorldCenter, box.WorldRotation, Vector3.Abs(box.Size) * box.WorldScale * 0.5f);
                break;
            case SphereCollider sphere:
                AddSphere(sphere.WorldCenter, MathF.Abs(sphere.Radius) * MaxComponent(sphere.WorldScale));
                break;
            case CapsuleCollider capsule:
                AddCapsule(capsule);
                break;
            case MeshCollider mesh:
                AddMesh(mesh);
                break;
        }
    }

    /// <summary>The x/z extent of a collider's shape in the world, or null for a shape this bake does not know.</summary>
    public static (Vector2 Min, Vector2 Max)? FlatBounds(Collider collider)
    {
        switch (collider)
        {
            case BoxCollider box:
            {
                var half = Vector3.Abs(box.Size) * box.WorldScale * 0.5f;
                // The matrix rows are the box's own axes in world space, so each axis adds its
                // half-length times its x (or z) part. Half extents (2, 1, 1) turned 90° about Y
                // give ex = 1 and ez = 2.
                var m = Matrix4x4.CreateFromQuaternion(box.WorldRotation);
                // Half-widths of the rotated box along the world axes.
                var ex = MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z;
                var ez = MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z;
                var c = box.WorldCenter;
                return (new Vector2(c.X - ex, c.Z - ez), new Vector2(c.X + ex, c.Z + ez));
            }
            case SphereCollider sphere:
            {
                var r = MathF.Abs(sphere.Radius) * MaxComponent(sphere.WorldScale);
                var c = sphere.WorldCenter;
                return (new Vector2(c.X - r, c.Z - r), new Vector2(c.X + r, c.Z + r));
            }
            case CapsuleCollider capsule:
            {
                // Treats the capsule as a ball around its centre, which covers it whichever way it
                // points, at the price of looser bounds: radius 0.5 and height 2 give r = 1, even
                // standing upright.
                var r = MathF.Max(MathF.Abs(capsule.Radius), MathF.Abs(capsule.Height) * 0.5f) * MaxComponent(capsule.WorldScale);
                var c = capsule.WorldCenter;
                return (new Vector2(c.X - r, c.Z - r), new Vector2(c.X + r, c.Z + r));
            }
            // Without the vertex check an empty mesh would return the inverted start values, min
            // above max; it falls through to null instead.
            case MeshCollider mesh when mesh.Vertices.Count > 0:
            {
                var m = mesh.Transform.LocalToWorldMatrix;
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var v in mesh.Vertices)
                {
                    var w = Vector3.Transform(v, m);
                    min = Vector2.Min(min, new Vector2(w.X, w.Z));
                    max = Vector2.Max(max, new Vector2(w.X, w.Z));
                }
                return (min, max);
            }
            default:
                return null;
        }
    }

    private static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>An oriented box: each column's vertical line is clipped against the box's three slabs.</summary>
    public void AddBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        // The conjugate undoes the rotation only for a unit quaternion. In box space each column
        // becomes the line o + t·up; since o is taken at world height 0 and up has length 1, t is
        // the world height itself, and lo and hi can go to AddSpan unchanged.
        var inverse = Quaternion.Conjugate(rotation);
        var up = Vector3.Transform(Vector3.UnitY, inverse);
        // Widen only along axes that lie flat, so tops stay where they are.
        var pad = 0.5f * Cell;
        // For a level box up is (0, 1, 0), so x and z gain half a cell and y gains nothing.
        half += new Vector3(pad * (1f - MathF.Abs(up.X)), pad * (1f - MathF.Abs(up.Y)), pad * (1f - MathF.Abs(up.Z)));
        var reach = MathF.Sqrt(half.X * half.X + half.Y * half.Y + half.Z * half.Z);
        ColumnRange(center.X - reach, center.Z - reach, center.X + reach, center.Z + reach, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var o = Vector3.Transform(new Vector3(CenterX(x), 0f, CenterZ(z)) - center, inverse);
            float lo = float.NegativeInfinity, hi = float.PositiveInfinity, topNormalY = 1f;
            if (!Slab(o.X, up.X, half.X, ref lo, ref hi, ref topNormalY)) continue;
            if (!Slab(o.Y, up.Y, half.Y, ref lo, ref hi, ref topNormalY)) continue;
            if (!Slab(o.Z, up.Z, half.Z, ref lo, ref hi, ref topNormalY)) continue;
            // The line can cross every slab yet at heights that don't overlap; then it misses the
            // box.
            if (lo > hi) continue;
            AddSpan(x + z * Width, lo, hi, topNormalY >= MinNormalY);
        }
    }

    /// <summary>Clips the line o + t·u to |coordinate| ≤ h; remembers the slope of the face the line leaves by.</summary>
    private static bool Slab(float o, float u, float h, ref float lo, ref float hi, ref float topNormalY)
    {
        // A line parallel to the slab is inside it at every height or at none, so the limits stay
        // as they are; dividing by u here would blow up.
        if (MathF.Abs(u) < 1e-6f) return MathF.Abs(o) <= h;
        var a = (-h - o) / u;
        var b = (h - o) / u;
        if (a > b) (a, b) = (b, a);
        if (a > lo) lo = a;
        // The lowest exit is the top surface. That face's normal is a box axis, so its upward part
        // is |u|.
        if (b < hi) { hi = b; topNormalY = MathF.Abs(u); }
        return true;
    }

    /// <summary>
    /// Columns between the radius and half a cell beyond it get a flat span at the centre's height,
    /// with normalY 0. Within the radius, radius 0.5 at distance 0.3 gives h = 0.4 and normalY =
    /// 0.8, a slope of about 37°.
    /// </summary>
    public void AddSphere(Vector3 center, float radius)
    {
        var reach = radius + 0.5f * Cell;
        ColumnRange(center.X - reach, center.Z - reach, center.X + reach, center.Z + reach, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var dx = CenterX(x) - center.X;
            var dz = CenterZ(z) - center.Z;
            var d2 = dx * dx + dz * dz;
            if (d2 > reach * reach) continue;
            var h = MathF.Sqrt(MathF.Max(0f, radius * radius - d2));
            var normalY = radius > 0f ? h / radius : 0f;
            AddSpan(x + z * Width, center.Y - h, center.Y + h, normalY >= MinNormalY);
        }
    }

    /// <summary>A capsule as spheres along its axis, no further apart than its radius.</summary>
    private void AddCapsule(CapsuleCollider capsule)
    {
        var scale = capsule.WorldScale;
        var axisScale = capsule.Direction switch { CapsuleDirection.X => scale.X, CapsuleDirection.Z => scale.Z, _ => scale.Y };
        var radius = MathF.Abs(capsule.Radius) * MaxComponent(scale);
        // Height includes the round ends, so half is the distance from the centre to an end
        // sphere's centre. Height 2 and radius 0.5 give half = 0.5 and count = 2: spheres at -0.5,
        // 0 and 0.5. A capsule shorter than its width collapses to half = 0, a plain sphere.
        var half = MathF.Max(0f, MathF.Abs(capsule.Height) * axisScale * 0.5f - radius);
        var axis = Vector3.Transform(Vector3.UnitY, capsule.WorldRotation);
        var center = capsule.WorldCenter;
        var count = radius > 0f ? Math.Clamp((int)MathF.Ceiling(2f * half / radius), 1, 64) : 1;
        for (var i = 0; i <= count; i++)
            AddSphere(center + axis * (-half + 2f * half * i / count), radius);
    }

    /// <summary>A triangle surface: columns under a triangle get a thin span at its height.</summary>
    private void AddMesh(MeshCollider mesh)
    {
        var m = mesh.Transform.LocalToWorldMatrix;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Count; t += 3)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison rejects
            // both ends of the range, and only that triangle is skipped.
            if ((uint)idx[t] >= (uint)v.Count || (uint)idx[t + 1] >= (uint)v.Count || (uint)idx[t + 2] >= (uint)v.Count) continue;
            AddTriangle(Vector3.Transform(v[idx[t]], m), Vector3.Transform(v[idx[t + 1]], m), Vector3.Transform(v[idx[t + 2]], m));
        }
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        // The cross product's length is twice the area; a triangle this thin has no usable normal
        // to divide out.
        if (len < 1e-9f) return;
        n /= len;
        // The absolute value makes the winding order irrelevant.
        var walkable = MathF.Abs(n.Y) >= MinNormalY;
        var pad = 0.5f * Cell;
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        ColumnRange(minX - pad, minZ - pad, maxX + pad, maxZ + pad, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var p = new Vector2(CenterX(x), CenterZ(z));
            // Near-vertical triangles, and columns whose centre lies just outside within half a
            // cell, take the triangle's whole height range instead of a plane height. They stay
            // walkable only if that range is under one cell.
            var inside = Inside(p, a, b, c);
            if (inside && MathF.Abs(n.Y) > 0.05f)
            {
                // Height of the triangle's plane above this column's centre.
                var y = a.Y - (n.X * (p.X - a.X) + n.Z * (p.Y - a.Z)) / n.Y;
                // Dividing by a small n.Y magnifies rounding, so the height is held within the
                // triangle's own range.
                y = Math.Clamp(y, minY, maxY);
                AddSpan(x + z * Width, y - Cell, y, walkable);
            }
            else if (inside || DistanceToTriangle(p, a, b, c) <= pad)
                AddSpan(x + z * Width, minY, maxY, walkable && MathF.Abs(maxY - minY) < Cell);
        }
    }

    /// <summary>
    /// Twice the signed area of o, a, b: the sign tells on which side of the line o–a the point b
    /// lies.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector2 a2 = new(a.X, a.Z), b2 = new(b.X, b.Z), c2 = new(c.X, c.Z);
        // A wall seen from above is a line: nothing lies inside it.
        if (MathF.Abs(Cross(a2, b2, c2)) < 1e-8f) return false;
        var d1 = Cross(a2, b2, p);
        var d2 = Cross(b2, c2, p);
        var d3 = Cross(c2, a2, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside. Either winding works, and a point on an edge gives zero, which
        // counts as inside.
        return !(neg && pos);
    }

    /// <summary>
    /// Measures to the outline only, so a point within the triangle gets a positive distance too;
    /// AddTriangle therefore asks Inside first.
    /// </summary>
    private static float DistanceToTriangle(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector2 a2 = new(a.X, a.Z), b2 = new(b.X, b.Z), c2 = new(c.X, c.Z);
        return MathF.Min(SegmentDistance(p, a2, b2), MathF.Min(SegmentDistance(p, b2, c2), SegmentDistance(p, c2, a2)));
    }

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        // Clamping t keeps the nearest point on the segment: from (0, 0) to (4, 0), the point (5,
        // 1) gives 1.25, held to 1, so it is measured to the end. A zero-length segment uses a.
        var t = l2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
