namespace CanineUnit.Engine.Navigation;

/// <summary>
/// How a navigation mesh is baked for one size of agent: who walks it (radius, height), what they can walk
/// (steepest slope, highest step) and how finely the level is sampled (cell size).
/// </summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Name agents use to pick this mesh ("Humanoid", "Dog").</summary>
    public string AgentType { get; init; } = "Humanoid";

    /// <summary>Walkable space keeps at least this distance from walls and ledges, in metres.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Free height an agent needs above the floor, in metres.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Steepest walkable surface, in degrees from level.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Highest step an agent climbs between neighbouring cells, in metres.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Edge of one sampling cell, in metres; smaller follows the level closer and bakes slower.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>A person.</summary>
    public static NavMeshBuildSettings Humanoid { get; } = new();

    /// <summary>A police dog: low and narrow, it fits under tables a person cannot pass.</summary>
    public static NavMeshBuildSettings Dog { get; } = new()
    {
        AgentType = "Dog", AgentRadius = 0.3f, AgentHeight = 0.9f, StepHeight = 0.35f,
    };

    /// <summary>Throws when a value cannot make a mesh (non-positive cell, negative sizes, slope outside 0–90).</summary>
    public void Validate()
    {
        if (!(CellSize > 0.01f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "a cell must be larger than 1 cm");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "the radius cannot be negative");
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "the height must be positive");
        if (!(StepHeight >= 0f)) throw new ArgumentOutOfRangeException(nameof(StepHeight), StepHeight, "the step cannot be negative");
        if (!(MaxSlope is >= 0f and <= 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlope), MaxSlope, "the slope runs from 0 to 90 degrees");
    }
}
