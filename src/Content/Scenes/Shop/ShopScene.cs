/*
 * Builds the shop's object tree and connects it to ShopUI, which receives the clicks. Build adds
 * ShopUI to the canvas before the buttons, since they need it as their listener, then stores the
 * counters, tabs and lists in its fields as they are made. BalanceCard, Tab and List each build
 * one repeated piece and return the component ShopUI keeps. Clicks are bound by method name, so
 * handlers are given with nameof. The lists are left inactive when Build ends.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Runner;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Shop;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Shop;

/// <summary>
/// The shop, a scene loaded over the main one: its title, the coin and premium balances, four tabs
/// (powerups, runners, accessories, themes), the list of the open tab and the close button.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// Shares ShopUI's constant, so the scene is registered and asked for under one name.
    /// </summary>
    public const string Name = ShopUI.k_SceneName;

    /// <summary>Over the menu, under the leaderboard.</summary>
    public const int SortOrder = 40;

    /// <summary>Name of the close button.</summary>
    public const string CloseButtonName = "CloseButton";

    /// <summary>The lists' window: top edge and height on the reference canvas.</summary>
    public const float ListTop = 380f;
    /// <summary>
    /// With the top at 380, the window reaches down to -920.
    /// </summary>
    public const float ListHeight = 1300f;

    public static void Build(AssetSystem assets)
    {
        SceneObject canvas = UIKit.Canvas("ShopCanvas", SortOrder);
        SceneObject background = UIKit.Fill(canvas, "Background");
        background.AddComponent<Image>(i => i.Color = Palette.SkyBottom);

        // The database is set while the component is being added, and the component itself is the
        // target of the listeners below.
        ShopUI shop = canvas.AddComponent<ShopUI>(s => s.consumableDatabase = RunnerContent.GetDatabase(assets));

        MenuWidgets.PanelText(canvas, "Title", "shop", new Vector2(0f, 830f), new Vector2(700f, 140f), TextSize.Title, bold: true);
        Button close = UIKit.Button(canvas, CloseButtonName, "X", new Vector2(440f, 830f), new Vector2(130f, 130f), Palette.Danger, TextSize.Heading);
        close.OnClick.AddPersistentListener(shop, nameof(ShopUI.CloseScene));

        // The cards are 460 wide and centred at -250 and 250, which leaves a gap of 40 between
        // them.
        shop.coinCounter = BalanceCard(canvas, "Coins", IconArt.Score(), "coinsBalance", -250f);
        shop.premiumCounter = BalanceCard(canvas, "Premium", IconArt.Star(), "premiumBalance", 250f);

        // Kept for the designers' tests; it gives nothing and never answers.
        Button cheat = UIKit.Button(canvas, "CheatButton", "+", new Vector2(-440f, 830f), new Vector2(90f, 90f), Palette.Disabled, TextSize.Body);
        cheat.OnClick.AddPersistentListener(shop, nameof(ShopUI.CheatCoin));
        cheat.SceneObject.SetActive(false);
        shop.cheatButton = cheat;

        SceneObject tabs = UIKit.Element(canvas, "Tabs", new Vector2(0f, 490f), new Vector2(1080f, 180f));
        // Tabs are 250 wide and 270 apart, so the four run from -530 to 530 inside the 1080 strip.
        // A fifth would need new widths and positions.
        shop.tabs =
        [
            Tab(tabs, "PowerupsTab", IconArt.Magnet(), "shopPowerups", -405f, shop, nameof(ShopUI.OpenItemList)),
            Tab(tabs, "RunnersTab", ShopArt.RunnerTab, "shopRunners", -135f, shop, nameof(ShopUI.OpenCharacterList)),
            Tab(tabs, "AccessoriesTab", ShopArt.AccessoryTab, "shopAccessories", 135f, shop, nameof(ShopUI.OpenAccessoriesList)),
            Tab(tabs, "ThemesTab", ThemeIcons.For(ArtTheme.Day), "shopThemes", 405f, shop, nameof(ShopUI.OpenThemeList)),
        ];

        // The four windows take the same place on the canvas, so only one should be active at a
        // time.
        shop.itemList = List<ShopItemList>(canvas, "PowerupList");
        shop.characterList = List<ShopCharacterList>(canvas, "RunnerList");
        shop.accessoriesList = List<ShopAccessoriesList>(canvas, "AccessoryList");
        // Only this list sets a header template, for the character rows between its accessories.
        shop.accessoriesList.headerPrefab = new AssetReference(ShopRows.HeaderAddress);
        shop.themeList = List<ShopThemeList>(canvas, "ThemeList");
    }

    private static TextLabel BalanceCard(SceneObject canvas, string name, Sprite icon, string textId, float x)
    {
        SceneObject card = UIKit.Panel(canvas, name + "Card", new Vector2(x, 670f), new Vector2(460f, 150f));
        MenuWidgets.Icon(card, "Icon", icon, new Vector2(-160f, 0f), 100f);
        MenuWidgets.PanelText(card, "Label", textId, new Vector2(50f, 36f), new Vector2(300f, 56f), TextSize.Small, alignment: TextAlignment.MiddleLeft);
        // Returns the number's label, not the caption; the "0" stands until the counter is
        // written.
        return UIKit.Label(card, "Amount", "0", new Vector2(50f, -28f), new Vector2(300f, 80f), TextSize.Heading, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
    }

    private static Button Tab(SceneObject tabs, string name, Sprite icon, string textId, float x, ShopUI shop, string method)
    {
        Button tab = UIKit.Button(tabs, name, string.Empty, new Vector2(x, 0f), new Vector2(250f, 170f), Palette.Secondary, TextSize.Small);
        MenuWidgets.Icon(tab.SceneObject, "Icon", icon, new Vector2(0f, 22f), 92f);
        // Relies on UIKit.Button making its text the first child. The icon is added afterwards, so
        // it does not take index 0; if it did, the component lookup would find no label and the
        // next line would fail.
        TextLabel label = tab.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        // Moves the text below the icon: the icon covers y -24 to 68 and the text -83 to -29,
        // inside the button's half height of 85.
        label.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -56f);
        label.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(244f, 54f);
        label.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = textId);
        tab.OnClick.AddPersistentListener(shop, method);
        return tab;
    }

    /// <summary>A list's window with its rows' root and its scroll, and the step buttons beside it.</summary>
    private static T List<T>(SceneObject canvas, string name)
        where T : ShopList, new()
    {
        // The centre is at y 380 - 650 = -270. Shifting it left by 50 makes the window span -510
        // to 410, which frees the right side for the step buttons.
        SceneObject window = UIKit.Element(canvas, name, new Vector2(-50f, ListTop - (ListHeight / 2f)), new Vector2(ShopRows.Width + 20f, ListHeight));

        // Takes the drags that start on a row or between rows.
        window.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        // The list puts its rows under this object and the scroll uses it as content, so both must
        // be given the same one.
        SceneObject rows = UIKit.Fill(window, "Rows");
        T list = window.AddComponent<T>(l =>
        {
            l.prefabItem = new AssetReference(ShopRows.RowAddress);
            l.listRoot = rows.Transform;
        });
        ShopScroll scroll = window.AddComponent<ShopScroll>(s =>
        {
            s.viewport = window.GetComponent<RectTransform>();
            s.content = rows.Transform;
        });

        // 120 units stay 44 pixels across in a landscape laptop window.
        float x = (ShopRows.Width / 2f) + 70f;
        Button up = MenuWidgets.IconButton(window, "Up", ShopArt.Up, new Vector2(x, (ListHeight / 2f) - 60f), 120f, Palette.Secondary);
        // The last argument is handed to Step: -1 for up, 1 for down.
        up.OnClick.AddPersistentListener(scroll, nameof(ShopScroll.Step), -1);
        Button down = MenuWidgets.IconButton(window, "Down", ShopArt.Down, new Vector2(x, -(ListHeight / 2f) + 60f), 120f, Palette.Secondary);
        down.OnClick.AddPersistentListener(scroll, nameof(ShopScroll.Step), 1);
        scroll.upButton = up.SceneObject;
        scroll.downButton = down.SceneObject;
        // Hidden only once everything is wired; whatever opens a tab has to activate its window.
        window.SetActive(false);
        return list;
    }
}
