using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Menu;

/// <summary>
/// The menu's choices of what the shop sells: the accessory the runner wears, and in the powerup box
/// the word on what it holds and, while it holds nothing, the way to the shop.
/// </summary>
public static class MenuShopChoices
{
    /// <summary>Height of the accessory choice: in the sky between the theme's name and the figure's head.</summary>
    public const float AccessoryY = 400f;

    public static void Build(LoadoutState loadout, SceneObject panel, SceneObject powerupBox, SceneObject browse)
    {
        // Arrows of 120 units stay 44 pixels across in a landscape laptop window.
        SceneObject accessory = UIKit.Element(panel, "AccessorySelect", new Vector2(0f, AccessoryY), new Vector2(660f, 130f));
        loadout.accessoryNameDisplay = UIKit.HudLabel(accessory, "Name", string.Empty, Vector2.Zero, new Vector2(400f, 110f), TextSize.Body);
        Button previous = UIKit.Button(accessory, "Previous", "<", new Vector2(-265f, 0f), new Vector2(120f, 120f), Palette.Secondary, TextSize.Body);
        previous.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ChangeAccessory), -1);
        Button next = UIKit.Button(accessory, "Next", ">", new Vector2(265f, 0f), new Vector2(120f, 120f), Palette.Secondary, TextSize.Body);
        next.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ChangeAccessory), 1);
        accessory.SetActive(false);
        loadout.accessorySelect = accessory;

        // Between the arrows, over the empty icon place, while nothing is chosen.
        loadout.powerupHint = UIKit.Label(browse, "Hint", string.Empty, Vector2.Zero, new Vector2(200f, 130f), TextSize.Small, Palette.TextDark, bold: true);

        SceneObject empty = UIKit.Fill(powerupBox, "Empty");
        MenuWidgets.PanelText(empty, "Text", "noPowerupYet", new Vector2(-50f, 0f), new Vector2(330f, 120f), TextSize.Small, bold: true);
        Button shop = MenuWidgets.IconButton(empty, "ShopLink", IconArt.Star(), new Vector2(165f, 0f), 120f, Palette.Secondary);
        shop.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.GoToStore));
        loadout.powerupEmpty = empty;
    }
}
