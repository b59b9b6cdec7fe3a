using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>Shows how many of a bought item the player holds ("{0}" in the format is the count), kept up to date.</summary>
public class StockLabel : Component
{
    public string itemKey = "";
    public Label? label;
    public string format = "{0}";

    private int shown = -1;

    public override void Update()
    {
        var count = ShopStock.Count(itemKey);
        if (label is null || count == shown) return;
        shown = count;
        label.Text = string.Format(CultureInfo.InvariantCulture, format, count);
    }
}
