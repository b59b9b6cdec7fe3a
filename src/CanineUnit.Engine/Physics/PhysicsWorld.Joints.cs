using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<CharacterJoint> joints = new();
    // Pairs of Jitter bodies held by a joint: their shapes never collide (a thigh overlaps its hip at the joint).
    private readonly HashSet<(ulong, ulong)> joinedPairs = new();
    // Set when a joint or a body comes or goes; the joints are looked over only then.
    private bool jointsDirty;

    /// <summary>Joints whose constraints act in the world now.</summary>
    public int ActiveJointCount { get; private set; }

    internal void AddJoint(CharacterJoint joint)
    {
        if (IsDisposed || joint.registered) return;
        joint.registered = true;
        joints.Add(joint);
        jointsDirty = true;
    }

    internal void RemoveJoint(CharacterJoint joint)
    {
        if (!joint.registered) return;
        joint.registered = false;
        joints.Remove(joint);
        jointsDirty = true;
        if (!IsDisposed) Release(joint);
    }

    internal bool AreJoined(JBody a, JBody b) =>
        joinedPairs.Count > 0 && joinedPairs.Contains(PairKey(a, b));

    private static (ulong, ulong) PairKey(JBody a, JBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// <summary>
    /// Gives every registered joint whose two bodies exist its constraints, and drops those of joints that lost
    /// a body (Jitter removes a body's constraints with it). Runs once the bodies' shapes are built, because a
    /// body's position is its centre of mass and the anchors are kept relative to it.
    /// </summary>
    private void UpdateJoints()
    {
        if (!jointsDirty) return;
        jointsDirty = false;
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            var body = j.GetComponent<Rigidbody>();
            var other = j.ConnectedBody;
            var wanted = body is { body: not null } && other is { body: not null } && other != body && j.IsActiveAndEnabled;
            if (j.socket is not null && (!wanted || !j.socket.IsValid || j.joinedBody != body || j.joinedTo != other)) Release(j);
            if (wanted && j.socket is null)
            {
                try { Join(j, body!, other!); }
                catch (Exception e) when (IsPhysicsFault(e)) { Release(j); Debug.LogWarning($"Joint on {j.GameObject.Name} left loose: {e.Message}"); }
            }
        }
    }

    private void Join(CharacterJoint j, Rigidbody body, Rigidbody other)
    {
        var b2 = body.body!;
        var b1 = other.body!;
        var t = body.Transform;
        var anchor = t.TransformPoint(Rigidbody.IsFinite(j.Anchor) ? j.Anchor : Vector3.Zero);
        var axis = Vector3.Normalize(Vector3.TransformNormal(j.SafeAxis, Matrix4x4.CreateFromQuaternion(t.Rotation)));
        if (!InRange(anchor)) throw new ArgumentOutOfRangeException(null, $"its anchor {anchor} is out of range");
        var swing = Clamp(j.SwingLimit, 1f, 179f);
        var low = Clamp(j.LowTwistLimit, -179f, 0f);
        var high = Clamp(j.HighTwistLimit, 0f, 179f);

        j.socket = Jitter.CreateConstraint<BallSocket>(b1, b2);
        j.socket.Initialize(anchor.ToJitter());
        j.cone = Jitter.CreateConstraint<ConeLimit>(b1, b2);
        j.cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, swing));
        j.twist = Jitter.CreateConstraint<TwistAngle>(b1, b2);
        j.twist.Initialize(axis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(low, high));
        // Stiffer than Jitter's defaults: light limbs on a heavy torso otherwise bend well past their limits on impact.
        j.cone.Softness = LimitSoftness;
        j.cone.Bias = LimitBias;
        j.twist.Softness = LimitSoftness;
        j.twist.Bias = LimitBias;
        j.joinedBody = body;
        j.joinedTo = other;
        j.connectedAnchor = other.Transform.InverseTransformPoint(anchor);
        j.restRelative = Quaternion.Conjugate(other.Transform.Rotation) * t.Rotation;
        joinedPairs.Add(PairKey(b1, b2));
        ActiveJointCount++;
        b1.SetActivationState(true);
        b2.SetActivationState(true);
    }

    private void Release(CharacterJoint j)
    {
        if (j.socket is null) return;
        if (j.joinedBody?.body is { } a && j.joinedTo?.body is { } b) joinedPairs.Remove(PairKey(a, b));
        else RebuildJoinedPairs(j);
        Remove(j.socket);
        Remove(j.cone);
        Remove(j.twist);
        j.socket = null;
        j.cone = null;
        j.twist = null;
        j.joinedBody = null;
        j.joinedTo = null;
        ActiveJointCount--;
    }

    /// <summary>A body went away before its joint: forget pairs whose constraints are gone.</summary>
    private void RebuildJoinedPairs(CharacterJoint leaving)
    {
        joinedPairs.Clear();
        foreach (var j in joints)
            if (j != leaving && j.socket is { IsValid: true } s) joinedPairs.Add(PairKey(s.Body1, s.Body2));
    }

    private void Remove(Constraint? c)
    {
        if (c is { IsValid: true }) Jitter.Remove(c);
    }

    private const float LimitSoftness = 1e-5f;
    private const float LimitBias = 0.6f;

    private static float Clamp(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : min;
}
