using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// Checks one level as built from its file, without playing it: the spawn point stands on ground; every objective
/// reporter stands on walkable ground inside the play area and not inside anything solid; the reporters add up
/// to the level's Objective; a countdown leaves twice the time of the run through the goals; no character can
/// walk or fall off the level's edge; goal volumes do not stop the camera's wall rays.
/// </summary>
public sealed partial class LevelCheck
{
    /// <summary>The dogs' running speed in the gameplay scene, used when a scene has no dog to read it from.</summary>
    public const float DefaultRunSpeed = 8f;

    /// <summary>How far below a spawn point or goal the ground may be and still count as standing on it.</summary>
    public const float StandReach = 1.5f;

    /// <summary>Height above the feet at which a body would be stuck inside a solid.</summary>
    public const float BodyHeight = 0.5f;

    /// <summary>How the run between two points is measured (straight lines unless a better measure is given; the
    /// level check run gives paths over the dog's navigation mesh).</summary>
    public IRunDistance Distance { get; init; } = new StraightRunDistance();

    /// <summary>The running speed of the character the countdown is measured for, in m/s.</summary>
    public float RunSpeed { get; init; } = DefaultRunSpeed;

    /// <summary>The layers the camera rig's wall rays hit; trigger volumes on them would pull the camera in.</summary>
    public int CameraRayLayers { get; init; } = (1 << Layers.Default) | (1 << Layers.Ground);

    private readonly List<LevelSolids.Span> scratch = new();

    /// <summary>Every fault of one level; level names it in the lines.</summary>
    public List<LevelFault> Check(string level, Level_Data data)
    {
        var faults = new List<LevelFault>();
        void Fault(GameObject? at, string problem) => faults.Add(new LevelFault(level, at?.Path ?? "(record)", problem));

        var root = data.LevelObject;
        if (root is null) { Fault(null, "the record names no LevelObject"); return faults; }
        if (data.SpawnPoint is not { } spawn) { Fault(root, "the record names no SpawnPoint"); return faults; }
        if (!IsUnder(spawn.GameObject, root)) Fault(spawn.GameObject, "the spawn point is not part of the level");

        var solids = new LevelSolids(root, CellSize * 0.5f);
        var plain = new LevelSolids(root);
        var spawnFaults = faults.Count;
        CheckSpawn(spawn, plain, Fault);
        var spawnStands = faults.Count == spawnFaults;
        var area = Walk(spawn.Position, solids);
        if (area.OpenCells > 0)
            Fault(root, $"the level is open near ({area.FirstOpen.X:F0}, {area.FirstOpen.Y:F0}): the ground ends with no fence, wall or water edge "
                + $"to keep characters in ({area.OpenCells} open cells)");

        var reporters = Reporters(root);
        var count = reporters.Sum(r => r.Reporter.ObjectivesReported);
        // Endless waves end the level only by a loss; its Objective just keeps the count above 0.
        var endless = root.GetComponentInChildren<EnemySpawnManager>(includeInactive: true) is not null;
        if (!endless && count != data.Objective)
            Fault(root, $"the level holds {count} objective reporter{(count == 1 ? "" : "s")} but its Objective is {data.Objective}");
        var distance = Distance.ForLevel(root);
        // Goals already at fault (or a spawn point off the ground) would only repeat their fault as missing paths.
        var sound = new List<Vector3>();
        foreach (var (reporter, go) in reporters)
        {
            var before = faults.Count;
            CheckGoal(go, plain, area, Fault);
            if (faults.Count != before || !spawnStands) continue;
            if (distance.Distance(spawn.Position, go.Transform.Position) is null)
                Fault(go, $"no path from the spawn point reaches the goal at {Format(go.Transform.Position)}");
            else sound.Add(go.Transform.Position);
        }

        if (data.isTimeBased && spawnStands) CheckTime(data, spawn.Position, sound, root, distance, Fault);
        CheckVolumes(root, Fault);
        if (data.Look?.Problem() is { } look) Fault(null, $"the record's Look: {look}");
        return faults;
    }

    private void CheckSpawn(Transform spawn, LevelSolids solids, Action<GameObject?, string> fault)
    {
        foreach (var point in spawn.Children.Prepend(spawn))
        {
            var what = point == spawn ? "the spawn point" : "the officer's start point";
            if (solids.GroundBelow(point.Position, 0.3f, StandReach, scratch) is null)
                fault(point.GameObject, $"{what} does not stand on ground (nothing solid within {StandReach} m below {Format(point.Position)})");
            else if (solids.SolidAt(point.Position + Vector3.UnitY * BodyHeight, scratch) is { } inside)
                fault(point.GameObject, $"{what} is inside the solid '{inside.GameObject.Path}'");
        }
    }

    private void CheckGoal(GameObject go, LevelSolids solids, WalkArea area, Action<GameObject?, string> fault)
    {
        var at = go.Transform.Position;
        if (solids.SolidAt(at + Vector3.UnitY * BodyHeight, scratch) is { } inside)
        {
            fault(go, $"the goal is inside the solid '{inside.GameObject.Path}'");
            return;
        }
        var ground = solids.GroundBelow(at, 0.3f, StandReach, scratch);
        if (ground is null) fault(go, $"the goal does not stand on ground (nothing solid within {StandReach} m below {Format(at)})");
        else if (!ground.Value.FlatTop) fault(go, $"the goal stands on a slope of '{ground.Value.Collider.GameObject.Path}', not on walkable ground");
        else if (!area.Reached(at)) fault(go, $"the goal at {Format(at)} is outside the play area a character can walk to from the spawn point");
    }

    private void CheckTime(Level_Data data, Vector3 start, List<Vector3> goals, GameObject root, IRunDistance distance, Action<GameObject?, string> fault)
    {
        if (data.LevelTime <= 0f) { fault(root, "the level is timed but its LevelTime is not above 0"); return; }
        // The shortest-first tour through the goals: what a player who knows the level would run.
        var length = 0f;
        var here = start;
        var left = new List<Vector3>(goals);
        while (left.Count > 0)
        {
            var best = -1;
            var bestLength = float.MaxValue;
            for (var i = 0; i < left.Count; i++)
                if (distance.Distance(here, left[i]) is { } d && d < bestLength) { bestLength = d; best = i; }
            if (best < 0) { fault(root, $"no goal left can be reached from {Format(here)}"); return; }
            length += bestLength;
            here = left[best];
            left.RemoveAt(best);
        }
        var run = length / RunSpeed;
        if (data.LevelTime < 2f * run)
            fault(root, $"the countdown of {data.LevelTime:0} s is shorter than twice the {run:0.#} s run through its goals at {RunSpeed:0.#} m/s "
                + $"({length:0} m); give it at least {MathF.Ceiling(2f * run):0} s");
    }

    private void CheckVolumes(GameObject root, Action<GameObject?, string> fault)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!c.IsTrigger || (CameraRayLayers & (1 << c.GameObject.Layer)) == 0 || LevelSolids.PartOfACharacter(c.GameObject, root)) continue;
            fault(c.GameObject, $"the trigger volume is on layer {c.GameObject.Layer}, which the camera's wall rays hit; "
                + $"put it on layer {Layers.IgnoreRaycast} (Ignore Raycast)");
        }
    }

    private static List<(IObjectiveReporter Reporter, GameObject Object)> Reporters(GameObject root)
    {
        var found = new List<(IObjectiveReporter, GameObject)>();
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (c is IObjectiveReporter r) found.Add((r, c.GameObject));
        return found;
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    private static string Format(Vector3 p) => $"({p.X:0.#}, {p.Y:0.#}, {p.Z:0.#})";
}
