/*
 * Supplies the two templates that the shop's lists name by address. Register ties each address to
 * a builder, and a builder fills the root object it is handed. Both builders call Frame first for
 * size and anchoring, then create their widgets, and finish by adding a ShopItemListItem that
 * holds references to them. Texts start empty and the good's picture starts null, because a
 * template belongs to no particular good.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Shop;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Shop;

/// <summary>
/// The shop's row templates: a good's row (picture, name, stock, coin price, premium price, buy
/// button) and a character's header row in the accessory list.
/// </summary>
public static class ShopRows
{
    public const string RowAddress = "ShopRow";
    public const string HeaderAddress = "ShopHeader";

    /// <summary>
    /// Also sets the width of the list windows and the place of the step buttons in ShopScene, so a
    /// change here moves those too.
    /// </summary>
    public const float Width = 900f;
    public const float RowHeight = 170f;
    public const float HeaderHeight = 90f;

    public static void Register(AssetSystem assets)
    {
        // Passes the builder itself rather than a finished row; the address must match the one
        // ShopScene puts in its AssetReference.
        assets.Register(new Prefab(RowAddress, BuildRow));
        assets.Register(new Prefab(HeaderAddress, BuildHeader));
    }

    private static void BuildRow(SceneObject root)
    {
        Frame(root, RowHeight);
        root.AddComponent<Image>(i =>
        {
            i.Color = Palette.Panel;
            i.CornerRadius = UIKit.PanelRadius;
            i.Effect = UIEffect.Shadow;
            i.EffectColor = Palette.Shadow;
        });

        // Offsets count from the row's centre, so the usable range is -450 to 450 across. The
        // picture covers -445 to -315 and the name starts at -305.
        Image icon = MenuWidgets.Icon(root, "Icon", null, new Vector2(-380f, 0f), 130f);
        TextLabel name = UIKit.Label(root, "Name", string.Empty, new Vector2(-125f, 32f), new Vector2(360f, 70f), TextSize.Body, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        name.Wrap = TextWrapMode.Overflow;
        TextLabel count = UIKit.Label(root, "Count", string.Empty, new Vector2(-125f, -38f), new Vector2(360f, 60f), TextSize.Small, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);

        // The prices sit between the name and the button; a five-figure price still fits on one line.
        SceneObject coins = UIKit.Element(root, "Price", new Vector2(150f, 32f), new Vector2(200f, 64f));
        MenuWidgets.Icon(coins, "Icon", IconArt.Score(), new Vector2(-70f, 0f), 50f);
        // Starts at -40 within the group, 5 units after the icon ends at -45.
        TextLabel price = UIKit.Label(coins, "Text", string.Empty, new Vector2(30f, 0f), new Vector2(140f, 64f), TextSize.Body, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        price.Wrap = TextWrapMode.Overflow;

        // Covers y -68 to -8, under the coin price at 0 to 64, so the two lines never touch and
        // both stay inside the row's half height of 85.
        SceneObject premiumGroup = UIKit.Element(root, "PremiumPrice", new Vector2(150f, -38f), new Vector2(200f, 60f));
        MenuWidgets.Icon(premiumGroup, "Icon", IconArt.Star(), new Vector2(-70f, 0f), 46f);
        TextLabel premium = UIKit.Label(premiumGroup, "Text", string.Empty, new Vector2(30f, 0f), new Vector2(140f, 60f), TextSize.Small, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        premium.Wrap = TextWrapMode.Overflow;

        // Spans 277 to 447, which leaves 27 units after the price groups and 3 before the row's
        // right edge. Widening it means moving the prices.
        Button buy = UIKit.Button(root, "BuyButton", string.Empty, new Vector2(362f, 0f), new Vector2(170f, 120f), Palette.Primary, TextSize.Small);

        // Comes last because it needs the widgets made above.
        root.AddComponent<ShopItemListItem>(r =>
        {
            r.icon = icon;
            r.nameText = name;
            r.pricetext = price;
            r.premiumText = premium;
            r.buyButton = buy;
            r.countText = count;
            r.buyButtonSprite = ShopArt.BuyButton;
            r.disabledButtonSprite = ShopArt.OwnedButton;
        });
    }

    private static void BuildHeader(SceneObject root)
    {
        Frame(root, HeaderHeight);
        TextLabel name = UIKit.HudLabel(root, "Name", string.Empty, new Vector2(20f, 0f), new Vector2(Width - 40f, HeaderHeight), TextSize.Body, TextAlignment.MiddleLeft);
        // A header uses the same component as a good's row but sets only the name, so code that
        // fills a header must not count on the icon, prices or button.
        root.AddComponent<ShopItemListItem>(r => r.nameText = name);
    }

    private static void Frame(SceneObject root, float height)
    {
        root.AddComponent<RectTransform>(rt =>
        {
            // Anchor and pivot are both at the top centre, so a row's y position is its top edge:
            // a good's row at -170 sits exactly below one at 0.
            rt.AnchorMin = new Vector2(0.5f, 1f);
            rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(Width, height);
        });
    }
}
