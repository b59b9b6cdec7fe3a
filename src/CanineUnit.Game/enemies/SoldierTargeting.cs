using CanineUnit.Engine;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>Points a tactical soldier's senses at the player form in control, whichever it is now.</summary>
public class SoldierTargeting : Component
{
    private SoldierPerception? senses;

    public override void Awake() => senses = GetComponent<SoldierPerception>();

    public override void Update()
    {
        if (senses is not null) senses.Target = PlayerInControl.Current;
    }
}
