/*
 * Checks what the menu state gives away when it is left and what it keeps. Exit looks at the state
 * that follows: the rec screen is only a stop on the way, so the choices stay, while a state that
 * receives modifiers takes the modifier and uses up one powerup. Entering the menu again checks
 * the chosen powerup against what the player still holds.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.GameFlow;

public class LoadoutHandOverTests
{
    [Fact]
    public void Leaving_for_the_rec_screen_keeps_the_powerup_and_the_modifier()
    {
        using var t = new TestHost();
        LoadoutState loadout = MenuWithTwoLivesChosen(out PlayerData data, out Modifier special);
        RecState rec = new SceneObject("Rec").AddComponent<RecState>();

        loadout.Exit(rec);

        Assert.Equal(2, data.consumables[ConsumableType.EXTRALIFE]);
        Assert.Same(special, loadout.currentModifier);
        Assert.Equal(ConsumableType.EXTRALIFE, loadout.powerupToUse);
    }

    [Fact]
    public void Leaving_for_the_run_consumes_the_powerup_and_hands_over_the_modifier()
    {
        using var t = new TestHost();
        LoadoutState loadout = MenuWithTwoLivesChosen(out PlayerData data, out Modifier special);
        ReceivingRun run = new SceneObject("Game").AddComponent<ReceivingRun>();

        loadout.Exit(run);

        // One of the two held lives is spent on leaving: 2 - 1 = 1.
        Assert.Equal(1, data.consumables[ConsumableType.EXTRALIFE]);
        Assert.Same(special, run.currentModifier);
        // The menu must be left with a fresh plain modifier, so that the one handed over does not
        // carry into a later run.
        Assert.NotSame(special, loadout.currentModifier);
        Assert.Equal(typeof(Modifier), loadout.currentModifier.GetType());
    }

    [Fact]
    public void A_chosen_powerup_no_longer_held_is_dropped_on_entering()
    {
        using var t = new TestHost();
        PlayerData data = LoadoutSelectionTests.Fresh();
        data.consumables[ConsumableType.COIN_MAG] = 1;
        LoadoutState loadout = LoadoutSelectionTests.NewLoadout();
        loadout.ChangeConsumable(1);
        // The kind is removed while it is still chosen, so only Enter can notice that the choice
        // is no longer valid.
        data.consumables.Remove(ConsumableType.COIN_MAG);

        loadout.Enter(null);

        Assert.Equal(ConsumableType.NONE, loadout.powerupToUse);
    }

    /// <summary>A menu holding two extra lives, one of them chosen for the run, and a special modifier set.</summary>
    private static LoadoutState MenuWithTwoLivesChosen(out PlayerData data, out Modifier special)
    {
        data = LoadoutSelectionTests.Fresh();
        data.consumables[ConsumableType.EXTRALIFE] = 2;
        LoadoutState loadout = LoadoutSelectionTests.NewLoadout();
        loadout.ChangeConsumable(1);
        // This is a plain Modifier like the menu's default, so the tests can tell it apart by
        // reference only, not by type.
        special = new Modifier();
        loadout.SetModifier(special);
        return loadout;
    }

    // The run state takes the modifier itself; this only names it as a receiver.
    private sealed class ReceivingRun : GameState, IModifierReceiver
    {
    }
}
