/*
 * Enters the results state through ResultsStage and reads the labels, colours and active flags it
 * leaves behind. Show sets the runner's counters and then switches state, and the assertions
 * follow without a frame being stepped, so the screen has to be filled during the switch itself. A
 * test that depends on the track's theme calls LoadRun first, because owning a theme does not mean
 * the track has taken it.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Game.Tests.GameFlow.Results;

/// <summary>What the results show: counts per material, the score line, the verdict, the metal row and the next button.</summary>
public sealed class ResultsDisplayTests
{
    [Fact]
    public void Each_material_count_goes_to_its_own_line_and_the_screen_shows_over_the_dimmed_world()
    {
        using var stage = new ResultsStage();

        // Four different numbers, so two labels wired the wrong way round would be noticed.
        stage.Show(paper: 3, organic: 4, plastic: 5, metal: 6);

        Assert.True(stage.Screen.ActiveSelf);
        Assert.True(stage.Dim.ActiveSelf);
        Assert.Equal("3", stage.Paper.Value);
        Assert.Equal("4", stage.Organic.Value);
        Assert.Equal("5", stage.Plastic.Value);
        Assert.Equal("6", stage.Metal.Value);
    }

    [Theory]
    [InlineData(85, 20, "85(+20)")]
    [InlineData(0, 0, "0(+0)")]
    [InlineData(12345, 7, "12345(+7)")]
    public void The_score_line_shows_the_coins_and_in_brackets_the_extra_points(int coins, int extra, string expected)
    {
        using var stage = new ResultsStage();

        stage.Show(coins, extra);

        Assert.Equal(expected, stage.Score.Value);
    }

    /// <summary>
    /// The limit applies to coins plus extra points and is exclusive: 80 + 20 = 100 stays red, 81 +
    /// 20 = 101 turns green. The int.MaxValue row guards against overflow, since a plain int sum
    /// would wrap to a negative total and give the red verdict.
    /// </summary>
    [Theory]
    [InlineData(100, 0, false)]
    [InlineData(80, 20, false)]
    [InlineData(101, 0, true)]
    [InlineData(81, 20, true)]
    [InlineData(0, 0, false)]
    [InlineData(int.MaxValue, 5, true)]
    public void Only_a_total_above_100_earns_the_green_verdict(int coins, int extra, bool good)
    {
        using var stage = new ResultsStage();

        stage.Show(coins, extra);

        Assert.Equal(good ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f), stage.Info.Color);
        Assert.Equal(GameTexts.GetText(good ? WordIDs.gameOverInfo : WordIDs.gameOverInfo2), stage.Info.Value);
    }

    [Theory]
    [InlineData("Forest", true)]
    [InlineData("Day", false)]
    public void The_metal_row_shows_on_the_forest_only_and_its_count_is_written_either_way(string theme, bool shown)
    {
        using var stage = new ResultsStage(theme);
        // The track takes its theme while the run loads, and the metal row follows that theme.
        stage.LoadRun();

        stage.Show(metal: 9);

        Assert.Equal(shown, stage.MetalRow.ActiveSelf);
        Assert.Equal("9", stage.Metal.Value);
    }

    [Fact]
    public void A_track_that_never_took_a_theme_hides_the_metal_row()
    {
        using var stage = new ResultsStage("Forest");
        // The row is switched on beforehand, so finding it off shows that entering the results hid
        // it. The player owns the forest here, but without LoadRun the track has no theme.
        stage.MetalRow.SetActive(true);

        stage.Show(metal: 2);

        Assert.False(stage.MetalRow.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_next_button_shows_only_while_the_first_theme_is_selected(int usedTheme, bool shown)
    {
        using var stage = new ResultsStage();
        // usedTheme is an index into themes, so a second theme is added to make index 1 valid.
        stage.Data.themes.Add(GameOverState.k_ForestTheme);
        stage.Data.usedTheme = usedTheme;

        stage.Show();

        Assert.Equal(shown, stage.NextButton.ActiveSelf);
    }

    [Fact]
    public void A_second_visit_shows_the_new_run_and_not_what_the_last_one_left()
    {
        using var stage = new ResultsStage();
        stage.Show(coins: 150, extra: 3, paper: 8);
        // Leaving for the game state makes the next Show a fresh entry. The first total, 153,
        // earns the green text and the second, 11, the other one, so leftovers would show.
        stage.State.RunAgain();

        stage.Show(coins: 10, extra: 1, paper: 1);

        Assert.Equal("1", stage.Paper.Value);
        Assert.Equal("10(+1)", stage.Score.Value);
        Assert.Equal(GameTexts.GetText(WordIDs.gameOverInfo2), stage.Info.Value);
    }
}
