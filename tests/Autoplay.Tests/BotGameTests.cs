/*
 * Plays the real game from its first scene with the bot giving the touches, then checks the path
 * of screens, the drivers' counts and the log. PlayUntil steps the frames and notes each change of
 * the top screen, so game.Screens holds the path so far. Both tests go through the tutorial first;
 * the second carries on in the same game through a normal run, the recycling round and the
 * results.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot plays the real game from the start screen through the interface alone.</summary>
public sealed class BotGameTests
{
    [Fact]
    public void From_the_start_screen_the_bot_plays_the_tutorial_through_and_is_back_on_the_menu()
    {
        using var game = new BotGame(3);

        // Both conditions are needed: the menu is also the first screen, and tutorialDone alone
        // would not show that the bot got back to it.
        Assert.True(game.PlayUntil(() => PlayerData.instance is { tutorialDone: true } && game.Top == LoadoutState.StateName, 60 * 120), "The tutorial was never finished.");

        Assert.Equal([LoadoutState.StateName, RecState.StateName, GameState.StateName, LoadoutState.StateName], game.Screens);
        // The track still carries the flag of the run just played, which shows that this run was
        // the tutorial.
        Assert.True(game.Track!.isTutorial);
        // All three lives are left, so the bot got through without a hit.
        Assert.Equal(3, game.Track.characterController!.currentLife);
        RunDriver run = game.Bot.GetDriver<RunDriver>(RunDriver.DriverName)!;
        Assert.True(run.LaneChanges > 0 && run.Jumps > 0 && run.Slides > 0, "The tutorial asks for every move.");
        Assert.Equal(1, game.Bot.GetDriver<RulesDriver>(RulesDriver.DriverName)!.Taps);
        Assert.Equal(0, game.Test.Logs.CountLevel(LogLevel.Error));
        Assert.Equal(0, game.Test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void After_the_tutorial_the_bot_plays_a_run_to_its_end_sorts_the_round_and_leaves_the_results_for_the_menu()
    {
        using var game = new BotGame(5);
        // Set before any results screen comes up; the nine-screen path below counts on the bot
        // choosing the menu there.
        game.Bot.GetDriver<ResultsDriver>(ResultsDriver.DriverName)!.MenuChance = 1f;
        Assert.True(game.PlayUntil(() => PlayerData.instance is { tutorialDone: true } && game.Top == LoadoutState.StateName, 60 * 120), "The tutorial was never finished.");

        // Clumsy from here on, so the run ends soon.
        game.Bot.GetDriver<RunDriver>(RunDriver.DriverName)!.LateReactionChance = 1f;
        // The menu is already on top at this point, so the count keeps the wait from ending at
        // once: four screens from the tutorial plus five from the run, the round, the results and
        // the menu make nine.
        Assert.True(game.PlayUntil(() => game.Screens.Count == 9 && game.Top == LoadoutState.StateName, 60 * 300), "The bot never came back to the menu.");

        Assert.Equal(
            [
                LoadoutState.StateName, RecState.StateName, GameState.StateName, LoadoutState.StateName,
                RecState.StateName, GameState.StateName, RecycleState.StateName, GameOverState.StateName, LoadoutState.StateName,
            ],
            game.Screens);
        Assert.False(game.Track!.isTutorial);
        RecycleDriver round = game.Bot.GetDriver<RecycleDriver>(RecycleDriver.DriverName)!;
        // Drops includes the wrong ones, so a larger total means at least one item was sorted
        // right.
        Assert.True(round.Drops > round.WrongDrops, "No item went to its bin.");
        Assert.True(game.Track.characterController!.exPoint > 0, "The round scored nothing.");
        Assert.Equal(1, game.Bot.GetDriver<ResultsDriver>(ResultsDriver.DriverName)!.Taps);
        // Warnings fail the test as well as errors, over the whole session including the tutorial.
        Assert.Equal(0, game.Test.Logs.CountLevel(LogLevel.Error));
        Assert.Equal(0, game.Test.Logs.CountLevel(LogLevel.Warning));
    }
}
