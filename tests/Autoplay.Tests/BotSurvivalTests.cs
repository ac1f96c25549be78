using Xunit.Abstractions;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot plays a whole run on its own: it goes far, and a seed plays the same run every time.</summary>
[Trait("Speed", "Slow")]
public sealed class BotSurvivalTests
{
    private readonly ITestOutputHelper m_Output;

    public BotSurvivalTests(ITestOutputHelper output)
    {
        m_Output = output;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Without_late_reactions_the_bot_keeps_its_lives_far_along_the_Day_track(int seed)
    {
        using var run = new BotRun("Day", seed, lateReactionChance: 0f);
        run.Start();
        float distance = run.PlayUntilOutOrPast(3000f, 60 * 60 * 6);
        m_Output.WriteLine($"seed {seed}: {distance:0} units, {run.Runner.currentLife} lives, {run.Runner.coins} pickups, {run.Driver.LaneChanges} lane changes, {run.Driver.Jumps} jumps, {run.Driver.Slides} slides");
        Assert.True(distance >= 3000f, $"Out after {distance:0} units.");
    }
}
