namespace CanineUnit.Game;

/// <summary>Movement state of the police dog.</summary>
public enum DeerState
{
    normal = 0,
    onAir = 1,
    vualting = 2,
    flying = 3,
}
