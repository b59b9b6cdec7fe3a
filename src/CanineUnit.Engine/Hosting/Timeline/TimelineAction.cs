using System.Numerics;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>One parsed step of an input timeline: when it runs, and what it does with which target.</summary>
public sealed record TimelineAction
{
    /// <summary>Position in the timeline, from 0.</summary>
    public int Index { get; init; }

    /// <summary>What the action does.</summary>
    public TimelineActionKind Kind { get; init; }

    /// <summary>Unscaled seconds since the run began, or null.</summary>
    public double? At { get; init; }

    /// <summary>Unscaled seconds after the previous action ran (or after the awaited scene loaded, if later), or null.</summary>
    public double? After { get; init; }

    /// <summary>Build index of the scene that must be active before the action runs, or null.</summary>
    public int? WaitForScene { get; init; }

    /// <summary>Axis, button or key name.</summary>
    public string? Name { get; init; }

    /// <summary>Axis value.</summary>
    public float Value { get; init; }

    /// <summary>Button or key state.</summary>
    public bool Down { get; init; }

    /// <summary>Object path (click, move; optional for call and set).</summary>
    public string? Path { get; init; }

    /// <summary>Component or type name (call, set).</summary>
    public string? Component { get; init; }

    /// <summary>Method (call) or member (set) name.</summary>
    public string? Member { get; init; }

    /// <summary>Call arguments.</summary>
    public IReadOnlyList<JsonNode?> Args { get; init; } = [];

    /// <summary>Value to assign (set).</summary>
    public JsonNode? SetValue { get; init; }

    /// <summary>World position (move).</summary>
    public Vector3 Position { get; init; }

    /// <summary>Pointer press (true), release (false) or just a move (null).</summary>
    public bool? PointerDown { get; init; }

    /// <summary>Scene to load: a build index or a build-list name.</summary>
    public string? LoadTarget { get; init; }

    /// <summary>"action 3 (click)", for messages.</summary>
    public string Describe() => $"action {Index} ({Kind.ToString().ToLowerInvariant()})";
}
