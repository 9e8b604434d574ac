using Stuntway.Engine;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Session;

/// <summary>
/// What the player owns besides coins and vehicles (bullets, extra lives and the like), counted per item key. The save
/// file's members are fixed (a new one would make every existing save look tampered with), so the counts live in the
/// preference store under <see cref="KeyPrefix"/> + the item key, and every change is written at once: a purchase or
/// a use is never lost to a crash.
/// </summary>
public static class Inventory
{
    /// <summary>Prefix of the preference keys the counts are kept under.</summary>
    public const string KeyPrefix = "Inventory.";

    /// <summary>Units of <paramref name="itemKey"/> owned now (0 for an unknown key or a damaged value).</summary>
    public static int Count(string itemKey) => Count(Store, itemKey);

    /// <summary>Adds <paramref name="amount"/> units (a negative amount adds nothing); the count stops at the largest integer.</summary>
    public static void Add(string itemKey, int amount) => Add(Store, itemKey, amount);

    /// <summary>Takes <paramref name="amount"/> units if that many are owned; false (and nothing taken) otherwise.</summary>
    public static bool TryTake(string itemKey, int amount = 1) => TryTake(Store, itemKey, amount);

    internal static int Count(PreferenceStore? store, string itemKey) =>
        store == null ? 0 : int.Max(0, store.GetInt(KeyPrefix + itemKey));

    internal static void Add(PreferenceStore? store, string itemKey, int amount)
    {
        if (store == null || amount <= 0)
        {
            return;
        }

        var total = (long)Count(store, itemKey) + amount;
        store.SetInt(KeyPrefix + itemKey, (int)long.Min(total, int.MaxValue));
        store.Save();
    }

    internal static bool TryTake(PreferenceStore? store, string itemKey, int amount)
    {
        if (store == null || amount < 0)
        {
            return false;
        }

        var owned = Count(store, itemKey);
        if (owned < amount)
        {
            return false;
        }

        if (amount > 0)
        {
            store.SetInt(KeyPrefix + itemKey, owned - amount);
            store.Save();
        }

        return true;
    }

    private static PreferenceStore? Store => Runtime.Current?.Preferences;
}
