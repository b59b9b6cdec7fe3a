namespace CanineUnit.Engine.Navigation;

/// <summary>How far a planned path goes.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    PathComplete,
    /// <summary>The destination cannot be reached; the path ends as close to it as the mesh allows.</summary>
    PathPartial,
    /// <summary>No path: the start or the destination is off the mesh.</summary>
    PathInvalid,
}
