using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Shop;

/// <summary>
/// One row of a shop list: what the good is, what it costs, and its buy button. A header row of the
/// accessory list carries only its name, so everything else may be left empty.
/// </summary>
public sealed class ShopItemListItem : Component
{
    [OptionalReference]
    public Image? icon;
    public TextLabel? nameText;

    /// <summary>The coin price.</summary>
    [OptionalReference]
    public TextLabel? pricetext;

    /// <summary>The premium price; its parent is the premium price group, hidden when the good costs no premium.</summary>
    [OptionalReference]
    public TextLabel? premiumText;

    /// <summary>Its first child carries the button's label.</summary>
    [OptionalReference]
    public Button? buyButton;

    /// <summary>How many the player holds (powerups only).</summary>
    [OptionalReference]
    public TextLabel? countText;

    [OptionalReference]
    public Sprite? buyButtonSprite;
    [OptionalReference]
    public Sprite? disabledButtonSprite;
}
