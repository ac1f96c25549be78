/*
 * Checks what the results screen displays for given run counters. Each test builds a ResultsStage,
 * calls Show, which sets the runner's counters and switches to the results state, and then reads
 * the labels and the active flags of the screen objects. Colours and texts are compared with exact
 * values, so a change of wording or format in the state shows up here.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.GameFlow.Results;

/// <summary>What the results show: counts per material, the rows that explain the score line, the verdict and the next button.</summary>
public sealed class ResultsDisplayTests
{
    [Fact]
    public void Each_material_count_goes_to_its_own_line_and_the_screen_shows_over_the_dimmed_world()
    {
        using var stage = new ResultsStage();

        // The five counts all differ, so a count sent to the wrong label is noticed; together they
        // make the 25 coins.
        stage.Show(coins: 25, paper: 3, organic: 4, plastic: 5, metal: 6, glass: 7);

        Assert.True(stage.Screen.ActiveSelf);
        Assert.True(stage.Dim.ActiveSelf);
        Assert.Equal("3", stage.Paper.Value);
        Assert.Equal("4", stage.Organic.Value);
        Assert.Equal("5", stage.Plastic.Value);
        Assert.Equal("6", stage.Metal.Value);
        Assert.Equal("7", stage.Glass.Value);
    }

    /// <summary>
    /// Bonus is the coins not explained by materials, and the sorting row repeats the extra points.
    /// For 51 coins, 26 extra and 25 organic, the bonus is 51 - 25 = 26, and the rows give 25 + 26
    /// + 26 = 77, the same as 51 + 26.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 25, 0, 0, "25(+0)")]
    [InlineData(51, 26, 25, 26, 26, "51(+26)")]
    [InlineData(85, 7, 25, 60, 7, "85(+7)")]
    [InlineData(0, 0, 0, 0, 0, "0(+0)")]
    public void The_rows_add_up_to_the_score_line(int coins, int extra, int organic, int bonus, int sorting, string score)
    {
        using var stage = new ResultsStage();

        stage.Show(coins, extra, organic: organic);

        Assert.Equal(score, stage.Score.Value);
        Assert.Equal(bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Bonus.Value);
        Assert.Equal(sorting.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Extra.Value);
        int rows = 0;
        foreach (TextLabel row in new[] { stage.Paper, stage.Plastic, stage.Metal, stage.Glass, stage.Organic, stage.Bonus, stage.Extra })
        {
            rows += int.Parse(row.Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(coins + extra, rows);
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
    /// The total is coins plus extra, and exactly 100 still gets the red verdict. The int.MaxValue
    /// row expects green although adding 5 would wrap to a negative number in plain int arithmetic.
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
    [InlineData("Forest")]
    [InlineData("Day")]
    public void The_metal_and_glass_rows_show_on_every_theme(string theme)
    {
        using var stage = new ResultsStage(theme);
        // The run is loaded first so that the track has really taken the theme under test.
        stage.LoadRun();

        stage.Show(coins: 11, metal: 9, glass: 2);

        Assert.True(stage.MetalRow.ActiveSelf);
        Assert.Equal("9", stage.Metal.Value);
        Assert.Equal("2", stage.Glass.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_next_button_shows_only_while_the_first_theme_is_selected(int usedTheme, bool shown)
    {
        using var stage = new ResultsStage();
        // The stage starts with one theme, so a second is added to make index 1 a valid selection.
        stage.Data.themes.Add(GameOverState.k_ForestTheme);
        stage.Data.usedTheme = usedTheme;

        stage.Show();

        Assert.Equal(shown, stage.NextButton.ActiveSelf);
    }

    [Fact]
    public void A_second_visit_shows_the_new_run_and_not_what_the_last_one_left()
    {
        using var stage = new ResultsStage();
        // This visit totals 153 and earns the good verdict. The next totals 11, so a verdict,
        // count or score left over from here would be seen.
        stage.Show(coins: 150, extra: 3, paper: 8);
        stage.State.RunAgain();

        stage.Show(coins: 10, extra: 1, paper: 1);

        Assert.Equal("1", stage.Paper.Value);
        Assert.Equal("10(+1)", stage.Score.Value);
        Assert.Equal(GameTexts.GetText(WordIDs.gameOverInfo2), stage.Info.Value);
    }
}
