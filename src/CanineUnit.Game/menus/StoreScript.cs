using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>A coin-balance label kept up to date every frame.</summary>
public class StoreScript : Component
{
    public Label? coinsText;

    private int shown = int.MinValue;

    public override void Update()
    {
        // Only a changed balance is formatted, so the label costs nothing on a quiet frame.
        var coins = Preferences.Instance.Coins;
        if (coinsText is null || coins == shown) return;
        shown = coins;
        coinsText.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
