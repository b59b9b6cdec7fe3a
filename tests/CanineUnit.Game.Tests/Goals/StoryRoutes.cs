namespace CanineUnit.Game.Tests.Goals;

/// <summary>
/// The way through each of the first five levels of mode 1, read off the level builders' positions: spawn
/// points, goal spots and the props the dog has to run round.
/// </summary>
public static class StoryRoutes
{
    /// <summary>Level 1: print n lies at z = -19 + 4(n-1), x = 3.2 sin(z/7); the report spot is at (0, 29). One jump on the way.</summary>
    public static readonly Waypoint[] Trail = [.. Prints(), new(0, 29)];

    /// <summary>
    /// Level 2: round the hedge ring (radius 9 about (0, 12)) on its west side to the hiding place at (-8.5, 21),
    /// then back past the benches to the report spot at (7, -14).
    /// </summary>
    public static readonly Waypoint[] Fountain =
        [new(-10, -4), new(-13, 10), new(-13, 17), new(-8.5f, 21), new(-13, 17), new(-13, 10), new(-10, -4), new(0, -12), new(7, -14)];

    /// <summary>Level 3: up the middle of the alley from the spawn at (0, -26), across the bag at (0, 2), to the officer at (0, 31).</summary>
    public static readonly Waypoint[] Alley = [new(0, -10), new(0, 2), new(0, 20, Jump: true), new(0, 31)];

    /// <summary>Level 4: straight between the containers to the bridge's mouth at (0, 30), over the bridge to the report spot at (0, 44).</summary>
    public static readonly Waypoint[] BridgeRace = [new(0, 10), new(0, 30), new(0, 36), new(0, 44)];

    /// <summary>Level 5: down the middle of Market Street, between stalls and crates, through the gates at z 1 and 22 to the finish at (0, 40).</summary>
    public static readonly Waypoint[] MarketStreet = [new(0, -10), new(0, 1), new(0, 22, Jump: true), new(0, 40)];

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
