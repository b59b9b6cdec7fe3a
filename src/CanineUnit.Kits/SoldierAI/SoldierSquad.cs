using CanineUnit.Engine;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>The soldiers' shared lists of one running game: who listens for noise and which cover points exist.</summary>
internal sealed class SoldierSquad
{
    public readonly List<SoldierPerception> Listeners = [];
    public readonly List<CoverPoint> Cover = [];

    /// <summary>The lists of the current game, made on first use; none outside a running game.</summary>
    public static SoldierSquad? Current
    {
        get
        {
            if (Runtime.CurrentOrNull is not { } rt) return null;
            var squad = rt.Services.Get<SoldierSquad>();
            if (squad is null) rt.Services.Set(squad = new SoldierSquad());
            return squad;
        }
    }
}
