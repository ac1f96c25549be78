/*
 * Checks the shop screen as a player meets it: counters, tabs, sounds, closing, and lists whose
 * row assets cannot be loaded. ShopVisit opens the shop with a tap and steps the engine until the
 * rows settle, after which a test acts and steps again before asserting, because counters, rows
 * and scene unloading change over frames. The failure tests unregister an asset only after the
 * shop is open, then clear the log and build a list, so that the warnings they find come from that
 * build.
 */
using RecycleRun.Content.Scenes.Shop;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Shop;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Shop;

/// <summary>The shop screen around its lists: balances, tabs, closing, and rows that fail to load.</summary>
public sealed class ShopScreenTests
{
    [Fact]
    public void The_balances_follow_the_record_every_frame()
    {
        using var visit = new ShopVisit(d =>
        {
            d.coins = 1234;
            d.premium = 9;
        });
        visit.Open();
        Assert.Equal("1234", visit.Shop.coinCounter!.Value);
        Assert.Equal("9", visit.Shop.premiumCounter!.Value);

        visit.Data.coins = 50;
        visit.Data.premium = 60;
        // The labels are refreshed by the frame step and not by the assignment, and a single step
        // has to be enough.
        visit.Test.Step();

        Assert.Equal("50", visit.Shop.coinCounter.Value);
        Assert.Equal("60", visit.Shop.premiumCounter.Value);
    }

    [Fact]
    public void After_a_purchase_the_coins_count_down_to_what_is_left()
    {
        using var visit = new ShopVisit(d => d.coins = 1000);
        visit.Open();
        TextLabel coins = visit.Shop.coinCounter!;

        visit.Buy(visit.Shop.itemList!, visit.Row(visit.Shop.itemList!, "Coin Magnet"));
        int shown = int.Parse(coins.Value, System.Globalization.CultureInfo.InvariantCulture);
        // The purchase leaves 1000 - 750 = 250. Both ends are left out of the range, so the label
        // has to have left 1000 without having reached 250 yet.
        Assert.InRange(shown, 251, 999);

        // The extra tenth of a second carries the run past the end of the countdown, so a frame
        // boundary cannot leave it one step short.
        visit.Test.Host.RunFor(ShopUI.k_CountDownTime + 0.1f);
        Assert.Equal("250", coins.Value);
    }

    [Theory]
    [InlineData(750, true)]
    [InlineData(700, false)]
    public void A_purchase_plays_a_sound_and_a_tap_that_buys_nothing_does_not(int coins, bool sounds)
    {
        using var visit = new ShopVisit(d => d.coins = coins);
        visit.Open();
        AudioSource source = RecycleRun.Game.Audio.UISFXManager.Instance!.GetComponent<AudioSource>()!;
        // A sound may still be playing from opening the shop. Unless it ends first, the wait below
        // would succeed at once even when nothing was bought.
        Assert.True(visit.Test.StepUntil(() => !source.IsPlaying, 300));

        visit.Buy(visit.Shop.itemList!, visit.Row(visit.Shop.itemList!, "Coin Magnet"));
        bool heard = visit.Test.StepUntil(() => source.IsPlaying, 5);

        Assert.Equal(sounds, heard);
    }

