namespace CanineUnit.Engine.Navigation;

/// <summary>
/// A way across a gap the mesh cannot walk (a jump down, a jump over, a ladder), placed by a level between two
/// points near the mesh. Agents plan through it and cross it in a straight line; a bake picks it up.
/// </summary>
public sealed class OffMeshLink : Component
{
    [Serialized] private Transform? startTransform;
    [Serialized] private Transform? endTransform;
    [Serialized] private bool biDirectional = true;
    [Serialized] private float costScale = 1f;

    /// <summary>How far from the mesh a link's end may stand and still be snapped onto it, in metres.</summary>
    public const float SnapDistance = 1.5f;

    /// <summary>Where the link leaves.</summary>
    public Transform? StartTransform { get => startTransform; set { startTransform = value; Changed(); } }

    /// <summary>Where the link arrives.</summary>
    public Transform? EndTransform { get => endTransform; set { endTransform = value; Changed(); } }

    /// <summary>Whether agents may also cross from the end to the start.</summary>
    public bool BiDirectional { get => biDirectional; set { biDirectional = value; Changed(); } }

    /// <summary>Path cost of crossing, as a multiple of its length (at least 1).</summary>
    public float CostScale { get => costScale; set { costScale = value; Changed(); } }

    public override void OnEnable() => Changed();
    public override void OnDisable() => Changed();

    private void Changed()
    {
        if (Runtime.CurrentOrNull is { } rt) NavMeshWorld.Of(rt).LinksChanged(this);
    }
}
