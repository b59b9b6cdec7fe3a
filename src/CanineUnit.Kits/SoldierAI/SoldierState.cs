namespace CanineUnit.Kits.SoldierAI;

/// <summary>What a soldier is doing.</summary>
public enum SoldierState
{
    Patrol,
    Investigate,
    Engage,
    TakeCover,
    Reload,
    Flee,
    Dead,
}
