using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Puts a Jitter body at a new pose. Jitter's own setters re-insert every shape into the broad phase and redo its
/// overlap search, once for the position and again for the orientation; a crowd of kinematic characters moved
/// from code every step paid that a dozen times per character. Here a static or kinematic body's shapes only
/// refresh their bounds, and a shape goes back into the tree only when it left the fattened box the tree keeps
/// for it (the same test the world's own step uses for moving bodies).
/// </summary>
internal static class BodyPlacement
{
    /// <summary>
    /// How many steps of the last move a re-inserted shape's box reaches ahead of it, at most (Jitter adds up to half
    /// of it again at random, so that shapes moving together do not all re-insert on the same step). Jitter's own re-insert of a
    /// single shape keeps no room at all, so a character walked from code left its box on every step.
    /// </summary>
    internal const float LeadSteps = 4f;

    /// <summary>The longest move in one step taken for walking (25 m/s at 50 steps a second); longer ones are jumps.</summary>
    internal const float MaxStride = 0.5f;

    private static readonly bool CanFatten =
        typeof(DynamicTree).GetMethod("InternalAddRemoveProxy", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(IDynamicTreeProxy)]) is not null &&
        typeof(DynamicTree).GetMethod("OverlapCheckAdd", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int), typeof(int)]) is not null;

    public static void Place(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        if (body.MotionType == MotionType.Dynamic || body.World is null)
        {
            // Dynamic bodies also need their world inertia and contact cache renewed: Jitter's setters do both.
            body.Orientation = orientation;
            body.Position = position;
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

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "InternalAddRemoveProxy")]
    private static extern void ReinsertWidened(DynamicTree tree, IDynamicTreeProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "OverlapCheckAdd")]
    private static extern void OverlapCheckAdd(DynamicTree tree, int index, int node);
}
