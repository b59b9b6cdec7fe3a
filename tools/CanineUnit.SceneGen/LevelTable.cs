/*
 * Holds the text, goal count and time limit of the levels as plain data, with two ordered story
 * lists and a single plan for the free arena. Levels.Build takes one plan, places a beacon for
 * each objective and copies the text and the limit into the level's data. When it is given a story
 * level, that level's own Plan replaces the one passed in, so an edit here doesn't reach such a
 * level.
 */
namespace CanineUnit.SceneGen;

/// <summary>One level as the designers wrote it: what the player is told, how long it lasts, how many goals it has.</summary>
internal sealed record LevelPlan(string Instruction, int Objectives, int Seconds = 0)
{
    /// <summary>
    /// Zero, the default for Seconds, means no clock. Levels.Build stores this flag beside the
    /// seconds, so a level with 0 is marked untimed rather than as one that has already run out.
    /// </summary>
    public bool Timed => Seconds > 0;
}

/// <summary>The story modes' levels and the free-mode arena, in play order.</summary>
internal static class LevelTable
{
    /// <summary>
    /// Each entry is the instruction, then the objectives, then the optional seconds. Array order
    /// is play order, so inserting a row shifts the later levels. The objective count must agree
    /// with the text: "three evidence bags" goes with 3, and its 180 gives three minutes.
    /// </summary>
    public static readonly LevelPlan[] DogMissions =
    [
        new("Follow the paw prints through the park and report to the officer at the police van.", 1),
        new("A suspect is hiding near the fountain. Sniff him out before he slips away.", 1),
        new("Thieves dropped a bag of stolen cash in the alley. Find it and bring it to the officer.", 1, 150),
        new("Race the getaway runner to the old bridge. Get there first!", 1, 90),
        new("Reach the checkpoint at the end of Market Street before the time runs out.", 1, 75),
        new("A bomb is ticking in the square. Find it and defuse it.", 1, 120),
        new("Two suspects are hiding in the warehouse yard. Sniff out both of them.", 2),
        new("Corner the gangster in the parking lot and keep him there until backup arrives.", 1),
        new("Collect the three evidence bags scattered around the docks.", 3, 180),
        new("Chase the van thief through the streets and stop him.", 1, 120),
        new("Guard the officer while he searches the building. Take down the attackers.", 3),
        new("Defuse the two bombs planted under the bridge.", 2, 150),
        new("Find the missing child's scarf and follow the scent to the playground.", 2),
        new("Sneak past the lookouts, creep under the fence and reach the hideout.", 1, 120),
        new("Recover the stolen jewels from the rooftop and hand them over.", 1, 150),
        new("Sniff out the three smugglers hiding in the harbour.", 3, 200),
        new("Stop the gangsters from escaping the train yard.", 4),
        new("The city hall is rigged. Defuse all three bombs in time.", 3, 240),
        new("Track the boss through the old town and corner him.", 2, 180),
        new("Final raid: clear the gang's headquarters and bring the officer the master key.", 5, 300),
    ];

    /// <summary>
    /// Here the objectives mostly count gangsters to take down, as in "all four" with 4. A level
    /// without story code gets that many beacons from Levels.Build, so raising a count also adds
    /// goals further out.
    /// </summary>
    public static readonly LevelPlan[] GangsterMissions =
    [
        new("Gangsters are robbing the corner shop. Take down both of them.", 2),
        new("Clear the alley of the three gang members.", 3),
        new("Stop the gangsters before they reach their car.", 2, 90),
        new("Take down the lookouts on the warehouse roof.", 3),
        new("The gang is hiding in the park. Find and stop all four.", 4, 180),
        new("Protect the witness: stop the gangsters closing in.", 3, 120),
        new("Clear the parking garage, level by level.", 4),
        new("The gang boss has bodyguards. Take down all of them.", 5),
        new("Stop the armed robbers at the bank before the time runs out.", 3, 150),
        new("Raid the gang's garage and take down everyone inside.", 5),
        new("Gangsters are shooting in the market. Stop them!", 4, 150),
        new("Catch the gang's driver before he escapes.", 1, 60),
        new("Clear the docks of the smugglers.", 5, 210),
        new("Take down the snipers on the rooftops.", 3),
        new("Storm the gang's safe house.", 6),
        new("Stop the gangsters escaping through the tunnels.", 4, 180),
        new("Defend the police station from the gang's attack.", 6, 240),
        new("Hunt down the gang's lieutenants across the city.", 5),
        new("Clear the train yard of the last gang members.", 6, 240),
        new("Final showdown: take down the gang boss and his crew.", 8, 300),
    ];

    /// <summary>
    /// One objective and no seconds, so Timed is false and the ordinary build path gives the arena
    /// a single beacon.
    /// </summary>
    public static readonly LevelPlan FreeMode =
        new("Free mode: enemies keep coming. Survive as long as you can and score as many takedowns as possible.", 1);
}
