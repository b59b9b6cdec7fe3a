using System.Numerics;
using Jitter2.Dynamics;

namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Copies into the world every transform that code moved since the last step (those that told the world they changed).</summary>
    public void SyncTransforms()
    {
        QueryEpoch++;
        Flush();
        TakeMoved();
        for (var i = 0; i < bodiesToSync.Count; i++)
        {
            var rb = bodiesToSync[i];
            rb.syncListed = false;
            if (!rb.registered || rb.body is null) continue;
            try { SyncBody(rb); }
            catch (Exception e) when (IsPhysicsFault(e)) { Fault(rb, e); }
        }
        bodiesToSync.Clear();
        ApplyFaults();
        // Moving a collider inside a body changes the compound: rebuild before anything reads it.
        Flush();
        UpdateJoints();
    }

    // The distance tests below are written so that a NaN counts as a change: a NaN scale must reach the rebuild that refuses it.
    private void MoveHosted(Collider c)
    {
        c.syncedVersion = c.Transform.Version;
        // A collider that now sits under a rigidbody, or was rescaled, needs building anew.
        if (c is not (CharacterController or MeshCollider) && FindBody(c) is not null) { MarkDirty(c); return; }
        var scale = c.WorldScale;
        if (!(Vector3.DistanceSquared(scale, c.syncedScale) <= 1e-10f)) { BuildHosted(c); return; }
        HostPose(c, out var position, out var rotation);
        if (!InRange(position)) throw new ArgumentOutOfRangeException(null, $"it was moved to {position}, out of range");
        var host = c.host!;
        BodyPlacement.Place(host, position.ToJitter(), rotation.ToJitter());
        WakeAround(host);
    }

    private void SyncBody(Rigidbody rb)
    {
        var t = rb.Transform;
        if (t.Version != rb.syncedVersion)
        {
            // Moved from code: teleport, keeping the velocity.
            if (!InRange(t.Position)) throw new ArgumentOutOfRangeException(null, $"it was moved to {t.Position}, out of range");
            var rotation = t.Rotation;
            BodyPlacement.Place(rb.body!, (t.Position + Vector3.Transform(rb.centerOfMass, rotation)).ToJitter(), rotation.ToJitter());
            rb.syncedVersion = t.Version;
        }
        var attached = rb.attached;
        for (var i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            var ct = c.Transform;
            if (ct == t)
            {
                if (ct.Version == c.syncedVersion) continue;
                c.syncedVersion = ct.Version;
                if (!(Vector3.DistanceSquared(c.WorldScale, c.syncedScale) <= 1e-10f)) MarkDirty(rb);
                continue;
            }
            // Asked before the version, which would bring the collider's matrix up to date: a hit box that only
            // rode along with its body (every soldier's, every step) needs no matrix at all.
            if (MovedOnlyWithBody(c, t)) continue;
            c.syncedVersion = ct.Version;
            RecordChain(c, t);
            // The body moved or the child moved inside it; only the latter (or a new parent) changes the compound.
            var inverse = Quaternion.Conjugate(t.Rotation);
            var relativePosition = Vector3.Transform(ct.Position - t.Position, inverse);
            var relativeRotation = inverse * ct.Rotation;
            if (!(Vector3.DistanceSquared(relativePosition, c.relativePosition) <= 1e-10f) ||
                MathF.Abs(Quaternion.Dot(relativeRotation, c.relativeRotation)) < 1f - 1e-6f ||
                !(Vector3.DistanceSquared(c.WorldScale, c.syncedScale) <= 1e-10f) ||
                FindBody(c) != rb)
            {
                if (!MoveShapeInPlace(rb, c, relativePosition, relativeRotation)) MarkDirty(c);
            }
        }
    }

    /// <summary>True when nothing between the collider and its body changed since the last check.</summary>
    private static bool MovedOnlyWithBody(Collider c, Transform body)
    {
        var links = c.chainLinks;
        if (links.Length == 0) return false;
        var x = c.Transform;
        for (var i = 0; i < links.Length; i++)
        {
            if (!ReferenceEquals(x, links[i]) || x.LocalVersion != c.chainVersions[i]) return false;
            x = x.Parent;
        }
        return ReferenceEquals(x, body) && body.LossyScale == c.chainBodyScale;
    }

    private static void RecordChain(Collider c, Transform body)
    {
        var depth = 0;
        var x = c.Transform;
        for (; x is not null && x != body; x = x.Parent) depth++;
        if (x is null)
        {
            c.chainLinks = [];
            return;
        }
        if (c.chainLinks.Length != depth)
        {
            c.chainLinks = new Transform[depth];
            c.chainVersions = new int[depth];
        }
        var t = c.Transform;
        for (var i = 0; i < depth; i++, t = t.Parent!)
        {
            c.chainLinks[i] = t;
            c.chainVersions[i] = t.LocalVersion;
        }
        c.chainBodyScale = body.LossyScale;
    }

    /// <summary>
    /// A collider that moved inside its body without changing the body's mass or centre (a trigger weighs nothing;
    /// a kinematic body's mass moves nothing: an animated bite volume, a soldier's hit boxes lowered as he
    /// crouches) has its one shape moved where it now sits, instead of the whole compound being built anew, which
    /// allocated new shapes every time. False when the shape cannot be moved in place.
    /// </summary>
    private bool MoveShapeInPlace(Rigidbody rb, Collider c, Vector3 relativePosition, Quaternion relativeRotation)
    {
        if (!(c.IsTrigger || rb.IsKinematic) || c.shapes.Count != 1 || c.shapes[0] is not ColliderTransformed shape || c.host != rb.body) return false;
        if (!(Vector3.DistanceSquared(c.WorldScale, c.syncedScale) <= 1e-10f) || FindBody(c) != rb) return false;
        var t = rb.Transform;
        var inverse = Quaternion.Conjugate(t.Rotation);
        var centerOfMass = t.Position + Vector3.Transform(rb.centerOfMass, t.Rotation);
        var translation = Vector3.Transform(c.WorldCenter - centerOfMass, inverse);
        if (!InRange(translation)) return false;
        var before = shape.WorldBoundingBox.Center;
        shape.Translation = translation.ToJitter();
        shape.Transformation = (inverse * c.WorldRotation).ToJitterMatrix();
        BodyPlacement.Refit(Jitter.DynamicTree, shape, shape.WorldBoundingBox.Center - before);
        c.relativePosition = relativePosition;
        c.relativeRotation = relativeRotation;
        // The centre of mass no longer matches the solid shapes: a body made dynamic again is built anew.
        if (!c.IsTrigger) rb.massStale = true;
        return true;
    }

    /// <summary>Applies gathered forces and kinematic targets, and notes velocities for the contacts of this step.</summary>
    private void PrepareBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.hasPending)
            {
                var rotation = body.Orientation.ToNumerics();
                var invInertiaLocal = body.InverseInertia;
                var dv = rb.pendingImpulse / rb.Mass + rb.pendingVelocityChange;
                var localImpulse = Vector3.Transform(rb.pendingAngularImpulse, Quaternion.Conjugate(rotation));
                var dw = Vector3.Transform(JitterMath.Transform(localImpulse, invInertiaLocal), rotation) + rb.pendingAngularChange;
                body.Velocity = (body.Velocity.ToNumerics() + dv).ToJitter();
                body.AngularVelocity = (body.AngularVelocity.ToNumerics() + dw).ToJitter();
                body.SetActivationState(true);
                rb.ClearPending();
            }
            if (rb.moveTarget is not null || rb.turnTarget is not null) AimKinematic(rb, dt);
            rb.preStepVelocity = body.Velocity.ToNumerics();
            rb.preStepAngularVelocity = body.AngularVelocity.ToNumerics();
            if (!IsFinite(rb.preStepVelocity) || !IsFinite(rb.preStepAngularVelocity))
                Fault(rb, $"its velocity is not finite ({rb.preStepVelocity}, turning {rb.preStepAngularVelocity})");
        }
        ApplyFaults();
    }

    /// <summary>Gives a kinematic body the velocity that carries it to its target in one step, so it pushes on the way.</summary>
    private static void AimKinematic(Rigidbody rb, float dt)
    {
        var body = rb.body!;
        var rotation = body.Orientation.ToNumerics();
        var targetRotation = rb.turnTarget ?? rotation;
        var targetOrigin = rb.moveTarget ?? rb.BodyOrigin();
        var targetCenter = targetOrigin + Vector3.Transform(rb.centerOfMass, targetRotation);
        body.Velocity = ((targetCenter - body.Position.ToNumerics()) / dt).ToJitter();
        var delta = targetRotation * Quaternion.Conjugate(rotation);
        if (delta.W < 0f) delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var axis = sinHalf > 1e-9f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : Vector3.Zero;
        body.AngularVelocity = (axis * (angle / dt)).ToJitter();
        body.SetActivationState(true);
    }

    /// <summary>Moves every awake body's transform to where the step left it.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            var aimed = rb.moveTarget is not null || rb.turnTarget is not null;
            if (!body.IsActive && !aimed) continue;
            var rotation = body.Orientation.ToNumerics();
            if (!InRange(body.Position.ToNumerics()) || !float.IsFinite(rotation.W))
            {
                // Keep the transform where it last was good, so nothing else reads the broken numbers.
                Fault(rb, $"the step left it at {body.Position.ToNumerics()}, out of range");
                continue;
            }
            rb.Transform.SetPositionAndRotation(body.Position.ToNumerics() - Vector3.Transform(rb.centerOfMass, rotation), rotation);
            RecordSynced(rb);
            if (aimed)
            {
                rb.moveTarget = null;
                rb.turnTarget = null;
                if (body.MotionType == MotionType.Kinematic)
                {
                    body.Velocity = default;
                    body.AngularVelocity = default;
                }
            }
        }
        ApplyFaults();
    }
}
