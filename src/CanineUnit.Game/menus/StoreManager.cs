using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The coin shop: fills each item's button (name, price, icon) and sells it for coins. A purchase takes the price,
/// adds the item to the player's stock and shows the done message; without enough coins it shows the other
/// message and changes nothing.
/// </summary>
public class StoreManager : Component
{
    public VirtualItem[] VirtualItems = [];
    public GameObject[] MessageDialogue = [];
    public Label? Coins;

    public override void Start()
    {
        foreach (var item in VirtualItems)
        {
            if (item.ItemButton is not { } button) continue;
            SetChildText(button.GameObject, "Name", item.Name);
            SetChildText(button.GameObject, "Price", item.Price.ToString(CultureInfo.InvariantCulture));
            SetChildText(button.GameObject, "Icon", item.Icon);
            button.AddEventListener(item.ItemID, PurchaseVirtualItem);
        }
        UpdateCoins();
    }

    public bool CoinsCheck(int amount) => Preferences.Instance.Coins >= amount;

    public void PurchaseVirtualItem(int id)
    {
        if (id < 1 || id > VirtualItems.Length)
        {
            Debug.LogWarning($"StoreManager: there is no item {id}.");
            return;
        }
        var item = VirtualItems[id - 1];
        if (item.Price < 0 || !CoinsCheck(item.Price))
        {
            Show(1);
            return;
        }
        Preferences.Instance.Coins -= item.Price;
        ShopStock.Add(item.ItemKey, item.AmountToGive);
        Show(0);
        UpdateCoins();
    }

    public void UpdateCoins()
    {
        if (Coins is not null) Coins.Text = Preferences.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    private void Show(int message)
    {
        if (message < MessageDialogue.Length) MessageDialogue[message]?.SetActive(true);
    }

    private static void SetChildText(GameObject button, string child, string text)
    {
        var label = button.Transform.Find(child)?.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        if (label is not null) label.Text = text;
    }
}
