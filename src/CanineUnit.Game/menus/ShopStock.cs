using CanineUnit.Engine.Storage;

namespace CanineUnit.Game;

/// <summary>
/// What the player has bought and not yet used, counted per item key in the persistent store ("Stock_" + key).
/// </summary>
public static class ShopStock
{
    /// <summary>Key of the time boost: extra seconds on the countdown of the next timed level.</summary>
    public const string TimeBoost = "TimeBoost";

    /// <summary>Seconds one time boost adds.</summary>
    public const int TimeBoostSeconds = 30;

    public static string StoreKey(string itemKey) => "Stock_" + itemKey;

    public static int Count(string itemKey) => Math.Max(0, PersistentStore.Current.GetInt(StoreKey(itemKey)));

    /// <summary>Adds bought units, saved at once; the count stops at int.MaxValue rather than wrapping.</summary>
    public static void Add(string itemKey, int amount)
    {
        if (amount <= 0) return;
        var store = PersistentStore.Current;
        store.SetInt(StoreKey(itemKey), (int)Math.Min(int.MaxValue, (long)Count(itemKey) + amount));
        store.Save();
    }

    /// <summary>Uses one unit if there is one; saved at once.</summary>
    public static bool TryUse(string itemKey)
    {
        var count = Count(itemKey);
        if (count == 0) return false;
        var store = PersistentStore.Current;
        store.SetInt(StoreKey(itemKey), count - 1);
        store.Save();
        return true;
    }
}
