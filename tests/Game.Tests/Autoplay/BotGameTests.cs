/*
 * Lets the bot play the tutorial from the start screen and then checks the trace it left: the
 * order of screens, the moves and taps counted by its drivers, the lives and the log. PlayUntil
 * drives the game until a condition holds or its limit runs out.
 */
using RecycleRun.Game.Autoplay;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Autoplay;

/// <summary>The bot plays the real game from the start screen through the interface alone.</summary>
public sealed class BotGameTests
{
    [Fact]
    public void From_the_start_screen_the_bot_plays_the_tutorial_through_and_is_back_on_the_menu()
    {
        using var game = new BotGame(3);

        // Both conditions are needed: the loadout screen is also where the game begins, and the
        // flag alone doesn't show that the menu is back.
        Assert.True(game.PlayUntil(() => PlayerData.instance is { tutorialDone: true } && game.Top == LoadoutState.StateName, 60 * 120), "The tutorial was never finished.");

        Assert.Equal([LoadoutState.StateName, RecState.StateName, GameState.StateName, LoadoutState.StateName], game.Screens);
        Assert.True(game.Track!.isTutorial);
        Assert.Equal(3, game.Track.characterController!.currentLife);
        RunDriver run = game.Bot.GetDriver<RunDriver>(RunDriver.DriverName)!;
        Assert.True(run.LaneChanges > 0 && run.Jumps > 0 && run.Slides > 0, "The tutorial asks for every move.");
        Assert.Equal(1, game.Bot.GetDriver<RulesDriver>(RulesDriver.DriverName)!.Taps);
        Assert.Equal(0, game.Test.Logs.CountLevel(LogLevel.Error));
        Assert.Equal(0, game.Test.Logs.CountLevel(LogLevel.Warning));
    }
}
