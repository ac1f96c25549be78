using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Shop;

/// <summary>One row of a shop list: what the good is, what it costs, and its buy button.</summary>
public sealed class ShopItemListItem : Component
{
    public Image? icon;
    public TextLabel? nameText;

    /// <summary>The coin price.</summary>
    public TextLabel? pricetext;

    /// <summary>The premium price; its parent is the premium price group, hidden when the good costs no premium.</summary>
    public TextLabel? premiumText;

    /// <summary>Its first child carries the button's label.</summary>
    public Button? buyButton;

    /// <summary>How many the player holds (powerups only).</summary>
    [OptionalReference]
    public TextLabel? countText;

    public Sprite? buyButtonSprite;
    public Sprite? disabledButtonSprite;
}
