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
        data.Position = position;
        data.Orientation = orientation;
        var tree = body.World.DynamicTree;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            Refit(tree, shape);
        }
        if (body.MotionType == MotionType.Kinematic) body.SetActivationState(true);
    }

    /// <summary>Puts a shape whose bounds were just refreshed back into the tree when it left the box kept for it.</summary>
    public static void Refit(DynamicTree tree, RigidBodyShape shape)
    {
        var node = ((IDynamicTreeProxy)shape).NodePtr;
        if (node < 0 || !tree.Nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
    }
}
