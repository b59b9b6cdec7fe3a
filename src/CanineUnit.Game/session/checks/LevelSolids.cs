using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// The solid, static colliders of one level read straight from its objects (no physics world needed), answering
/// what a vertical line meets: where the ground is under a point, and whether a point is inside something solid.
/// </summary>
public sealed class LevelSolids
{
    /// <summary>Buckets of this many metres keep a column query to the colliders near it.</summary>
    private const float BucketSize = 4f;

    private readonly List<Solid> solids = new();
    private readonly Dictionary<(int, int), List<int>> buckets = new();
    private readonly float pad;

    /// <summary>A piece of solid along a vertical line: from Low to High; FlatTop when its top is a floor one can stand on.</summary>
    public readonly record struct Span(float Low, float High, bool FlatTop, Collider Collider);

    /// <summary>
    /// Collects the solid colliders under root, active or not (a level's root is off until it is played).
    /// Triggers and the colliders of characters are not solid ground. pad widens solids sideways, so a grid of
    /// that spacing never misses a thin wall.
    /// </summary>
    public LevelSolids(GameObject root, float pad = 0f)
    {
        this.pad = pad;
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.IsTrigger || !c.Enabled || PartOfACharacter(c.GameObject, root)) continue;
            var solid = Solid.Of(c, pad);
            if (solid is null) continue;
            var index = solids.Count;
            solids.Add(solid);
            var (min, max) = (solid.Min, solid.Max);
            for (var bx = Bucket(min.X); bx <= Bucket(max.X); bx++)
            for (var bz = Bucket(min.Z); bz <= Bucket(max.Z); bz++)
            {
                if (!buckets.TryGetValue((bx, bz), out var list)) buckets[(bx, bz)] = list = new List<int>();
                list.Add(index);
            }
        }
    }

    /// <summary>Number of solid colliders.</summary>
    public int Count => solids.Count;

    /// <summary>The box around every solid, in world space (empty when the level has none).</summary>
    public (Vector3 Min, Vector3 Max) Extent
    {
        get
        {
            if (solids.Count == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var s in solids) { min = Vector3.Min(min, s.Min); max = Vector3.Max(max, s.Max); }
            return (min, max);
        }
    }

    /// <summary>Every solid span along the vertical line through (x, z), into spans (cleared first).</summary>
    public void Column(float x, float z, List<Span> spans)
    {
        spans.Clear();
        if (!buckets.TryGetValue((Bucket(x), Bucket(z)), out var list)) return;
        foreach (var i in list)
            if (solids[i].Clip(x, z) is { } span) spans.Add(span);
    }

    /// <summary>The highest floor at or below point (within reach below it), or null when nothing is there to stand on.</summary>
    public Span? GroundBelow(Vector3 point, float tolerance, float reach, List<Span> scratch)
    {
        Column(point.X, point.Z, scratch);
        Span? best = null;
        foreach (var s in scratch)
        {
            if (s.High > point.Y + tolerance || s.High < point.Y - reach) continue;
            if (best is null || s.High > best.Value.High) best = s;
        }
        return best;
    }

    /// <summary>The collider a point lies inside, if any.</summary>
    public Collider? SolidAt(Vector3 point, List<Span> scratch)
    {
        Column(point.X, point.Z, scratch);
        foreach (var s in scratch)
            if (point.Y > s.Low && point.Y < s.High) return s.Collider;
        return null;
    }

    private static int Bucket(float v) => (int)MathF.Floor(v / BucketSize);

    /// <summary>
    /// Colliders of characters (a body, an animator or an "Enemy" or "Player" tag on the way up to the level's
    /// root) move with them: they are neither ground nor walls.
    /// </summary>
    public static bool PartOfACharacter(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null && t != root.Transform; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is not null || t.GameObject.GetComponent<CanineUnit.Engine.Animation.Animator>() is not null
                || t.GameObject.Tag is "Enemy" or "Player")
                return true;
        return false;
    }

    /// <summary>One collider as a shape a vertical line can be clipped against.</summary>
    private abstract class Solid(Collider collider)
    {
        public Collider Collider { get; } = collider;
        public Vector3 Min { get; protected set; }
        public Vector3 Max { get; protected set; }
        public abstract Span? Clip(float x, float z);

        public static Solid? Of(Collider c, float pad) => c switch
        {
            BoxCollider b => new Box(b, pad),
            SphereCollider s => new Ball(s, pad),
            CapsuleCollider k => new Pill(k, pad),
            _ => null,
        };
    }

    /// <summary>An oriented box: the line is clipped against its three slabs.</summary>
    private sealed class Box : Solid
    {
        private readonly Vector3 center, half, up;
        private readonly Quaternion inverse;

        public Box(BoxCollider b, float pad) : base(b)
        {
            var t = b.Transform;
            center = t.TransformPoint(b.Center);
            var rotation = t.Rotation;
            inverse = Quaternion.Conjugate(rotation);
            half = Vector3.Abs(b.Size * t.LossyScale) * 0.5f;
            up = Vector3.Transform(Vector3.UnitY, inverse);
            // Widened only along axes that lie flat, so tops stay where they are.
            half += new Vector3(pad * (1f - MathF.Abs(up.X)), pad * (1f - MathF.Abs(up.Y)), pad * (1f - MathF.Abs(up.Z)));
            // The world box around the turned box: each world axis gathers the half sizes it sees of the box's axes.
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            var extent = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            Min = center - extent;
            Max = center + extent;
        }

        public override Span? Clip(float x, float z)
        {
            var o = Vector3.Transform(new Vector3(x, 0f, z) - center, inverse);
            float lo = float.NegativeInfinity, hi = float.PositiveInfinity, topUp = 1f;
            if (!Slab(o.X, up.X, half.X, ref lo, ref hi, ref topUp)) return null;
            if (!Slab(o.Y, up.Y, half.Y, ref lo, ref hi, ref topUp)) return null;
            if (!Slab(o.Z, up.Z, half.Z, ref lo, ref hi, ref topUp)) return null;
            if (lo > hi) return null;
            return new Span(lo, hi, topUp >= FlatCosine, Collider);
        }

        private static bool Slab(float o, float u, float h, ref float lo, ref float hi, ref float topUp)
        {
            if (MathF.Abs(u) < 1e-6f) return MathF.Abs(o) <= h;
            var a = (-h - o) / u;
            var b = (h - o) / u;
            if (a > b) (a, b) = (b, a);
            if (a > lo) lo = a;
            if (b < hi) { hi = b; topUp = MathF.Abs(u); }
            return true;
        }
    }

    private sealed class Ball : Solid
    {
        private readonly Vector3 center;
        private readonly float radius, reach;

        public Ball(SphereCollider s, float pad) : base(s)
        {
            var t = s.Transform;
            center = t.TransformPoint(s.Center);
            var scale = Vector3.Abs(t.LossyScale);
            radius = MathF.Abs(s.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            reach = radius + pad;
            Min = center - new Vector3(reach);
            Max = center + new Vector3(reach);
        }

        public override Span? Clip(float x, float z)
        {
            var d2 = (x - center.X) * (x - center.X) + (z - center.Z) * (z - center.Z);
            if (d2 > reach * reach) return null;
            var h = MathF.Sqrt(MathF.Max(0f, radius * radius - d2));
            return new Span(center.Y - h, center.Y + h, radius > 0f && h / radius >= FlatCosine, Collider);
        }
    }

    /// <summary>A capsule, as the union of balls along its axis.</summary>
    private sealed class Pill : Solid
    {
        private readonly Vector3 a, b;
        private readonly float radius, reach;

        public Pill(CapsuleCollider k, float pad) : base(k)
        {
            var t = k.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            var axis = k.Direction switch { CapsuleDirection.X => Vector3.UnitX, CapsuleDirection.Z => Vector3.UnitZ, _ => Vector3.UnitY };
            radius = MathF.Abs(k.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var along = MathF.Max(0f, MathF.Abs(k.Height) * Vector3.Dot(scale, axis) * 0.5f - radius);
            var center = t.TransformPoint(k.Center);
            var dir = Vector3.Transform(axis, t.Rotation);
            a = center - dir * along;
            b = center + dir * along;
            reach = radius + pad;
            Min = Vector3.Min(a, b) - new Vector3(reach);
            Max = Vector3.Max(a, b) + new Vector3(reach);
        }

        public override Span? Clip(float x, float z)
        {
            Span? result = null;
            for (var i = 0; i <= 8; i++)
            {
                var c = Vector3.Lerp(a, b, i / 8f);
                var d2 = (x - c.X) * (x - c.X) + (z - c.Z) * (z - c.Z);
                if (d2 > reach * reach) continue;
                var h = MathF.Sqrt(MathF.Max(0f, radius * radius - d2));
                var lo = c.Y - h;
                var hi = c.Y + h;
                result = result is { } r ? new Span(MathF.Min(r.Low, lo), MathF.Max(r.High, hi), false, Collider) : new Span(lo, hi, false, Collider);
            }
            return result;
        }
    }

    /// <summary>Surfaces within about 35° of level count as floors.</summary>
    private const float FlatCosine = 0.82f;
}
