namespace CanineUnit.Game.MTP;

/// <summary>The shooter character's own states; only normal and onAir are entered.</summary>
public enum CharStates
{
    normal = 0,
    onAir = 1,
    cover = 2,
    Vaulting = 3,
}
