using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Run;

/// <summary>The powerup chosen in the menu of the main scene and held in reserve through a run.</summary>
public sealed class ReservePowerupTests
{
    [Fact]
    public void An_unused_reserve_is_refunded_when_the_run_ends_and_its_instance_goes_with_the_run()
    {
        using var scene = new MainSceneResults();
        scene.Data.consumables[ConsumableType.EXTRALIFE] = 1;
        var menu = (LoadoutState)scene.Manager.FindState(LoadoutState.StateName)!;
        menu.ChangeConsumable(1);
        Assert.Equal(ConsumableType.EXTRALIFE, menu.powerupToUse);

        // An extra life cannot be used while the lives are full, so it stays in reserve all run.
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;
        Consumable held = runner.inventory!;
        Assert.NotNull(held);
        Assert.Equal(0, scene.Data.consumables.GetValueOrDefault(ConsumableType.EXTRALIFE));

        var game = (GameState)scene.Manager.FindState(GameState.StateName)!;
        game.QuitToLoadout();
        scene.Test.Step();

        Assert.Null(runner.inventory);
        Assert.Equal(1, scene.Data.consumables[ConsumableType.EXTRALIFE]);
        Assert.True(held.SceneObject.IsDestroyed, "The reserve's instance outlived the run.");
    }
}
