/*
 * Drives purchases in the running main scene and checks both the rows and the player record
 * afterwards. A test seeds its balances through ShopVisit, which saves them before the shop opens
 * because the shop reads the record from disk, then finds rows by the name they display and buys
 * with a tap. Balances sit exactly at a price or just under it, so the assertions pin the
 * boundary. Items and accessories are checked on the same row object after buying, while the
 * runner and theme tests wait for the rows and look them up again.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Shop;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Shop;

/// <summary>Buying in the real shop: what a row allows for the balances, and what a purchase changes and keeps.</summary>
public sealed class ShopPurchaseTests
{
    /// <summary>
    /// Both colours are compared for exact equality with a label's colour: red marks a price the
    /// balance does not cover, black one it does.
    /// </summary>
    private static readonly Color s_Red = new(1f, 0f, 0f, 1f);
    private static readonly Color s_Black = new(0f, 0f, 0f, 1f);

    [Fact]
    public void With_700_coins_the_magnet_is_red_and_cannot_be_bought()
    {
        // The magnet costs 750, so this balance is 50 short.
        using var visit = new ShopVisit(d => d.coins = 700);
        visit.Open();
        ShopItemListItem magnet = visit.Row(visit.Shop.itemList!, "Coin Magnet");

        Assert.Equal("750", magnet.pricetext!.Value);
        Assert.Equal(s_Red, magnet.pricetext.Color);
        Assert.False(magnet.buyButton!.Interactable);

        // The tap still lands on the disabled button, which shows that the button itself refuses
        // the purchase and not just that it looks disabled. The missing key also shows that no
        // entry with a count of zero was created.
        visit.Buy(visit.Shop.itemList!, magnet);
        Assert.Equal(700, visit.Data.coins);
        Assert.False(visit.Data.consumables.ContainsKey(ConsumableType.COIN_MAG));
    }

    [Fact]
    public void With_750_coins_the_magnet_is_bought_leaving_0_and_every_row_refreshes()
    {
        // Exactly the price: a balance equal to the price is enough, and nothing is left for the
        // second row at the same price.
        using var visit = new ShopVisit(d => d.coins = 750);
        visit.Open();
        ShopList list = visit.Shop.itemList!;
        ShopItemListItem magnet = visit.Row(list, "Coin Magnet");
        ShopItemListItem doubler = visit.Row(list, "Score x2");
        Assert.True(magnet.buyButton!.Interactable);
        Assert.Equal(s_Black, magnet.pricetext!.Color);
        Assert.Equal("x0", magnet.countText!.Value);
        Assert.True(doubler.buyButton!.Interactable);

        visit.Buy(list, magnet);

        Assert.Equal(0, visit.Data.coins);
        Assert.Equal(1, visit.Data.consumables[ConsumableType.COIN_MAG]);
        Assert.Equal("x1", magnet.countText.Value);

        // The other row of the same price was refreshed by the purchase: it can no longer be bought.
        Assert.False(doubler.buyButton.Interactable);
        // With 0 coins left, neither 750-coin row is affordable, including the one just bought.
        Assert.Equal(s_Red, doubler.pricetext!.Color);
        Assert.False(magnet.buyButton.Interactable);
    }

    [Fact]
    public void The_quiz_box_costs_nothing_and_is_taken_for_nothing_with_no_premium_price_shown()
    {
        using var visit = new ShopVisit(d =>
        {
            // Both balances are zeroed so that a price of either kind would disable the button.
            d.coins = 0;
            d.premium = 0;
        });
        visit.Open();
        ShopItemListItem quiz = visit.Row(visit.Shop.itemList!, "Quiz Box");
        Assert.True(quiz.buyButton!.Interactable);
        // The label's parent is what gets hidden, so whatever else sits under that parent
        // disappears along with the number.
        Assert.False(quiz.premiumText!.Transform.Parent!.SceneObject.ActiveSelf);

        visit.Buy(visit.Shop.itemList!, quiz);

        Assert.Equal(1, visit.Data.consumables[ConsumableType.Question]);
        Assert.Equal(0, visit.Data.coins);
        Assert.Equal(0, visit.Data.premium);
    }

    /// <summary>
    /// The prices are 1500 coins and 5 premium. With 2000 and 4 only premium falls short, with 1499
    /// and 5 only coins do, by one, and with 2000 and 5 both are covered. Each row of data thus
    /// shows that one shortfall alone disables the button.
    /// </summary>
    [Theory]
    [InlineData(2000, 4, false)]
    [InlineData(2000, 5, true)]
    [InlineData(1499, 5, false)]
    public void Invincibility_needs_both_its_prices(int coins, int premium, bool interactable)
    {
        using var visit = new ShopVisit(d =>
        {
            d.coins = coins;
            d.premium = premium;
        });
        visit.Open();
        ShopItemListItem row = visit.Row(visit.Shop.itemList!, "Invincible");

        Assert.Equal("1500", row.pricetext!.Value);
        Assert.True(row.premiumText!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("5", row.premiumText.Value);
        Assert.Equal(interactable, row.buyButton!.Interactable);
        // Each price is coloured by its own balance: with 2000 coins and 4 premium, the premium
        // price is red while the coin price stays black.
        Assert.Equal(premium < 5 ? s_Red : s_Black, row.premiumText.Color);
        Assert.Equal(coins < 1500 ? s_Red : s_Black, row.pricetext.Color);
    }

    [Fact]
    public void An_owned_runner_shows_Owned_and_a_disabled_button_is_never_enabled_again()
    {
        using var visit = new ShopVisit(d =>
        {
            d.coins = 3000;
            d.premium = 5;
            // Taking the runner out of the record puts it up for sale; Othello stays in the record
            // and serves as the owned row.
            d.characters.Remove("SALAMIS");
        });
        visit.Open();
        ShopList list = visit.Shop.characterList!;
        visit.OpenTab("RunnersTab", list);
        ShopItemListItem othello = visit.Row(list, "Othello");
        ShopItemListItem salamis = visit.Row(list, "Salamis");

        Assert.False(othello.buyButton!.Interactable);
        Assert.Equal("Owned", ShopVisit.Label(othello.buyButton));
        // The owned row also swaps its button's picture, so the sprite has to be the very same
        // object as the row's disabled sprite.
        Assert.Same(othello.disabledButtonSprite, ((RecycleRun.Platform.UI.Image)othello.buyButton.TargetGraphic!).Sprite);
        Assert.True(salamis.buyButton!.Interactable);
        Assert.Equal("Buy", ShopVisit.Label(salamis.buyButton));
        Assert.Equal("5", salamis.premiumText!.Value);

        // A shortfall disables the button, and while the shop is open nothing enables it again.
        visit.Data.premium = 4;
        list.Refresh();
        Assert.False(salamis.buyButton.Interactable);
        // The balance covers the price of 5 again, so a refresh that set the button from the
        // balances alone would fail the last assertion.
        visit.Data.premium = 5;
        list.Refresh();
        Assert.False(salamis.buyButton.Interactable);
    }

    [Fact]
    public void Buying_a_runner_takes_both_prices_rebuilds_the_list_and_shows_it_owned()
    {
        using var visit = new ShopVisit(d =>
        {
            d.coins = 2500;
            d.premium = 7;
            d.characters.Remove("SALAMIS");
        });
        visit.Open();
        ShopList list = visit.Shop.characterList!;
        visit.OpenTab("RunnersTab", list);
        ShopItemListItem before = visit.Row(list, "Salamis");

        visit.Buy(list, before);
        // Buying a runner builds new rows over the following frames, so the list has to settle
        // before it is read.
        visit.WaitForRows(list);

        // The runner costs 2000 coins and 5 premium: 2500 - 2000 = 500 and 7 - 5 = 2.
        Assert.Equal(500, visit.Data.coins);
        Assert.Equal(2, visit.Data.premium);
        Assert.Contains("SALAMIS", visit.Data.characters);
        ShopItemListItem after = visit.Row(list, "Salamis");
        // The old row is destroyed, so a reference kept across the purchase is stale. The count of
        // 4 below shows that the old rows did not stay beside the new ones.
        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.Equal("Owned", ShopVisit.Label(after.buyButton!));
        Assert.Equal(4, visit.Rows(list).Count);
    }

    [Fact]
    public void An_accessory_is_bought_without_its_runner_under_its_compound_name()
    {
        using var visit = new ShopVisit(d =>
        {
            d.coins = 1000;
            // Without the runner in the record, the sale shows that owning it is not a condition
            // for buying its accessory.
            d.characters.Remove("KANTARA");
        });
        visit.Open();
        ShopList list = visit.Shop.accessoriesList!;
        visit.OpenTab("AccessoriesTab", list);
        ShopItemListItem hat = visit.Row(list, "Explorer Hat");
        Assert.True(hat.buyButton!.Interactable);

        visit.Buy(list, hat);

        Assert.Equal(0, visit.Data.coins);
        // The record key joins the runner's name and the accessory's with a colon, whereas the row
        // shows only the accessory's name.
        Assert.Contains("KANTARA:Explorer Hat", visit.Data.characterAccessories);
        Assert.Equal("Owned", ShopVisit.Label(hat.buyButton));
        Assert.False(hat.buyButton.Interactable);
    }

    [Fact]
    public void A_theme_is_bought_and_the_tutorial_track_is_not_for_sale()
    {
        using var visit = new ShopVisit(d =>
        {
            d.coins = 12000;
            d.premium = 20;
        });
        visit.Open();
        ShopList list = visit.Shop.themeList!;
        visit.OpenTab("ThemesTab", list);
        // Two rows, Street and Forest, are the whole list.
        Assert.Equal(2, visit.Rows(list).Count);
        ShopItemListItem forest = visit.Row(list, "Forest");
        Assert.NotNull(forest.icon!.Sprite);
        Assert.Equal("Owned", ShopVisit.Label(visit.Row(list, "Street").buyButton!));

        visit.Buy(list, forest);
        visit.WaitForRows(list);

        Assert.Equal(0, visit.Data.coins);
        Assert.Equal(0, visit.Data.premium);
        // The record stores a theme's own name, which can differ from the label: the owned row
        // reads Street while the record holds Day.
        Assert.Equal(["Day", "Forest"], visit.Data.themes);
        Assert.Equal("Owned", ShopVisit.Label(visit.Row(list, "Forest").buyButton!));
    }

    [Fact]
    public void A_purchase_is_on_the_disk_at_once_and_survives_a_restart()
    {
        byte[] saved;
        using (var visit = new ShopVisit(d => d.coins = 2000))
        {
            visit.Open();
            visit.Buy(visit.Shop.itemList!, visit.Row(visit.Shop.itemList!, "Coin Magnet"));
            // The write has to be flushed before the file is read, and the bytes are taken while
            // this visit's host still exists.
            visit.Test.Engine.Files.Flush();
            saved = File.ReadAllBytes(visit.Test.SaveFile);
        }

        // The next start of the game reads that file into a new record.
        using var next = new TestHost();
        File.WriteAllBytes(next.SaveFile, saved);
        PlayerData.Create();
        PlayerData again = PlayerData.instance!;
        // 2000 - 750 = 1250, read back from the file and not from the record the purchase changed
        // in memory.
        Assert.Equal(1250, again.coins);
        Assert.Equal(1, again.consumables[ConsumableType.COIN_MAG]);
    }
}
