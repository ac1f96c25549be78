/*
 * Plays whole runs through the main scene and checks where each one lands in PlayerData.highscores
 * and how the best-runs panel lists it. FinishRun sets the two counters, whose sum is the score,
 * and brings up the results, which file the run at once. The panel is then opened from the
 * results, where the player's row is marked, or from the menu, where no row is. Each test closes
 * the panel before it taps what lies behind.
 */
using RecycleRun.Content.Scenes.BestRuns;
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Content.Scenes.PlayerName;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Input;

namespace RecycleRun.Game.Tests.Leaderboards.BestRuns;

/// <summary>Runs filed in the best-runs table from the results, and the panel the menu and the results open.</summary>
public sealed class BestRunsFlowTests
{
    [Fact]
    public void A_run_enters_the_table_in_its_place_and_the_eleventh_best_falls_off()
    {
        using var scene = new BestRunsScene();
        // Ten entries, 100 down to 10 in steps of ten, fill the table, so the next better run must
        // push P10 out.
        for (int i = 0; i < 10; i++)
        {
            scene.Data.highscores.Add(new HighscoreEntry("P" + (i + 1), 100 - (i * 10)));
        }

        // The name is chosen before the run ends; otherwise the first results would open the name
        // prompt.
        Name(scene, "Ayşe");
        scene.FinishRun(coins: 50, extra: 5);

        // Filed and saved on entry: closing the game on the results loses nothing.
        int[] expected = [100, 90, 80, 70, 60, 55, 50, 40, 30, 20];
        Assert.Equal(expected, scene.Data.highscores.Select(h => h.score));
        Assert.Equal("Ayşe", scene.Data.highscores[5].name);
        // The array is a snapshot: after PlayerData.Create() it is compared with the table read
        // back from the save, and later with the table after each screen change.
        HighscoreEntry[] filed = scene.Data.highscores.ToArray();
        PlayerData.Create();
        Assert.Equal(filed, PlayerData.instance!.highscores);

        // From the results the run is the player's row, listed once, at its place.
        scene.TapOn(scene.Results.canvas!, BestRunsScreen.ResultsButtonName);
        Assert.True(scene.BestRuns.IsOpen);
        // 50 + 5 = 55 falls between P5's 60 and P6's 50, so the run is sixth and the rows below it
        // move down one number.
        Assert.Equal(
            ["1 P1 100", "2 P2 90", "3 P3 80", "4 P4 70", "5 P5 60", "6 Ayşe 55 (you)", "7 P6 50", "8 P7 40", "9 P8 30", "10 P9 20"],
            scene.BestRunsRows());
        Assert.Equal(filed, scene.Data.highscores);

        scene.TapOn(scene.BestRuns.panel!, BestRunsScreen.CloseButtonName);
        Assert.False(scene.BestRuns.IsOpen);
        scene.TapOn(scene.Results.canvas!, "MenuButton");
        Assert.Equal(filed, scene.Data.highscores);

        // Opened from the menu, the same ten runs are listed, but this one is an ordinary row
        // without the mark.
        scene.Tap(BestRunsScreen.MenuButtonName);
        Assert.Equal(
            ["1 P1 100", "2 P2 90", "3 P3 80", "4 P4 70", "5 P5 60", "6 Ayşe 55", "7 P6 50", "8 P7 40", "9 P8 30", "10 P9 20"],
            scene.BestRunsRows());
    }

    [Fact]
    public void A_run_lower_than_a_full_table_shows_its_row_nowhere_and_leaves_the_table_as_it_was()
    {
        using var scene = new BestRunsScene();
        for (int i = 0; i < 10; i++)
        {
            scene.Data.highscores.Add(new HighscoreEntry("P" + (i + 1), 100 - (i * 10)));
        }

        Name(scene, "Ayşe");
        HighscoreEntry[] before = scene.Data.highscores.ToArray();
        scene.FinishRun(coins: 3, extra: 0);
        scene.TapOn(scene.Results.canvas!, BestRunsScreen.ResultsButtonName);

        Assert.Equal(10, scene.BestRunsRows().Count);
        Assert.DoesNotContain(scene.BestRunsRows(), r => r.EndsWith("(you)", StringComparison.Ordinal));
        // The hidden player's row still carries a number: a score of 3 is below all ten entries,
        // so its place is 11.
        Assert.Equal("11", scene.BestRuns.playerEntry!.number!.Value);

        scene.Press(Key.Escape);
        Assert.False(scene.BestRuns.IsOpen);
        scene.TapOn(scene.Results.canvas!, "RunAgainButton");
        Assert.Equal(before, scene.Data.highscores);
    }

    [Fact]
    public void An_empty_table_says_so_from_the_menu_and_shows_the_first_run_as_number_one_from_the_results()
    {
        using var scene = new BestRunsScene();
        scene.Tap(BestRunsScreen.MenuButtonName);
        Assert.Empty(scene.BestRunsRows());
        Assert.True(scene.BestRuns.emptyNote!.ActiveSelf);
        scene.TapOn(scene.BestRuns.panel!, BestRunsScreen.CloseButtonName);

        // A run of zero points still counts and takes first place in an empty table.
        scene.FinishRun(coins: 0, extra: 0);
        // No name has been chosen yet, so the results ask for one; Enter accepts the suggested
        // account name, which the row below then shows.
        scene.Press(Key.Enter);
        scene.TapOn(scene.Results.canvas!, BestRunsScreen.ResultsButtonName);

        Assert.Equal(["1 " + BestRunsScene.Account + " 0 (you)"], scene.BestRunsRows());
        Assert.False(scene.BestRuns.emptyNote.ActiveSelf);
    }

    [Fact]
    public void Two_players_on_one_computer_are_listed_under_their_own_names_on_both_tables()
    {
        using var scene = new BestRunsScene();
        Name(scene, "Ayşe");
        scene.FinishRun(coins: 30, extra: 0);
        scene.TapOn(scene.Results.canvas!, "MenuButton");
        Name(scene, "Bora");
        scene.FinishRun(coins: 80, extra: 5);
        scene.TapOn(scene.Results.canvas!, "MenuButton");
        // Scores are reported over several steps, so both successes are awaited before the
        // leaderboard is read.
        Assert.True(scene.Test.StepUntil(() => scene.Test.Logs.Entries.Count(e => e.Message == LeaderboardTest.ReportSucceeded) == 2, 30));

        scene.Tap(BestRunsScreen.MenuButtonName);
        Assert.Equal(["1 Bora 85", "2 Ayşe 30"], scene.BestRunsRows());
        scene.TapOn(scene.BestRuns.panel!, BestRunsScreen.CloseButtonName);

        scene.Tap(LeaderboardButton.ObjectName);
        Assert.Equal(["1 Bora 85", "2 Ayşe 30"], scene.LeaderboardRows());
    }

    // The menu's chip, a new name typed over the old one, Enter.
    private static void Name(BestRunsScene scene, string name)
    {
        scene.Tap(NameChip.ObjectName);
        scene.Retype(name);
        scene.Press(Key.Enter);
        // Checked here so that a failed rename stops the test before a run is filed under the
        // wrong name.
        Assert.Equal(name, scene.Data.previousName);
    }
}
