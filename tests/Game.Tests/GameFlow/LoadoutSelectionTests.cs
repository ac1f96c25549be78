/*
 * Tests the choices made in the menu: character, theme and powerup, and the wipe of the save. The
 * tests work without the real scene: they fill a new player record, put a bare loadout state on an
 * object and call its methods. Both sides meet in the static player data, which the state changes
 * and the tests read back. The helpers for a new record and a bare state also serve the hand-over
 * tests.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.GameFlow;

public class LoadoutSelectionTests
{
    /// <summary>
    /// With three owned, a step back from 0 gives 2 and a step forward from 2 gives 0; with a
    /// single one the index stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(3, 0, -1, 2)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(3, 1, 1, 2)]
    public void Character_and_theme_choices_wrap_around_the_owned_list(int owned, int used, int dir, int expected)
    {
        using var t = new TestHost();
        PlayerData data = Fresh();
        data.characters = Names("c", owned);
        data.themes = Names("t", owned);
        data.usedCharacter = used;
        data.usedTheme = used;
        LoadoutState loadout = NewLoadout();

        loadout.ChangeCharacter(dir);
        loadout.ChangeTheme(dir);

        Assert.Equal(expected, data.usedCharacter);
        Assert.Equal(expected, data.usedTheme);
    }

    [Fact]
    public void The_powerup_choice_skips_kinds_not_held_and_wraps_to_none()
    {
        using var t = new TestHost();
        PlayerData data = Fresh();
        data.consumables.Clear();
        data.consumables[ConsumableType.INVINCIBILITY] = 2;
        // Question is held too, yet the steps below go from INVINCIBILITY straight to NONE, and
        // back again with -1, so holding it does not make it a choice in the menu.
        data.consumables[ConsumableType.Question] = 3;
        LoadoutState loadout = NewLoadout();

        loadout.ChangeConsumable(1);
        Assert.Equal(ConsumableType.INVINCIBILITY, loadout.powerupToUse);
        loadout.ChangeConsumable(1);
        Assert.Equal(ConsumableType.NONE, loadout.powerupToUse);
        loadout.ChangeConsumable(-1);
        Assert.Equal(ConsumableType.INVINCIBILITY, loadout.powerupToUse);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Selection_arrows_show_only_with_more_than_one_owned(int owned, bool shown)
    {
        using var t = new TestHost();
        PlayerData data = Fresh();
        data.characters = Names("c", owned);
        data.themes = Names("t", owned);
        LoadoutState loadout = NewLoadout();
        loadout.charSelect = new SceneObject("char arrows");
        loadout.themeSelect = new SceneObject("theme arrows");

        // The arrows are set during the state's tick, so a change in the owned lists shows from
        // the next tick on.
        loadout.Tick();

        Assert.Equal(shown, loadout.charSelect.ActiveSelf);
        Assert.Equal(shown, loadout.themeSelect.ActiveSelf);
    }

    [Fact]
    public void Confirming_the_wipe_resets_the_save_and_drops_the_powerup()
    {
        using var t = new TestHost();
        PlayerData data = Fresh();
        data.coins = 500;
        data.consumables[ConsumableType.COIN_MAG] = 1;
        LoadoutState loadout = NewLoadout();
        loadout.ChangeConsumable(1);
        Assert.Equal(ConsumableType.COIN_MAG, loadout.powerupToUse);
        var panel = new SceneObject("confirm");
        DataDeleteConfirmation confirm = panel.AddComponent<DataDeleteConfirmation>();
        // Open gives the dialog the loadout whose chosen powerup Confirm has to drop, so it must
        // come first.
        confirm.Open(loadout);

        confirm.Confirm();

        // Read through the static instance and not the local variable, so the check holds whether
        // the wipe resets the record or replaces it.
        Assert.Equal(0, PlayerData.instance!.coins);
        Assert.Equal(ConsumableType.NONE, loadout.powerupToUse);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Replaces the shared static record, so call it after creating the host and before building a
    /// loadout that reads it.
    /// </summary>
    internal static PlayerData Fresh()
    {
        PlayerData.Create();
        return PlayerData.instance!;
    }

    /// <summary>
    /// No panels, buttons or labels are assigned, so the state's methods must cope with missing
    /// screen parts; a test sets just the fields it checks.
    /// </summary>
    internal static LoadoutState NewLoadout() => new SceneObject("Loadout").AddComponent<LoadoutState>();

    /// <summary>
    /// Names("c", 3) gives c0, c1 and c2, so each name's number equals its index in the list.
    /// </summary>
    private static List<string> Names(string prefix, int count)
    {
        var names = new List<string>();
        for (int i = 0; i < count; i++)
        {
            names.Add(prefix + i);
        }

        return names;
    }
}
