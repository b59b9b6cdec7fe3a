namespace CanineUnit.Kits.SoldierAI;

/// <summary>Which part of a soldier a hit box covers.</summary>
public enum HitBoxPart
{
    Body,
    Head,
    Limb,
}
