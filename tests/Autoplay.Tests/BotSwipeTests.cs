/*
 * Sends swipes straight to the bot and checks the runner's move, so the way from gesture through
 * touch input to the character is tested without the bot's own decisions. The run driver is
 * removed before Start; after that each Swipe only begins a gesture, and stepping the game carries
 * it out.
 */
using RecycleRun.Game.Characters;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot's swipes reach the runner through the touch screen and make the move meant.</summary>
public sealed class BotSwipeTests
{
    public enum Made
    {
        LaneLeft,
        LaneRight,
        Jump,
        Slide,
    }

    [Theory]
    [InlineData(SwipeDirection.Left, Made.LaneLeft)]
    [InlineData(SwipeDirection.Right, Made.LaneRight)]
    [InlineData(SwipeDirection.Up, Made.Jump)]
    [InlineData(SwipeDirection.Down, Made.Slide)]
    public void A_swipe_makes_its_move_once_the_frame_after_the_press(SwipeDirection direction, Made made)
    {
        using var run = new BotRun("Day", 1, lateReactionChance: 0f);
        // With the run driver left in, its own swipes could move the runner or keep the finger
        // busy.
        run.Bot.RemoveDriver(RunDriver.DriverName);
        run.Start();
        CharacterInputController runner = run.Runner;

        Assert.True(run.Bot.Swipe(direction));
        // A second swipe is refused while the first is under way; it is not queued.
        Assert.False(run.Bot.Swipe(SwipeDirection.Left));
        run.Content.Test.Step();
        // The first step only presses, so the runner is still in the middle lane; the move comes
        // with the next step.
        Assert.Equal(1, runner.currentLane);
        run.Content.Test.Step();
        switch (made)
        {
            case Made.LaneLeft:
                Assert.Equal(0, runner.currentLane);
                break;
            case Made.LaneRight:
                Assert.Equal(2, runner.currentLane);
                break;
            case Made.Jump:
                Assert.True(runner.isJumping);
                break;
            default:
                Assert.True(runner.isSliding);
                break;
        }

        // The rest of the gesture makes nothing more, and the finger is free again after it.
        run.Content.Test.Step(2);
        Assert.False(run.Bot.Finger.IsBusy);
        // A jump or slide must leave the runner in lane 1, and a lane change must not have gone
        // further than one lane.
        Assert.Equal(made switch { Made.LaneLeft => 0, Made.LaneRight => 2, _ => 1 }, runner.currentLane);
    }

    [Fact]
    public void Two_swipes_one_after_the_other_cross_two_lanes()
    {
        using var run = new BotRun("Day", 1, lateReactionChance: 0f);
        run.Bot.RemoveDriver(RunDriver.DriverName);
        run.Start();

        run.Bot.Swipe(SwipeDirection.Right);
        // The steps let the gesture finish, as a swipe made too early would be refused.
        run.Content.Test.Step(3);
        run.Bot.Swipe(SwipeDirection.Left);
        run.Content.Test.Step(3);
        run.Bot.Swipe(SwipeDirection.Left);
        run.Content.Test.Step(3);

        // From lane 1 the swipes lead to 2, back to 1, then to 0.
        Assert.Equal(0, run.Runner.currentLane);
        // Swipe's results are not checked above, so this count shows that all three were accepted.
        Assert.Equal(3, run.Bot.Finger.GestureCount);
    }
}
