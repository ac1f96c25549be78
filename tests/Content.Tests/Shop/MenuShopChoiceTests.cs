/*
 * Checks how the menu offers what the player owns and where the choice goes from there. Each test
 * starts a ShopVisit, mostly with a callback that sets up the player data, then taps the menu's
 * choosers and compares the menu's fields with that data. Some go through the shop in between, and
 * two carry on into a run, one of them as far as the recycling round, to find the same choice
 * there.
 */
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Shop;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Shop;

/// <summary>What the shop sold, chosen on the menu and carried into the run and the round.</summary>
public sealed class MenuShopChoiceTests
{
    [Fact]
    public void With_no_powerups_the_chooser_says_so_and_its_link_opens_the_shop()
    {
        using var visit = new ShopVisit();
        visit.Menu.Refresh();
        visit.Test.Step();

        SceneObject empty = visit.Menu.powerupEmpty!;
        Assert.True(empty.ActiveInHierarchy);
        Assert.Equal("No powerups yet", empty.Transform.Find("Text")!.SceneObject.GetComponent<RecycleRun.Platform.UI.TextLabel>()!.Value);
        Assert.False(visit.Menu.powerupBrowse!.ActiveSelf);

        visit.Scene.Tap(empty.Transform.Find("ShopLink")!.SceneObject);
        Assert.True(visit.Test.StepUntil(() => SceneObject.FindObjectOfType<ShopUI>() != null, 10), "The link did not open the shop.");
    }

    [Fact]
    public void The_runner_and_theme_chosen_before_the_shop_are_still_chosen_after_it()
    {
        using var visit = new ShopVisit(d => d.themes.Add("Forest"));
        visit.Scene.Tap(visit.Menu.charSelect!.Transform.Find("Next")!.SceneObject);
        visit.Scene.Tap(visit.Menu.themeSelect!.Transform.Find("Next")!.SceneObject);
        // One tap on each Next has moved both choices to index 1, so a shop visit that put them
        // back to the first entry, 0, would show in the checks at the end.
        Assert.Equal(1, visit.Data.usedCharacter);
        Assert.Equal(1, visit.Data.usedTheme);

        visit.Open();
        visit.Close();
        visit.Test.Step(2);

        Assert.Equal(1, visit.Data.usedCharacter);
        Assert.Equal(1, visit.Data.usedTheme);
    }

    [Fact]
    public void A_bought_magnet_is_chosen_on_the_menu_and_goes_into_the_run()
    {
        using var visit = new ShopVisit(d => d.coins = 800);
        visit.Open();
        visit.Buy(visit.Shop.itemList!, visit.Row(visit.Shop.itemList!, "Coin Magnet"));
        visit.Close();
        visit.Test.Step(2);
        Assert.Equal("Take a powerup?", visit.Menu.powerupHint!.Value);

        visit.Scene.Tap(visit.Menu.powerupBrowse!.Transform.Find("Next")!.SceneObject);

        Assert.Equal(ConsumableType.COIN_MAG, visit.Menu.powerupToUse);
        Assert.Equal("x1", visit.Menu.powerupCount!.Value);
        Assert.Equal(string.Empty, visit.Menu.powerupHint.Value);
        visit.Scene.RunUntilMoving();
        Assert.Equal(ConsumableType.COIN_MAG, visit.Scene.Track.characterController!.inventory!.GetConsumableType());
        // The only magnet has moved from the player's data to the runner's inventory, and its key
        // must be gone rather than left behind with a count of 0.
        Assert.False(visit.Data.consumables.ContainsKey(ConsumableType.COIN_MAG));
    }

    [Fact]
    public void An_owned_accessory_is_put_on_and_taken_off_on_the_menu()
    {
        using var visit = new ShopVisit(d =>
        {
            d.usedCharacter = 0;
            d.characterAccessories.Add("OTHELLO:Crown");
        });
        visit.RefreshMenu();
        Character figure = visit.Menu.displayedCharacter!.GetComponent<Character>()!;
        // The list holds positions among the runner's accessories, not a count: the crown is at
        // position 1, and that same number becomes usedAccessory once it is chosen.
        Assert.Equal([1], visit.Menu.ownedAccessories);
        Assert.True(visit.Menu.accessorySelect!.ActiveSelf);
        Assert.Equal("No accessory", visit.Menu.accessoryNameDisplay!.Value);
        Assert.All(figure.accessories, a => Assert.False(a.SceneObject.ActiveSelf));

        visit.Scene.Tap(visit.Menu.accessorySelect.Transform.Find("Next")!.SceneObject);

        Assert.Equal(1, visit.Data.usedAccessory);
        Assert.Equal("Crown", visit.Menu.accessoryNameDisplay.Value);
        Assert.True(figure.accessories[1].SceneObject.ActiveSelf);
        Assert.False(figure.accessories[0].SceneObject.ActiveSelf);

        // With one accessory owned, Next goes round two choices: from -1, which stands for none,
        // to 1 and back to -1.
        visit.Scene.Tap(visit.Menu.accessorySelect.Transform.Find("Next")!.SceneObject);

        Assert.Equal(-1, visit.Data.usedAccessory);
        Assert.False(figure.accessories[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_owned_accessory_for_the_runner_there_is_nothing_to_choose()
    {
        using var visit = new ShopVisit(d =>
        {
            d.usedCharacter = 0;
            // The part before the colon names the runner an accessory belongs to. This one is for
            // a different runner than character 0, so the menu must not offer it.
            d.characterAccessories.Add("KANTARA:Explorer Hat");
        });
        visit.RefreshMenu();

        Assert.Empty(visit.Menu.ownedAccessories);
        Assert.False(visit.Menu.accessorySelect!.ActiveSelf);
    }

    [Fact]
    public void The_chosen_accessory_is_worn_in_the_run_and_in_the_round()
    {
        using var visit = new ShopVisit(d =>
        {
            d.usedCharacter = 0;
            d.characterAccessories.Add("OTHELLO:Cape");
        });
        visit.RefreshMenu();
        visit.Scene.Tap(visit.Menu.accessorySelect!.Transform.Find("Next")!.SceneObject);
        // Position 0 is a real choice here, since no accessory is -1; code that took 0 for nothing
        // chosen would leave the cape off.
        Assert.Equal(0, visit.Data.usedAccessory);

        visit.Scene.RunUntilMoving();
        Character runner = visit.Scene.Track.characterController!.character!;
        Assert.True(runner.accessories[0].SceneObject.ActiveInHierarchy);
        Assert.False(runner.accessories[1].SceneObject.ActiveSelf);

        // Taking the last life ends the run without having to steer into anything. The round's
        // state and its figure may arrive at different times, so each gets its own bounded wait
        // before the accessories are read.
        visit.Scene.Track.characterController.currentLife = 0;
        Assert.True(visit.Test.StepUntil(() => visit.Scene.TopState == RecycleState.StateName, 300), "The round never came.");
        var round = (RecycleState)visit.Scene.Manager.FindState(RecycleState.StateName)!;
        Assert.True(visit.Test.StepUntil(() => round.character != null, 300), "The round's figure never came.");
        Assert.True(round.character!.accessories[0].SceneObject.ActiveSelf);
        Assert.False(round.character.accessories[1].SceneObject.ActiveSelf);
    }
}
