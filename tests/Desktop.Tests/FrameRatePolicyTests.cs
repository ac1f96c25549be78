namespace RecycleRun.Desktop.Tests;

/// <summary>The window's frame rate: the display's, 60 where it does not say, 30 when the preference asks, none uncapped.</summary>
public sealed class FrameRatePolicyTests
{
    [Theory]
    [InlineData(false, 60, 60, 60)]
    [InlineData(false, 144, 60, 144)]
    [InlineData(false, 0, 60, 60)]
    [InlineData(false, 5000, 60, 60)]
    [InlineData(false, 144, 30, 30)]
    [InlineData(false, 0, 30, 30)]
    [InlineData(false, 60, 45, 60)]
    [InlineData(true, 60, 30, 0)]
    public void The_frame_cap_follows_the_display_unless_lowered_or_uncapped(bool uncapped, int refresh, int preference, int expected)
    {
        Assert.Equal(expected, FrameRatePolicy.Choose(uncapped, refresh, preference));
    }
}
