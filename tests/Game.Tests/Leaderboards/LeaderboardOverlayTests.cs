/*
 * Runs the leaderboard from the player's side: scores are seeded, the main scene is loaded, and
 * taps or Escape open and close the board over the menu. LeaderboardMenu does the driving and
 * reads back the visible rows, while scores come from a local social service that keeps them in a
 * database. Seeding comes before loading, as if the runs had been played earlier. The last test
 * uses neither and builds only a canvas and a button, to cover a scene without a leaderboard
 * component.
 */
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>The menu's leaderboard button opens the board over the game; its close button or Esc shut it.</summary>
public sealed class LeaderboardOverlayTests
{
    /// <summary>
    /// Thirteen runs are seeded and ten shown, so the scores 2, 1 and 0 fall off. Equal scores
    /// share a rank and use up the places after it: the two runs of 300 are both 4th and 120 comes
    /// 6th. A player may hold several rows, but only the best one is marked, so Me is highlighted
    /// at 300 and not at 120 or 15.
    /// </summary>
    [Fact]
    public void The_button_opens_the_top_ten_best_first_with_the_players_best_marked()
    {
        using var menu = new LeaderboardMenu();
        (string Name, long Score)[] runs =
        [
            ("Ada", 40), ("Me", 300), ("Bora", 900), ("Cem", 300), ("Me", 120), ("Dila", 75), ("Ece", 510),
            ("Fikret", 8), ("Gül", 660), ("Me", 15), ("Hakan", 2), ("Ilgın", 1), ("Jale", 0),
        ];
        foreach ((string name, long score) in runs)
        {
            menu.Seed(name, score);
        }

        menu.LoadMenu();
        menu.Tap(LeaderboardButton.ObjectName);

        Assert.True(menu.Overlay.IsOpen);
        Assert.Equal(
            [
                ("1", "Bora", "900", false),
                ("2", "Gül", "660", false),
                ("3", "Ece", "510", false),
                ("4", "Me", "300", true),
                ("4", "Cem", "300", false),
                ("6", "Me", "120", false),
                ("7", "Dila", "75", false),
                ("8", "Ada", "40", false),
                ("9", "Me", "15", false),
                ("10", "Fikret", "8", false),
            ],
            menu.ShownRows());
        // The separate player row stays hidden because the player's best is already among the ten.
        Assert.False(menu.Overlay.playerRow!.SceneObject.ActiveSelf);
        Assert.False(menu.Overlay.emptyPicture!.ActiveSelf);
    }

    [Fact]
    public void A_best_below_the_top_ten_is_shown_under_them_with_its_rank()
    {
        using var menu = new LeaderboardMenu();
        // Rivals score 1000 down to 990, all above the player. Eleven of them put the player's
        // best of 7 at rank 12, so the row must show a real rank and not simply the one after the
        // tenth. The lower run of 5 must not be picked.
        for (int i = 0; i < 11; i++)
        {
            menu.Seed("Rival" + i, 1000 - i);
        }

        menu.Seed(LeaderboardMenu.PlayerName, 5);
        menu.Seed(LeaderboardMenu.PlayerName, 7);
        menu.LoadMenu();

        menu.Tap(LeaderboardButton.ObjectName);

        Assert.Equal(10, menu.ShownRows().Count);
        Assert.DoesNotContain(menu.ShownRows(), r => r.Mine);
        LeaderboardRow player = menu.Overlay.playerRow!;
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.True(player.IsHighlighted);
        Assert.Equal(("12", LeaderboardMenu.PlayerName, "7"), (player.rank!.Value, player.playerName!.Value, player.score!.Value));
    }

