/*
 * Checks what LoadoutState.ChangeConsumable leaves in powerupToUse when the player holds no
 * powerup, or only one. Each test starts from a fresh player record inside its own host, steps the
 * choice and reads the result.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;

namespace RecycleRun.Game.Tests.GameFlow;

/// <summary>The menu's powerup arrows when nothing, or nothing more, is held.</summary>
public class PowerupStepTests
{
    /// <summary>
    /// Covers no step, one step either way and a step of 7, which must also end on NONE.
    /// </summary>
    [Theory]
    [InlineData(0, ConsumableType.NONE)]
    [InlineData(1, ConsumableType.NONE)]
    [InlineData(-1, ConsumableType.NONE)]
    [InlineData(7, ConsumableType.NONE)]
    public void With_nothing_held_any_step_ends_on_none(int dir, ConsumableType expected)
    {
        using var t = new TestHost();
        LoadoutSelectionTests.Fresh();
        LoadoutState loadout = LoadoutSelectionTests.NewLoadout();

        loadout.ChangeConsumable(dir);

        Assert.Equal(expected, loadout.powerupToUse);
    }

    [Theory]
    [InlineData(true, ConsumableType.SCORE_MULTIPLAYER)]
    [InlineData(false, ConsumableType.NONE)]
    public void A_step_of_0_keeps_a_choice_still_held_and_drops_one_that_is_not(bool stillHeld, ConsumableType expected)
    {
        using var t = new TestHost();
        PlayerData data = LoadoutSelectionTests.Fresh();
        data.consumables[ConsumableType.SCORE_MULTIPLAYER] = 1;
        LoadoutState loadout = LoadoutSelectionTests.NewLoadout();
        // One step forward from the initial choice reaches the only powerup held.
        loadout.ChangeConsumable(1);
        Assert.Equal(ConsumableType.SCORE_MULTIPLAYER, loadout.powerupToUse);
        if (!stillHeld)
        {
            data.consumables.Remove(ConsumableType.SCORE_MULTIPLAYER);
        }

        // A step of 0 moves nowhere but still checks the current choice against what is held.
        loadout.ChangeConsumable(0);

        Assert.Equal(expected, loadout.powerupToUse);
    }
}
