namespace CanineUnit.Game.Tests.Goals;

/// <summary>
/// The way through each of the first five levels of mode 1, read off the level files' positions: spawn
/// points, goal spots and the props the dog has to run round.
/// </summary>
public static class StoryRoutes
{
    /// <summary>Level 1: print n lies at z = -19 + 4(n-1), x = 3.2 sin(z/7); the report spot is at (0, 29). One jump on the way.</summary>
    public static readonly Waypoint[] Trail = [.. Prints(), new(0, 29)];

    /// <summary>
    /// Level 2: from the south-west gate along the park path past the pond, up the spur to the hiding place behind the
    /// fountain garden at (12, 27), then back down the spur and along the loop path to the report spot at (42, -33).
    /// </summary>
    public static readonly Waypoint[] Fountain =
        [new(-34, -20), new(-14, -14), new(4, -4), new(4, 22), new(12, 27), new(4, 22), new(4, -4), new(36, -10), new(42, -33)];

    /// <summary>
    /// Level 3: up the west alley between the dumpsters and crates, along the cross alley, into the dead end for the bag
    /// at (-5, 21), back out, east and up the east alley to the officer in the yard at (26, 47).
    /// </summary>
    public static readonly Waypoint[] Alley =
        [new(-27, -42), new(-28.2f, -30), new(-28.2f, -2), new(-5, 0), new(-5, 21), new(-5, 2), new(19, 0), new(19, 42), new(26, 47)];

    /// <summary>
    /// Level 4: east along the river street, up the alley before the roadworks to the promenade, back down the next
    /// alley, on to the bridge's mouth at (55, 10), over the bridge and along the far bank to the report spot at (66, 31).
    /// </summary>
    public static readonly Waypoint[] BridgeRace =
        [new(-31, -17), new(-30, -8), new(-30, 9), new(0, 9), new(0, -17), new(44, -17), new(54, -6), new(55, 10), new(55, 20), new(56, 28), new(66, 31)];

    /// <summary>
    /// Level 5: down the market's west lane, east through the first gate at (-25, -37.5), up the middle lane past the
    /// clock tower, east through the second gate at (5, 37.5), down the east lane to the finish at the hall (38, -10).
    /// </summary>
    public static readonly Waypoint[] MarketStreet =
        [new(-38, -38), new(-25, -37.5f), new(-14, -36), new(-14, 26), new(-5, 37.5f), new(5, 37.5f), new(14, 30), new(14, -5), new(38, -10)];

    public static Waypoint[] For(int level) => level switch
    {
        1 => Trail,
        2 => Fountain,
        3 => Alley,
        4 => BridgeRace,
        5 => MarketStreet,
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    private static IEnumerable<Waypoint> Prints()
    {
        for (var i = 0; i < 12; i++)
        {
            var z = -19f + i * 4f;
            yield return new Waypoint(3.2f * MathF.Sin(z / 7f), z, Jump: i == 5);
        }
    }
}