    [Fact]
    public void An_empty_board_shows_its_picture_and_a_run_reported_later_is_listed_on_the_next_opening()
    {
        using var menu = new LeaderboardMenu();
        menu.LoadMenu();

        menu.Tap(LeaderboardButton.ObjectName);
        Assert.Empty(menu.ShownRows());
        Assert.True(menu.Overlay.emptyPicture!.ActiveSelf);
        Assert.False(menu.Overlay.playerRow!.SceneObject.ActiveSelf);
        // The board has to be closed first, as the new run is expected on the next opening and an
        // open board keeps taps off the menu button.
        menu.PressEscape();

        LeaderboardTest.Instance!.ReportScore(250);
        // The result of the report arrives with a step, so the success line cannot be checked
        // straight after the call.
        menu.Test.Step();
        Assert.True(menu.Test.Logs.Contains(LogLevel.Information, LeaderboardTest.ReportSucceeded));
        menu.Tap(LeaderboardButton.ObjectName);

        Assert.Equal([("1", LeaderboardMenu.PlayerName, "250", true)], menu.ShownRows());
        Assert.False(menu.Overlay.emptyPicture.ActiveSelf);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("escape")]
    public void The_board_closes_and_can_be_opened_again(string how)
    {
        using var menu = new LeaderboardMenu();
        menu.Seed("Ada", 10);
        menu.LoadMenu();
        menu.Tap(LeaderboardButton.ObjectName);
        Assert.True(menu.Overlay.IsOpen);

        if (how == "escape")
        {
            menu.PressEscape();
        }
        else
        {
            menu.Tap(LeaderboardScreen.CloseButtonName);
        }

        Assert.False(menu.Overlay.IsOpen);
        // Tapping the menu button again also shows that the closed board no longer catches taps
        // meant for the menu.
        menu.Tap(LeaderboardButton.ObjectName);
        Assert.True(menu.Overlay.IsOpen);
    }

    [Fact]
    public void Escape_while_the_board_is_closed_leaves_it_closed()
    {
        using var menu = new LeaderboardMenu();
        menu.LoadMenu();

        menu.PressEscape();

        Assert.False(menu.Overlay.IsOpen);
    }

    [Fact]
    public void While_open_the_board_keeps_taps_off_the_menu_behind_it()
    {
        using var menu = new LeaderboardMenu();
        menu.LoadMenu();
        // The menu's state is on top of the manager's stack here, which gives access to the panel
        // that the exit button would open.
        SceneObject exitPanel = ((LoadoutState)GameManager.instance!.topState!).exitDialog!;
        Assert.False(exitPanel.ActiveSelf);
        menu.Tap(LeaderboardButton.ObjectName);

        // Tap presses the screen position of the button, not the button itself, so the open board
        // lying over it can catch the press. A closed exit panel afterwards shows that it did.
        menu.Tap("ExitButton");

        Assert.True(menu.Overlay.IsOpen);
        Assert.False(exitPanel.ActiveSelf);
    }

    [Fact]
    public void Signed_out_the_button_opens_nothing_and_logs_why()
    {
        using var menu = new LeaderboardMenu();

        // A folder where the database file should be: no database, so no sign-in.
        Directory.CreateDirectory(menu.Social.DatabasePath);
        // Loads the scene by hand because LoadMenu waits for the line of a successful sign-in,
        // which does not come here. The blocker still has to be lifted, or the tap would not reach
        // the button.
        menu.Test.Engine.Scenes.LoadScene("main");
        Assert.True(menu.Test.StepUntil(() => menu.Test.Logs.Contains(LogLevel.Warning, LeaderboardTest.AuthenticationFailed), 30));
        SceneObject.Find("TutorialBlocker")!.SetActive(false);
        menu.Test.Step();

        menu.Tap(LeaderboardButton.ObjectName);

        Assert.False(menu.Overlay.IsOpen);
        Assert.Equal(1, menu.Test.Logs.Count(LogLevel.Warning, LeaderboardTest.NotAuthenticated));
    }

    [Fact]
    public void Leaving_the_scene_takes_the_board_screen_off_the_social_service()
    {
        using var menu = new LeaderboardMenu();
        menu.LoadMenu();
        // Makes sure the overlay was registered in the first place; without this the null check
        // after leaving would prove nothing.
        Assert.Same(menu.Overlay, menu.Social.LeaderboardPresenter);

        menu.Test.Engine.Scenes.LoadScene(RecycleRun.Content.GameContent.FirstScene);
        menu.Test.Step(2);

        Assert.Null(menu.Social.LeaderboardPresenter);
    }

    [Fact]
    public void A_button_placed_where_the_scene_has_no_leaderboard_logs_and_does_nothing_else()
    {
        using var test = new TestHost();
        SceneObject canvas = RecycleRun.Content.UI.UIKit.Canvas("Results");
        RecycleRun.Platform.UI.Button button = LeaderboardButton.Build(canvas, System.Numerics.Vector2.Zero);
        test.Step();

        // Clicks directly, with no pointer input, since only the handler's answer to a missing
        // leaderboard matters.
        button.Click();

        Assert.Equal(1, test.Logs.Count(LogLevel.Warning, LeaderboardButton.NoLeaderboardWarning));
    }
}
