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
    /// <summary>Height of the accessory choice, just above the character's name.</summary>
    public const float AccessoryY = -345f;

    public static void Build(LoadoutState loadout, SceneObject panel, SceneObject powerupBox)
    {
        SceneObject accessory = UIKit.Element(panel, "AccessorySelect", new Vector2(0f, AccessoryY), new Vector2(620f, 110f));
        loadout.accessoryNameDisplay = UIKit.HudLabel(accessory, "Name", string.Empty, Vector2.Zero, new Vector2(380f, 100f), TextSize.Small);
        Button previous = UIKit.Button(accessory, "Previous", "<", new Vector2(-255f, 0f), new Vector2(100f, 100f), Palette.Secondary, TextSize.Body);
        previous.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ChangeAccessory), -1);
        Button next = UIKit.Button(accessory, "Next", ">", new Vector2(255f, 0f), new Vector2(100f, 100f), Palette.Secondary, TextSize.Body);
        next.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ChangeAccessory), 1);
        accessory.SetActive(false);
        loadout.accessorySelect = accessory;

        loadout.powerupHint = UIKit.Label(powerupBox, "Hint", string.Empty, new Vector2(-50f, 0f), new Vector2(330f, 120f), TextSize.Small, Palette.TextDark, bold: true);
        Button shop = MenuWidgets.IconButton(powerupBox, "ShopLink", IconArt.Star(), new Vector2(165f, 0f), 120f, Palette.Secondary);
        shop.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.GoToStore));
        loadout.powerupShopButton = shop.SceneObject;
    }
}
