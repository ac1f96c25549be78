/*
 * Plays one whole recycling round with a bot that has only the recycling driver, once with no
 * wrong drops and once with nothing but wrong ones. The round's state object is kept from the
 * switch, so its counters can still be read after the results have replaced it on screen.
 */
using RecycleRun.Content;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot sorts the content's recycling round by dragging items onto bins with its finger.</summary>
public sealed class RecycleDragTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Dragging_to_the_right_bins_scores_and_to_the_wrong_ones_does_not(float wrongChance)
    {
        using var t = new TestHost();
        t.Engine.Display.SetSize(540, 960);
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        Assert.True(t.StepUntil(() => GameManager.instance?.topState is LoadoutState { displayedCharacter: not null }, 600));
        var driver = new RecycleDriver { WrongChance = wrongChance };
        var bot = new AutoplayBot(6, null, standardDrivers: false);
        bot.SetDriver(driver);
        t.Engine.Input.Source = bot;
        GameManager.instance!.SwitchState(RecycleState.StateName);
        var round = (RecycleState)GameManager.instance.topState!;

        // At 60 frames a second this allows the round 30 seconds of game time.
        Assert.True(t.StepUntil(() => GameScreens.Top is GameOverState, 60 * 30), "The round never ended.");

        Assert.True(driver.Drops > 10, $"Only {driver.Drops} drops in a whole round.");
        // A chance of 1 makes every drop wrong and 0 makes none wrong, so the expected count is
        // exact.
        Assert.Equal(wrongChance > 0f ? driver.Drops : 0, driver.WrongDrops);
        if (wrongChance > 0f)
        {
            Assert.Equal(0, round.counter);
            Assert.Equal(0, round.controller!.exPoint);
        }
        else
        {
            // Changing material on every drop keeps the streak short, so every drop scores.
            Assert.Equal(driver.Drops, round.counter);
            Assert.Equal(driver.Drops, round.controller!.exPoint);
        }
    }
}
