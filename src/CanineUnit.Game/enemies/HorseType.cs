namespace CanineUnit.Game;

/// <summary>Which texture set an actor's look comes from.</summary>
public enum HorseType
{
    Hair = 0,
    Horse = 1,
}
