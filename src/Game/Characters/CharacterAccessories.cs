using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Characters;

/// <summary>
/// One purchasable accessory of a character. Its name, joined to the character's as
/// "CHARACTER:accessory", is the key kept in the player's accessory list.
/// </summary>
public sealed class CharacterAccessories : Component
{
    public string accessoryName = "";

    /// <summary>Price in coins.</summary>
    public int cost;

    /// <summary>Price in premium currency.</summary>
    public int premiumCost;

    /// <summary>The accessory's picture in the shop.</summary>
    public Sprite? accessoryIcon;
}
