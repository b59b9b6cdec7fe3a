namespace CanineUnit.Game;

/// <summary>
/// A component of a level that completes some of its objectives when the player does its task. The level check
/// adds these up and compares the sum with the level's <c>Objective</c>; a new objective kind implements it.
/// </summary>
public interface IObjectiveReporter
{
    /// <summary>How many of the level's objectives this one completes; a spot that ends the level counts as the last one.</summary>
    int ObjectivesReported => 1;
}
