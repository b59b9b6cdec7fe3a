using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

public sealed partial class CharacterController
{
    /// <summary>The first thing a swept capsule strikes.</summary>
    private struct SweepHit
    {
        public float Distance;
        public Vector3 Normal;
        /// <summary>Height of the touching point on the capsule, relative to the capsule's middle at the sweep start.</summary>
        public float ContactHeight;
        /// <summary>Where the two touch when the capsule arrives.</summary>
        public Vector3 Point;
        public Collider Collider;
    }

    private readonly List<IDynamicTreeProxy> candidates = new();

    /// <summary>Whether a collider blocks this controller.</summary>
    private bool Blocks(Collider other) =>
        other != this && other.registered && !other.IsTrigger &&
        world!.LayersCollide(GameObject.Layer, other.GameObject.Layer) &&
        !other.Transform.IsChildOf(Transform);

    /// <summary>Sweeps the capsule from a point along a unit direction; initial overlaps count only when moving into them.</summary>
    private bool Sweep(Vector3 from, Vector3 direction, float distance, out SweepHit hit)
    {
        hit = default;
        var (r, half) = Dimensions;
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        var reach = new Vector3(r, half + r, r);
        var end = from + direction * distance;
        var box = new JBoundingBox((Vector3.Min(from, end) - reach).ToJitter(), (Vector3.Max(from, end) + reach).ToJitter());
        candidates.Clear();
        world!.Jitter.DynamicTree.Query(candidates, box);

        var best = float.PositiveInfinity;
        var origin = from.ToJitter();
        var sweep = direction.ToJitter();
        var identity = JQuaternion.Identity;
        var still = JVector.Zero;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned || !Blocks(owned.Owner)) continue;
            ref var data = ref shape.RigidBody.Data;
            if (!NarrowPhase.Sweep(capsule, shape, identity, data.Orientation, origin, data.Position, sweep, still,
                    out var pointA, out _, out var normal, out var lambda)) continue;
            if (lambda > distance || lambda >= best) continue;
            Vector3 facing;
            if (lambda <= 0f)
            {
                // Already touching: find the way out; it blocks only a move that goes further in.
                if (!NarrowPhase.MprEpa(capsule, shape, identity, data.Orientation, origin, data.Position,
                        out pointA, out _, out var push, out _)) continue;
                facing = -push.ToNumerics();
                if (Vector3.Dot(facing, direction) >= -1e-4f) continue;
                lambda = 0f;
            }
            else facing = -normal.ToNumerics();
            if (facing.LengthSquared() < 1e-12f) continue;
            best = lambda;
            hit = new SweepHit
            {
                Distance = lambda,
                Normal = Vector3.Normalize(facing),
                ContactHeight = pointA.Y - from.Y,
                Point = pointA.ToNumerics() + direction * lambda,
                Collider = owned.Owner,
            };
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>
    /// The normal of the face under a point of a collider, found by a short ray straight down. A capsule resting on
    /// the edge of a step gets a slanted contact normal; the face tells whether the step's top is walkable.
    /// </summary>
    private static bool FaceNormalBelow(Collider collider, Vector3 point, out Vector3 normal)
    {
        normal = default;
        var origin = (point + new Vector3(0f, 0.05f, 0f)).ToJitter();
        var down = new JVector(0f, -1f, 0f);
        var best = 0.15f;
        foreach (var shape in collider.shapes)
        {
            if (!shape.RayCast(origin, down, out var n, out var lambda) || lambda >= best || n.LengthSquared() == 0f) continue;
            best = lambda;
            normal = n.ToNumerics();
        }
        return best < 0.15f;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps (something moved into it, or it was placed inside).</summary>
    private Vector3 Depenetrate(Vector3 position)
    {
        var (r, half) = Dimensions;
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        var identity = JQuaternion.Identity;
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var reach = new Vector3(r, half + r, r);
            var box = new JBoundingBox((position - reach).ToJitter(), (position + reach).ToJitter());
            candidates.Clear();
            world!.Jitter.DynamicTree.Query(candidates, box);
            var deepest = 0f;
            var push = Vector3.Zero;
            var origin = position.ToJitter();
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned || !Blocks(owned.Owner)) continue;
                ref var data = ref shape.RigidBody.Data;
                if (!NarrowPhase.MprEpa(capsule, shape, identity, data.Orientation, origin, data.Position,
                        out _, out _, out var normal, out var penetration)) continue;
                if (penetration > deepest)
                {
                    deepest = penetration;
                    push = -normal.ToNumerics();
                }
            }
            if (deepest <= 1e-5f) break;
            position += push * (deepest + 1e-4f);
        }
        return position;
    }
}
