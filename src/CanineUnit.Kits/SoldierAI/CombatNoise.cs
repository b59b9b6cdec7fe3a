using System.Numerics;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// Where gunshots and blasts are announced: every listening soldier within the noise's reach hears it. Guns and
/// explosives call <see cref="Emit"/>; soldiers' perception listens while enabled (each running game has its own ears).
/// </summary>
public static class CombatNoise
{
    /// <summary>How far a gunshot carries, in metres.</summary>
    public const float GunshotReach = 45f;
    /// <summary>How far a blast carries, in metres.</summary>
    public const float BlastReach = 70f;

    /// <summary>A noise at a point heard up to reach metres away (the kind's default reach when 0).</summary>
    public static void Emit(Vector3 position, NoiseKind kind, float reach = 0f)
    {
        if (reach <= 0f) reach = kind == NoiseKind.Blast ? BlastReach : GunshotReach;
        if (SoldierSquad.Current is not { } squad) return;
        var listeners = squad.Listeners;
        for (var i = 0; i < listeners.Count; i++) listeners[i].Hear(position, kind, reach);
    }

    internal static void Listen(SoldierPerception perception)
    {
        if (SoldierSquad.Current is { } squad && !squad.Listeners.Contains(perception)) squad.Listeners.Add(perception);
    }

    internal static void Ignore(SoldierPerception perception) => SoldierSquad.Current?.Listeners.Remove(perception);
}
