/*
 * Follows the three ways out of the results: to the loadout, to another run and to the next level.
 * Tests common to several buttons take the method's name from the data and call it by reflection,
 * while the rest call the state directly. They check the state reached, the clean-up of the
 * finished run, and the themes and selection as written to the save file.
 */
using RecycleRun.Game.GameFlow;

namespace RecycleRun.Game.Tests.GameFlow.Results;

/// <summary>Leaving the results: where each button goes, the end of the finished run and the first unlock of the forest.</summary>
public sealed class ResultsWaysOnTests
{
    /// <summary>
    /// Holds method name and expected state. Press looks the name up with GetMethod, which finds
    /// public methods only, so the three operations must stay public and without parameters.
    /// </summary>
    public static TheoryData<string, string> WaysOn => new()
    {
        { nameof(GameOverState.GoToLoadout), LoadoutState.StateName },
        { nameof(GameOverState.RunAgain), GameState.StateName },
        { nameof(GameOverState.NextLevel), GameState.StateName },
    };

    [Theory]
    [MemberData(nameof(WaysOn))]
    public void Each_way_on_switches_to_its_state_and_ends_the_finished_run(string button, string expected)
    {
        using var stage = new ResultsStage();
        stage.LoadRun();
        stage.Show(coins: 10);
        // Set by hand so that the false below shows that leaving resets it; a true left over would
        // make the next run continue the old one.
        stage.Track.isRerun = true;

        Press(stage.State, button);
        stage.Test.Step();

        Assert.Equal(expected, stage.TopState);
        Assert.False(stage.Track.isRerun);
        Assert.False(stage.Screen.ActiveSelf);
        Assert.False(stage.Dim.ActiveSelf);
        Assert.Null(stage.Runner.character);
        Assert.False(stage.Track.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The player starts with Day alone, so leaving adds the forest at index 1 and selects it. The
    /// save is read back without stepping a frame, so it has to be written during the press.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOn))]
    public void The_first_game_over_unlocks_and_selects_the_forest_and_saves_it(string button, string expected)
    {
        using var stage = new ResultsStage();
        stage.Show();

        Press(stage.State, button);

        Assert.Equal(expected, stage.TopState);
        var saved = stage.Reloaded();
        Assert.Equal(["Day", GameOverState.k_ForestTheme], saved.themes);
        Assert.Equal(1, saved.usedTheme);
    }

    /// <summary>
    /// NextLevel is left out because it selects the last owned theme, so it would not keep index 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameOverState.GoToLoadout))]
    [InlineData(nameof(GameOverState.RunAgain))]
    public void Once_the_forest_is_owned_leaving_keeps_the_selection(string button)
    {
        using var stage = new ResultsStage();
        stage.Data.themes.Add(GameOverState.k_ForestTheme);
        stage.Data.usedTheme = 0;
        stage.Show();

        Press(stage.State, button);

        var saved = stage.Reloaded();
        Assert.Equal(["Day", GameOverState.k_ForestTheme], saved.themes);
        Assert.Equal(0, saved.usedTheme);
    }

    /// <summary>
    /// With Day, the forest and Street owned, the last index is 2. The forest is already there, so
    /// nothing is added and the choice does not fall on it.
    /// </summary>
    [Fact]
    public void The_next_level_selects_the_last_owned_theme_and_keeps_that_choice_saved()
    {
        using var stage = new ResultsStage();
        stage.Data.themes.Add(GameOverState.k_ForestTheme);
        stage.Data.themes.Add("Street");
        stage.Show();

        stage.State.NextLevel();

        // The value in memory is checked first, because Reloaded replaces it with the one from the
        // file.
        Assert.Equal(2, stage.Data.usedTheme);
        Assert.Equal(2, stage.Reloaded().usedTheme);
    }

    /// <summary>
    /// The forest is appended behind Day and Street, at index 2. Looking the name up through
    /// usedTheme catches a selection fixed at index 1, which would be Street.
    /// </summary>
    [Fact]
    public void A_forest_unlocked_behind_another_bought_theme_is_the_one_selected()
    {
        using var stage = new ResultsStage();
        stage.Data.themes.Add("Street");
        stage.Show();

        stage.State.GoToLoadout();

        var saved = stage.Reloaded();
        Assert.Equal(GameOverState.k_ForestTheme, saved.themes[saved.usedTheme]);
    }

    [Fact]
    public void The_next_level_shows_its_cover_and_the_other_ways_do_not()
    {
        using var stage = new ResultsStage();
        stage.Show();
        stage.State.RunAgain();
        Assert.False(stage.Cover.ActiveSelf);

        // The same stage is entered again, so the cover seen below comes from NextLevel and not
        // from the earlier RunAgain.
        stage.Show();
        stage.State.NextLevel();

        Assert.True(stage.Cover.ActiveSelf);
    }

    /// <summary>Calls the operation a button of the screen is bound to by name.</summary>
    private static void Press(GameOverState state, string button) => typeof(GameOverState).GetMethod(button)!.Invoke(state, null);
}
