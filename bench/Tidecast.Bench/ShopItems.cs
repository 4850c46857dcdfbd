using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Bench;

/// <summary>Every item the shop and the garage sell, as the soaks need them: its kind, its price, whether it is owned,
/// and the game's own purchase and equipping of it.</summary>
internal static class ShopItems
{
    public readonly record struct Item(ItemKind Kind, int Price, Func<bool> Owned, Action Buy, Action Equip);

    /// <summary>The rods, baits, boats, cats and places of the running game scene, in that order; the first of each kind
    /// but the baits is owned from the start.</summary>
    public static List<Item> InScene(MenuHandler garage)
    {
        var shop = InventoryHandler._inventoryManagement!;
        var items = new List<Item>();
        void Add(ItemKind kind, int[] prices, int from, Func<int, int> ownership, Action<int> buy, Action<int> equip)
        {
            for (int i = from; i < prices.Length; i++)
            {
                int n = i;
                items.Add(new Item(kind, prices[n], () => ownership(n) == 1, () => buy(n), () => equip(n)));
            }
        }
        Add(ItemKind.Rod, shop.RodsPrices, 1, CoinsManager.GetCurrentRodLockStatus, shop.UnlockRod, shop.EquipRod);
        Add(ItemKind.Bait, shop.BaitPrices, 0, CoinsManager.GetCurrentBaitLockStatus, shop.PurchaseBait, shop.EquipBait);
        Add(ItemKind.Boat, garage.BoatPrices, 1, CoinsManager.GetShiplockStatus, garage.PurchaseBoatButton, garage.EquipBoatButton);
        Add(ItemKind.Cat, shop.CatPrices, 1, CoinsManager.GetCurrentCatLockStatus, shop.UnlockCat, shop.EquipCat);
        Add(ItemKind.Environment, shop.EnviornmentPrice, 1, CoinsManager.GetEnvLock, shop.UnlockEnvirnment, shop.EquipEnviornment);
        return items;
    }

    /// <summary>What the items owned cost.</summary>
    public static long OwnedValue(List<Item> items) => items.Where(i => i.Owned()).Sum(i => (long)i.Price);

    /// <summary>The first item, in the order of <see cref="InScene"/>, that is not owned and that the coins reach: the
    /// cheapest of its kind.</summary>
    public static Item? Affordable(List<Item> items, int coins) =>
        items.GroupBy(i => i.Kind).Select(kind => kind.Where(i => !i.Owned()).OrderBy(i => i.Price).Cast<Item?>().FirstOrDefault())
            .FirstOrDefault(i => i is { } item && item.Price <= coins);
}
