using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>A label that shows the saved coin balance when its screen opens.</summary>
public class GetCoin : Component
{
    public Label? coin;

    public override void Start()
    {
        if (coin is not null) coin.Text = Preferences.Instance.Coins.ToString();
    }
}
