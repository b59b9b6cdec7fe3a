namespace CanineUnit.Kits.SoldierAI;

/// <summary>What made a noise the soldiers may hear.</summary>
public enum NoiseKind
{
    Gunshot,
    Blast,
}
