using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Shop;

using RecycleRun.Game.Characters;

/// <summary>
/// The accessories for sale, grouped under a header row per character. The rows are asked for one
/// after another, each once the one before has arrived, so the list always reads in order.
/// </summary>
public sealed class ShopAccessoriesList : ShopList
{
    /// <summary>The template of a character's header row.</summary>
    public AssetReference? headerPrefab;

    private readonly List<Character> m_CharacterList = new();

    /// <summary>The key of an accessory in the player's list: "CHARACTER:Accessory".</summary>
    public static string CompoundName(string characterName, string accessoryName) => characterName + ":" + accessoryName;

    public override void Populate()
    {
        int generation = ClearRows();
        m_CharacterList.Clear();
        Dictionary<string, Character>? characters = CharacterDatabase.dictionary;
        if (characters == null)
        {
            return;
        }

        foreach (Character character in characters.Values)
        {
            if (character.accessories.Length > 0)
            {
                m_CharacterList.Add(character);
            }
        }

        if (m_CharacterList.Count > 0)
        {
            RequestHeader(0, generation);
        }
    }

    private void RequestHeader(int c, int generation)
    {
        Character character = m_CharacterList[c];

        // A header that does not arrive ends the list there.
        RequestRow(headerPrefab, generation, "Unable to load header {0}.", header =>
        {
            ShopItemListItem? item = header.GetComponent<ShopItemListItem>();
            if (item?.nameText != null)
            {
                item.nameText.Value = Localized(character.characterName, character.characterName);
            }

            RequestAccessory(c, 0, generation);
        });
    }

    private void RequestAccessory(int c, int a, int generation)
    {
        // A failed accessory row is skipped; the rows after it are still asked for.
        RequestRow(
            prefabItem,
            generation,
            "Unable to load shop accessory list {0}.",
            row =>
            {
                Fill(row, m_CharacterList[c], m_CharacterList[c].accessories[a]);
                Next(c, a, generation);
            },
            () => Next(c, a, generation));
    }

    private void Next(int c, int a, int generation)
    {
        if (c >= m_CharacterList.Count)
        {
            return;
        }

        if (a + 1 < m_CharacterList[c].accessories.Length)
        {
            RequestAccessory(c, a + 1, generation);
        }
        else if (c + 1 < m_CharacterList.Count)
        {
            RequestHeader(c + 1, generation);
        }
    }

    private void Fill(SceneObject row, Character character, CharacterAccessories accessory)
    {
        ShopItemListItem? item = row.GetComponent<ShopItemListItem>();
        if (item == null)
        {
            return;
        }

        string compound = CompoundName(character.characterName, accessory.accessoryName);
        SetUpRow(
            item,
            Localized("accessory" + accessory.accessoryName.Replace(" ", string.Empty, StringComparison.Ordinal), accessory.accessoryName),
            accessory.cost,
            accessory.premiumCost,
            accessory.accessoryIcon,
            () =>
            {
                PlayerData data = PlayerData.instance!;
                Pay(data, accessory.cost, accessory.premiumCost);
                data.AddAccessory(compound);
                data.Save();
                m_RefreshCallback?.Invoke();
            },
            () => PlayerData.instance?.characterAccessories.Contains(compound) == true);
    }
}
