/*
 * Builds a shop list with one row per character in the database. Populate clears the old rows and
 * requests new ones; as each arrives, Fill gives SetUpRow its prices, purchase action and
 * ownership test.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Shop;

using RecycleRun.Game.Characters;

/// <summary>The runners for sale, in the catalogue's order; an owned one shows "Owned".</summary>
public sealed class ShopCharacterList : ShopList
{
    public override void Populate()
    {
        int generation = ClearRows();
        Dictionary<string, Character>? characters = CharacterDatabase.dictionary;
        if (characters == null)
        {
            return;
        }

        foreach (Character character in characters.Values)
        {
            RequestRow(prefabItem, generation, "Unable to load character shop list {0}.", row => Fill(row, character));
        }
    }

    private void Fill(SceneObject row, Character character)
    {
        ShopItemListItem? item = row.GetComponent<ShopItemListItem>();
        if (item == null)
        {
            return;
        }

        string name = character.characterName;
        SetUpRow(
            item,
            Localized(name, name),
            character.cost,
            character.premiumCost,
            character.icon,
            () =>
            {
                // SetUpRow's click listener has already returned for a null record, a short
                // balance or an owned character, so Pay cannot overdraw.
                PlayerData data = PlayerData.instance!;
                Pay(data, character.cost, character.premiumCost);
                data.AddCharacter(name);
                data.Save();
                // Rebuilding replaces this row with one that reads the name as owned; ClearRows
                // drops the old refreshes.
                Populate();
            },
            () => PlayerData.instance?.characters.Contains(name) == true);
    }
}
