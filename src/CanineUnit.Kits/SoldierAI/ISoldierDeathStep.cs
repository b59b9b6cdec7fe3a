namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// A component beside a soldier's health that takes part in its death: <see cref="BeforeDeath"/> runs before
/// the kit's own death handling (body loosened, death pose), <see cref="AfterDeath"/> right after it.
/// </summary>
public interface ISoldierDeathStep
{
    void BeforeDeath(SoldierHealth soldier);
    void AfterDeath(SoldierHealth soldier);
}
