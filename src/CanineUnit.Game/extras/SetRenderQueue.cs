using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// Forces render-queue numbers onto the shared materials of this object's renderer when it starts (drawing order
/// of overlapping see-through effects). Shared means every object using one of those materials draws in that order.
/// </summary>
public class SetRenderQueue : Component
{
    /// <summary>Queue of the first material (then overridden by the first element of <see cref="queues"/>).</summary>
    public int queue = 1;
    /// <summary>Queue of each material, in order.</summary>
    public int[] queues = [];

    public override void Start()
    {
        var materials = GetComponent<MeshRenderer>()?.Materials;
        if (materials is not { Length: > 0 } || materials[0] is null || queues is null) return;
        materials[0].RenderQueue = queue;
        for (var i = 0; i < queues.Length && i < materials.Length; i++)
            if (materials[i] is { } m) m.RenderQueue = queues[i];
    }
}
