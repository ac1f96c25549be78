using RecycleRun.Content;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot leaves the content's results screen by one of its buttons, the one it drew or the next one shown.</summary>
public sealed class ResultsChoiceTests
{
    [Theory]
    [InlineData(1f, 0f, false, ResultsChoice.Menu, LoadoutState.StateName, false)]
    [InlineData(0f, 0f, false, ResultsChoice.RunAgain, GameState.StateName, false)]
    [InlineData(0f, 1f, false, ResultsChoice.NextLevel, GameState.StateName, true)]

    // With "Forest" owned and chosen the next-level button is hidden: the bot runs again instead.
    [InlineData(0f, 1f, true, ResultsChoice.NextLevel, GameState.StateName, false)]
    public void The_bot_taps_its_way_off_the_results(float menuChance, float nextChance, bool forestOwned, ResultsChoice choice, string next, bool nextLevelTaken)
    {
        using var t = new TestHost();
        t.Engine.Display.SetSize(540, 960);
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        Assert.True(t.StepUntil(() => GameManager.instance?.topState is LoadoutState { displayedCharacter: not null }, 600));
        PlayerData data = PlayerData.instance!;

        // Asked for a name before, so only the results' buttons are up (the name driver is not in this bot).
        t.Engine.Preferences.SetInt(PlayerNames.ChosenKey, 1);
        if (forestOwned)
        {
            data.AddTheme("Forest");
            data.usedTheme = 1;
        }

        var driver = new ResultsDriver { MenuChance = menuChance, NextLevelChance = nextChance, WaitFrames = 10 };
        var bot = new AutoplayBot(4, null, standardDrivers: false);
        bot.SetDriver(driver);
        t.Engine.Input.Source = bot;
        GameManager.instance!.SwitchState(GameOverState.StateName);
        var results = (GameOverState)GameScreens.Top!;

        Assert.True(t.StepUntil(() => GameScreens.Top?.GetName() != GameOverState.StateName, 120), "The bot stayed on the results.");

        Assert.Equal(next, GameScreens.Top!.GetName());
        Assert.Equal(choice, driver.LastChoice);
        Assert.Equal(1, driver.Taps);
        Assert.Equal(1, driver.Visits);
        Assert.Contains("Forest", data.themes);
        Assert.Equal(1, data.usedTheme);
        Assert.Equal(nextLevelTaken, results.alphaBG2!.ActiveSelf);
    }
}
