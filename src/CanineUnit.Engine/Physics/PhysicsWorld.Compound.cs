using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Rebuilds a rigidbody's compound shape: the body's centre sits at the centre of mass of its solid colliders
    /// (so it turns about it), each collider is placed relative to it, and mass and inertia are set.
    /// </summary>
    private void Rebuild(Rigidbody rb)
    {
        var body = rb.body!;
        rb.massStale = false;
        foreach (var c in rb.attached) UnmapShapes(c);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var t = rb.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var c in rb.attached)
        {
            if (c.IsTrigger) continue;
            var v = c.Volume(c.WorldScale);
            weighted += c.WorldCenter * v;
            volume += v;
        }
        var com = volume > 0f ? weighted / volume : origin;
        if (!InRange(origin) || !InRange(com))
            throw new ArgumentOutOfRangeException(null, $"it sits at {origin}, out of range");
        rb.centerOfMass = Vector3.Transform(com - origin, inverse);

        foreach (var c in rb.attached)
        {
            c.shapes.Clear();
            var scale = c.WorldScale;
            c.BuildShapes(c.shapes, scale, Vector3.Transform(c.WorldCenter - com, inverse), inverse * c.WorldRotation);
            CheckShapes(c);
            foreach (var s in c.shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
            MapShapes(c);
            c.host = body;
            c.syncedScale = scale;
            c.syncedVersion = c.Transform.Version;
            c.relativePosition = Vector3.Transform(c.Transform.Position - origin, inverse);
            c.relativeRotation = inverse * c.Transform.Rotation;
        }
        SetMass(rb);
        PlaceBody(rb);
    }

    /// <summary>Mass from the component, inertia from the solid shapes (unit density, scaled to the mass).</summary>
    internal static void SetMass(Rigidbody rb)
    {
        var body = rb.body!;
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        var shapeMass = 0f;
        foreach (var c in rb.attached)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.shapes)
            {
                s.CalculateMassInertia(out var shapeInertia, out _, out var m);
                inertia += shapeInertia;
                shapeMass += m;
            }
        }
        if (shapeMass > 1e-12f) inertia *= rb.Mass / shapeMass;
        else inertia = JSymmetricMatrix.Identity * rb.Mass;
        body.SetMassInertia(inertia, rb.Mass);
    }

    /// <summary>Puts a body where its transform is (centre of mass included) and remembers the transform's version.</summary>
    private void PlaceBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var rotation = t.Rotation;
        rb.body!.Orientation = rotation.ToJitter();
        rb.body.Position = (t.Position + Vector3.Transform(rb.centerOfMass, rotation)).ToJitter();
        RecordSynced(rb);
    }

    /// <summary>
    /// Marks a rigidbody's transform, and the colliders on it, as matching the world. Colliders further down are
    /// told apart by their chain to the body (see SyncBody), so their matrices are not brought up to date here.
    /// </summary>
    internal void RecordSynced(Rigidbody rb)
    {
        var t = rb.Transform;
        rb.syncedVersion = t.Version;
        var attached = rb.attached;
        for (var i = 0; i < attached.Count; i++)
            if (ReferenceEquals(attached[i].Transform, t)) attached[i].syncedVersion = rb.syncedVersion;
    }

    /// <summary>The nearest enabled rigidbody on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { registered: true } rb) return rb;
        }
        return null;
    }
}
