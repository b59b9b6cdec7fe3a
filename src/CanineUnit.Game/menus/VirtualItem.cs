using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// One coin-priced shop item. <see cref="ItemKey"/> names the stock the purchase adds <see cref="AmountToGive"/>
/// to (see <see cref="ShopStock"/>); <see cref="Icon"/> is the glyph shown in the item's "Icon" child.
/// </summary>
public sealed class VirtualItem
{
    public string Name = "";
    public int ItemID;
    public string ItemKey = "";
    public int Price;
    public int AmountToGive = 1;
    public string Icon = "";
    public Button? ItemButton;
}