    [Fact]
    public void A_tab_opens_its_list_and_closes_the_one_before()
    {
        using var visit = new ShopVisit();
        visit.Open();
        ShopUI shop = visit.Shop;
        Assert.Same(shop.itemList, shop.openList);
        Assert.True(shop.itemList!.SceneObject.ActiveSelf);
        Assert.False(shop.themeList!.SceneObject.ActiveSelf);
        Assert.False(shop.cheatButton!.Interactable);

        visit.OpenTab("ThemesTab", shop.themeList);

        Assert.Same(shop.themeList, shop.openList);
        Assert.False(shop.itemList.SceneObject.ActiveSelf);
        Assert.True(shop.themeList.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_accessory_list_reads_header_then_its_accessories_for_each_runner()
    {
        using var visit = new ShopVisit();
        visit.Open();
        ShopList list = visit.Shop.accessoriesList!;
        visit.OpenTab("AccessoriesTab", list);

        string[] names = visit.Rows(list).Select(r => r.nameText!.Value).ToArray();
        // Othello, Ravelin, Salamis and Kantara are headers, each followed by its own accessories.
        // Scarf, for instance, belongs to Ravelin.
        Assert.Equal(
            ["Othello", "Cape", "Crown", "Ravelin", "Scarf", "Salamis", "Sun Hat", "Sunglasses", "Kantara", "Explorer Hat"],
            names);
        // A header has the same row component as an accessory but no buy button, so code that
        // walks the rows has to allow for null.
        Assert.Null(visit.Rows(list)[0].buyButton);
    }

    [Fact]
    public void Closing_the_shop_unloads_it_and_the_menu_shows_what_was_bought()
    {
        using var visit = new ShopVisit(d => d.coins = 750);
        visit.Open();
        visit.Buy(visit.Shop.itemList!, visit.Row(visit.Shop.itemList!, "Coin Magnet"));
        // The menu does not follow the purchase while the shop is open; its powerup controls
        // change only after closing.
        Assert.False(visit.Menu.powerupBrowse!.ActiveSelf);

        visit.Close();
        visit.Test.Step(2);

        Assert.Null(SceneObject.FindObjectOfType<ShopUI>());
        Assert.Null(visit.Test.Engine.Scenes.GetSceneByName(ShopScene.Name));
        Assert.True(visit.Menu.powerupBrowse.ActiveSelf);
        Assert.False(visit.Menu.powerupEmpty!.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_shop()
    {
        using var visit = new ShopVisit();
        visit.Open();
        visit.Scene.Finger.TapKey(Key.Escape);
        visit.Test.Step(3);

        Assert.Null(SceneObject.FindObjectOfType<ShopUI>());
        Assert.Equal("Loadout", visit.Scene.TopState);
    }

    /// <summary>
    /// Each tab is paired with the exact warning its list logs. The accessory list is absent
    /// because its headers load from another address, so it does not end up empty.
    /// </summary>
    public static TheoryData<string, string> FailedRows => new()
    {
        { "PowerupsTab", "Unable to load item shop list ShopRow." },
        { "RunnersTab", "Unable to load character shop list ShopRow." },
        { "ThemesTab", "Unable to load theme shop list ShopRow." },
    };

    [Theory]
    [MemberData(nameof(FailedRows))]
    public void A_row_that_fails_to_load_is_logged_and_left_out(string tab, string warning)
    {
        using var visit = new ShopVisit();
        visit.Open();
        // The item list is already filled by now. For PowerupsTab, tapping the tab that is already
        // open has to build the list again for its rows to disappear.
        visit.Test.Engine.Assets.Unregister(ShopRows.RowAddress);
        visit.Test.Logs.Clear();

        // The tab is tapped directly because OpenTab waits for at least one row and would fail on
        // a list that stays empty.
        visit.Scene.Tap(visit.Shop.SceneObject.Transform.Find("Tabs/" + tab)!.SceneObject);
        visit.Test.Step(10);

        Assert.Equal(0, visit.Shop.openList!.rowCount);
        Assert.Contains(visit.Test.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == warning);
    }

    [Fact]
    public void A_failed_accessory_row_is_skipped_and_the_next_runners_still_come()
    {
        using var visit = new ShopVisit();
        visit.Open();
        visit.Test.Engine.Assets.Unregister(ShopRows.RowAddress);
        visit.Test.Logs.Clear();
        ShopList list = visit.Shop.accessoriesList!;

        // OpenTab can be used here because the four headers still load and give it rows to wait
        // for.
        visit.OpenTab("AccessoriesTab", list);

        Assert.Equal(["Othello", "Ravelin", "Salamis", "Kantara"], visit.Rows(list).Select(r => r.nameText!.Value));
        // One warning for each accessory: Othello 2, Ravelin 1, Salamis 2 and Kantara 1.
        Assert.Equal(6, visit.Test.Logs.Entries.Count(e => e.Message == "Unable to load shop accessory list ShopRow."));
    }

    [Fact]
    public void A_failed_header_ends_the_accessory_list_there()
    {
        using var visit = new ShopVisit();
        visit.Open();
        visit.Test.Engine.Assets.Unregister(ShopRows.HeaderAddress);
        visit.Test.Logs.Clear();

        visit.Scene.Tap(visit.Shop.SceneObject.Transform.Find("Tabs/AccessoriesTab")!.SceneObject);
        visit.Test.Step(20);

        Assert.Equal(0, visit.Shop.accessoriesList!.rowCount);
        // One warning and not four: the first failed header stops the build, so neither its
        // accessories nor the later runners are tried.
        Assert.Single(visit.Test.Logs.Entries, e => e.Message == "Unable to load header ShopHeader.");
    }

    [Fact]
    public void Every_powerup_kind_in_the_catalogue_has_a_row_with_its_stock()
    {
        using var visit = new ShopVisit(d =>
        {
            // A count other than zero shows that the row reads its stock from the record.
            d.consumables[ConsumableType.EXTRALIFE] = 3;
        });
        visit.Open();

        Assert.Equal(["Coin Magnet", "Score x2", "Invincible", "Extra Life", "Quiz Box"], visit.Rows(visit.Shop.itemList!).Select(r => r.nameText!.Value));
        Assert.Equal("x3", visit.Row(visit.Shop.itemList!, "Extra Life").countText!.Value);
        Assert.All(visit.Rows(visit.Shop.itemList!), r => Assert.NotNull(r.icon!.Sprite));
    }
}
