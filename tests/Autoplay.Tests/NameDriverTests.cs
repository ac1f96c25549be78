/*
 * Plays the first visit to the results with two drivers, one for the name prompt and one for the
 * results' buttons. The game is first stepped to a loadout with its character shown, then switched
 * straight to the results without a run. Reaching the loadout again shows that the prompt was
 * answered and the menu button tapped.
 */
using RecycleRun.Content;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The first results ask for a name: the bot clears the suggestion, types its own and confirms, as a player does.</summary>
public sealed class NameDriverTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void The_bot_names_itself_on_the_first_results_and_goes_on(int seed)
    {
        using var t = new TestHost();
        t.Engine.Display.SetSize(540, 960);
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        Assert.True(t.StepUntil(() => GameManager.instance?.topState is LoadoutState { displayedCharacter: not null }, 600));
        PlayerData.instance!.tutorialDone = true;

        var bot = new AutoplayBot(seed, null, standardDrivers: false);
        var names = new NameDriver { WaitFrames = 5 };
        bot.SetDriver(names);
        // A menu chance of 1 fixes the way out, so the loadout is the one screen to wait for.
        bot.SetDriver(new ResultsDriver { MenuChance = 1f, WaitFrames = 5 });
        t.Engine.Input.Source = bot;
        GameManager.instance!.SwitchState(GameOverState.StateName);
        var results = (GameOverState)GameScreens.Top!;
        t.Step(2);
        Assert.True(results.namePrompt!.IsOpen);

        Assert.True(t.StepUntil(() => GameScreens.Top?.GetName() == LoadoutState.StateName, 600), "The bot stayed on the results.");

        Assert.Equal(1, names.Confirmed);
        Assert.True(PlayerNames.IsChosen);
        Assert.Equal(NameDriver.NameFor(seed), PlayerData.instance.previousName);
        // The chosen name must reach the score table's first entry as well as the remembered name.
        Assert.Equal(NameDriver.NameFor(seed), PlayerData.instance.highscores[0].name);
    }
}
