using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Puts a Jitter body at a new pose. Jitter's own setters re-insert every shape into the broad phase and redo its
/// overlap search, once for the position and again for the orientation; a crowd of kinematic characters moved
/// from code every step paid that a dozen times per character. Here a body's shapes only refresh their bounds, and
/// a shape goes back into the tree only when it left the fattened box the tree keeps for it (the same test the
/// world's own step uses for moving bodies). The steps Jitter keeps to itself are reached by name; a Jitter build
/// that no longer has them gets its own setters and single re-inserts, as before.
/// </summary>
internal static class BodyPlacement
{
    /// <summary>
    /// How many steps of the last move a re-inserted shape's box reaches ahead of it, at most (Jitter picks between
    /// half and all of it at random, so that shapes moving together do not all re-insert on the same step). Jitter's
    /// own re-insert of a single shape keeps no room at all, so a character walked from code left its box every step.
    /// </summary>
    internal const float LeadSteps = 4f;

    /// <summary>The longest move in one step taken for walking (25 m/s at 50 steps a second); longer ones are jumps.</summary>
    internal const float MaxStride = 0.5f;

    private const BindingFlags Inner = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly bool CanFatten =
        typeof(DynamicTree).GetMethod("InternalAddRemoveProxy", Inner, [typeof(IDynamicTreeProxy)]) is not null &&
        typeof(DynamicTree).GetMethod("OverlapCheckAdd", Inner, [typeof(int), typeof(int)]) is not null;

    private static readonly bool CanMoveDynamic =
        typeof(RigidBody).GetMethod("UpdateWorldInertia", Inner, Type.EmptyTypes) is not null &&
        typeof(World).GetMethod("ActivateBodyNextStep", Inner, [typeof(RigidBody), typeof(bool)]) is not null &&
        typeof(World).GetProperty("BroadphaseStepDt", Inner)?.GetMethod is not null;

    public static void Place(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        if (body.World is null || (body.MotionType == MotionType.Dynamic && !CanMoveDynamic))
        {
            body.Orientation = orientation;
            body.Position = position;
            return;
        }
        if (body.MotionType == MotionType.Dynamic)
        {
            PlaceDynamic(body, position, orientation);
            return;
        }
        ref var data = ref body.Data;
        if (data.Position.Equals(position) && data.Orientation.Equals(orientation)) return;
        var motion = position - data.Position;
        data.Position = position;
        data.Orientation = orientation;
        var tree = body.World.DynamicTree;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            Refit(tree, shape, motion);
        }
        if (body.MotionType == MotionType.Kinematic) body.SetActivationState(true);
    }

    /// <summary>
    /// What Jitter's position and orientation setters each do for a dynamic body (its world inertia and contact cache
    /// renewed, its shapes back in the broad phase, the body woken for the next step), done once for both and with
    /// the shapes re-inserted only when they left their boxes: the dog, put back on its feet by code every step,
    /// paid two full re-inserts of its shapes each time.
    /// </summary>
    private static void PlaceDynamic(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        var world = body.World!;
        ref var data = ref body.Data;
        var motion = position - data.Position;
        data.Position = position;
        data.Orientation = orientation;
        UpdateWorldInertia(body);
        body.ClearContactCache();
        var tree = world.DynamicTree;
        var dt = BroadphaseStepDt(world);
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(dt);
            Refit(tree, shape, motion);
        }
        ActivateBodyNextStep(world, body, true);
    }

    /// <summary>
    /// Puts a shape whose bounds were just refreshed back into the tree when it left the box kept for it; the new
    /// box reaches a few steps of <paramref name="motion"/> (this step's move) ahead, so a steady walk re-inserts
    /// it every few steps rather than on each.
    /// </summary>
    public static void Refit(DynamicTree tree, RigidBodyShape shape, in JVector motion)
    {
        var node = ((IDynamicTreeProxy)shape).NodePtr;
        if (node >= 0 && tree.Nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) return;
        if (node < 0 || !CanFatten || !(float.IsFinite(motion.X) && float.IsFinite(motion.Y) && float.IsFinite(motion.Z)))
        {
            tree.Update(shape);
            return;
        }
        // Jitter widens a re-inserted box along the shape's velocity; lend the body the velocity of this move for
        // the insert, then give its own back. A jump is a teleport, not a walk: nothing is foreseen after it.
        ref var data = ref shape.RigidBody.Data;
        var velocity = data.Velocity;
        data.Velocity = motion.LengthSquared() <= MaxStride * MaxStride ? motion * (LeadSteps / DynamicTree.ExpandFactor / 2f) : JVector.Zero;
        try
        {
            ReinsertWidened(tree, shape);
            OverlapCheckAdd(tree, tree.Root, ((IDynamicTreeProxy)shape).NodePtr);
        }
        finally { data.Velocity = velocity; }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UpdateWorldInertia")]
    private static extern void UpdateWorldInertia(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ActivateBodyNextStep")]
    private static extern void ActivateBodyNextStep(World world, RigidBody body, bool wakeUpStatic);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_BroadphaseStepDt")]
    private static extern float BroadphaseStepDt(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "InternalAddRemoveProxy")]
    private static extern void ReinsertWidened(DynamicTree tree, IDynamicTreeProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "OverlapCheckAdd")]
    private static extern void OverlapCheckAdd(DynamicTree tree, int index, int node);
}
