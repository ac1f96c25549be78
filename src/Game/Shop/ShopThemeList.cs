/*
 * Fills a shop list with the themes in the theme database, leaving out the tutorial one. Populate
 * clears the old rows and requests new ones, and Fill sets each up as it arrives. A purchase
 * records the theme, saves and rebuilds the list.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Shop;

/// <summary>The themes for sale, in the catalogue's order; an owned one shows "Owned".</summary>
public sealed class ShopThemeList : ShopList
{
    /// <summary>The practice track's theme: in the catalogue for the tutorial, never for sale.</summary>
    public const string k_TutorialTheme = "Tutorial";

    public override void Populate()
    {
        int generation = ClearRows();
        Dictionary<string, ThemeData>? themes = ThemeDatabase.dictionnary;
        if (themes == null)
        {
            return;
        }

        foreach (ThemeData theme in themes.Values)
        {
            if (theme.themeName == k_TutorialTheme)
            {
                continue;
            }

            RequestRow(prefabItem, generation, "Unable to load theme shop list {0}.", row => Fill(row, theme));
        }
    }

    private void Fill(SceneObject row, ThemeData theme)
    {
        ShopItemListItem? item = row.GetComponent<ShopItemListItem>();
        if (item == null)
        {
            return;
        }

        string name = theme.themeName;
        // The title is chosen by comparison, not through Localized: "Forest" takes its own text
        // and every other name takes the street text.
        SetUpRow(
            item,
            GameTexts.GetText(name == "Forest" ? WordIDs.forest : WordIDs.street),
            theme.cost,
            theme.premiumCost,
            theme.themeIcon,
            () =>
            {
                PlayerData data = PlayerData.instance!;
                Pay(data, theme.cost, theme.premiumCost);
                // Added before the list is rebuilt, because each new row's ownership test reads
                // themes when it is set up.
                data.AddTheme(name);
                data.Save();
                Populate();
            },
            () => PlayerData.instance?.themes.Contains(name) == true);
    }
}
