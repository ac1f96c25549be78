/*
 * Follows a power-up from the menu into a run by tapping the same buttons a player would. The
 * menu's run button leads to the rec screen, whose own button starts the run, and the stock is
 * checked at each stage. The power-up is only taken from the stock after the rec screen.
 */
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;

namespace RecycleRun.Content.Tests.Run;

/// <summary>The menu's choices reach a run started the usual way: run button, then the rec screen's button.</summary>
public sealed class RecHandOverTests
{
    [Theory]
    [InlineData(ConsumableType.EXTRALIFE)]
    [InlineData(ConsumableType.COIN_MAG)]
    public void A_powerup_chosen_on_the_menu_is_held_in_a_run_started_through_the_rec_screen(ConsumableType type)
    {
        using var scene = new MainSceneResults();
        // Two in stock shows that just one is used: the count is still 2 on the rec screen and 1
        // once the run has loaded.
        scene.Data.consumables[type] = 2;
        var menu = (LoadoutState)scene.Manager.FindState(LoadoutState.StateName)!;
        menu.tutorialBlocker!.SetActive(false);
        // The run button cannot be used straight away, so the test waits for it before choosing
        // and tapping.
        Assert.True(scene.Test.StepUntil(() => menu.runButton!.Interactable, 600));
        menu.ChangeConsumable(1);
        Assert.Equal(type, menu.powerupToUse);

        scene.Tap(menu.runButton!.SceneObject);
        Assert.Equal(RecState.StateName, scene.TopState);
        Assert.Equal(2, scene.Data.consumables[type]);
        var rec = (RecState)scene.Manager.FindState(RecState.StateName)!;
        // Gives the rec panel 60 frames before its button is tapped.
        scene.Test.Step(60);
        scene.Tap(rec.infoPanel!.Transform.Find("GoButton")!.SceneObject);
        Assert.Equal(GameState.StateName, scene.TopState);

        Assert.True(scene.Test.StepUntil(() => scene.Track.isLoaded, 900));
        CharacterInputController runner = scene.Track.characterController!;
        Assert.NotNull(runner.inventory);
        Assert.Equal(type, runner.inventory!.GetConsumableType());
        Assert.Equal(1, scene.Data.consumables[type]);
    }
}
