using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.SceneGen;

/// <summary>Gives every static primitive of a level a collider of its shape, so characters stand on and bump into it.</summary>
internal static class StaticColliders
{
    /// <summary>Ground plates are this thick; their top is the plane itself.</summary>
    private const float PlaneThickness = 0.2f;

    public static void AddTo(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.IsStatic || r.GameObject.GetComponent<Collider>() is not null) continue;
            var go = r.GameObject;
            switch (r.Shape)
            {
                case PrimitiveShape.Plane:
                    // The unit plane is 10 × 10; the slab lies under it, thin in the object's own (unscaled) Y.
                    var thickness = PlaneThickness / MathF.Max(go.Transform.LocalScale.Y, 1e-3f);
                    var plate = go.AddComponent<BoxCollider>();
                    plate.Size = new Vector3(10f, thickness, 10f);
                    plate.Center = new Vector3(0f, -thickness / 2f, 0f);
                    break;
                case PrimitiveShape.Sphere:
                    go.AddComponent<SphereCollider>();
                    break;
                case PrimitiveShape.Cylinder:
                case PrimitiveShape.Capsule:
                    // Unit cylinders and capsules are 2 tall and 1 across; a box stands on flat tops.
                    go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                    break;
                default:
                    go.AddComponent<BoxCollider>();
                    break;
            }
        }
    }
}
