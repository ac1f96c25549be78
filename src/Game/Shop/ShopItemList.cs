/*
 * Sells powerups that can be bought repeatedly. Populate requests a row for each kind with a
 * catalogue entry, and Fill wires its purchase and its stock count. A purchase keeps the rows and
 * runs the shared refresh callback, which rechecks prices and recounts stock.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Shop;

/// <summary>The powerups for sale, one row per kind in the catalogue, each with the player's stock.</summary>
public sealed class ShopItemList : ShopList
{
    /// <summary>Every powerup kind, in ascending order.</summary>
    public static readonly ConsumableType[] s_ConsumablesTypes = Enum.GetValues<ConsumableType>();

    public override void Populate()
    {
        int generation = ClearRows();
        for (int i = 0; i < s_ConsumablesTypes.Length; i++)
        {
            Consumable? template = ConsumableDatabase.GetConsumbale(s_ConsumablesTypes[i]);
            // A kind with no catalogue entry gets no row.
            if (template == null)
            {
                continue;
            }

            RequestRow(prefabItem, generation, "Unable to load item shop list {0}.", row => Fill(row, template));
        }
    }

    private void Fill(SceneObject row, Consumable template)
    {
        ShopItemListItem? item = row.GetComponent<ShopItemListItem>();
        if (item == null)
        {
            return;
        }

        ConsumableType type = template.GetConsumableType();
        string name = template.GetConsumableName();
        SetUpRow(
            item,
            Localized("powerup" + name, name),
            template.GetPrice(),
            template.GetPremiumCost(),
            template.icon,
            () =>
            {
                PlayerData data = PlayerData.instance!;
                // Paid before Add, whose save would otherwise store the old balance.
                Pay(data, template.GetPrice(), template.GetPremiumCost());

                // Adding saves the record.
                data.Add(type);
                // With 100 coins and two goods at 60, buying one leaves 40, so this refresh
                // disables both buttons.
                m_RefreshCallback?.Invoke();
            },
            static () => false,
            () => ShowCount(item, type));
    }

    private static void ShowCount(ShopItemListItem item, ConsumableType type)
    {
        if (item.countText == null)
        {
            return;
        }

        // Stays 0 when there is no player record, since the lookup is then skipped; a missing kind
        // also gives 0.
        int count = 0;
        PlayerData.instance?.consumables.TryGetValue(type, out count);
        item.countText.SetNumber(count, "x");
    }
}
