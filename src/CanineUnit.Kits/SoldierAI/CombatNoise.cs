using System.Numerics;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// Where gunshots and blasts are announced: every listening soldier within the noise's reach hears it. Guns and
/// explosives call <see cref="Emit"/>; soldiers' perception listens while enabled.
/// </summary>
public static class CombatNoise
{
    /// <summary>How far a gunshot carries, in metres.</summary>
    public const float GunshotReach = 45f;
    /// <summary>How far a blast carries, in metres.</summary>
    public const float BlastReach = 70f;

    private static readonly List<SoldierPerception> Listeners = [];

    /// <summary>A noise at a point heard up to reach metres away (the kind's default reach when 0).</summary>
    public static void Emit(Vector3 position, NoiseKind kind, float reach = 0f)
    {
        if (reach <= 0f) reach = kind == NoiseKind.Blast ? BlastReach : GunshotReach;
        for (var i = 0; i < Listeners.Count; i++) Listeners[i].Hear(position, kind, reach);
    }

    internal static void Listen(SoldierPerception perception)
    {
        if (!Listeners.Contains(perception)) Listeners.Add(perception);
    }

    internal static void Ignore(SoldierPerception perception) => Listeners.Remove(perception);
}
