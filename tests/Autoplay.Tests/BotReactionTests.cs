/*
 * Puts known obstacles on the track ahead of the runner and checks how the bot answers. The theory
 * runs with no late reactions and expects the fitting move with all three lives kept; the last
 * test makes every reaction late and expects a hit. Both call Place after Start, since it measures
 * from the runner's current position on segments that are already there.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Track;

namespace RecycleRun.Autoplay.Tests;

/// <summary>What the bot does about each kind of obstacle put in its way on the clear start of a run.</summary>
public sealed class BotReactionTests
{
    public enum Answer
    {
        LaneChange,
        Jump,
        Slide,
    }

    /// <summary>
    /// Lanes count 0, 1, 2 from the left and the runner starts in 1, so every row blocks lane 1.
    /// Two blocked lanes leave one way out: [1, 2] leaves 0 and [0, 1] leaves 2.
    /// </summary>
    public static TheoryData<string, int[], Answer> Obstacles => new()
    {
        { TrackAddresses.Barricade, [1], Answer.LaneChange },
        { TrackAddresses.Barricade, [1, 2], Answer.LaneChange },
        { TrackAddresses.Boulder, [0, 1], Answer.LaneChange },
        { TrackAddresses.TrashCart, [1], Answer.LaneChange },
        { TrackAddresses.JumpCrates, [1], Answer.Jump },
        { TrackAddresses.Dog, [1], Answer.Jump },
        { TrackAddresses.Cat, [1], Answer.Jump },
        { TrackAddresses.SlideBar, [1], Answer.Slide },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void The_bot_gets_past_an_obstacle_in_its_way_without_losing_a_life(string address, int[] lanes, Answer answer)
    {
        using var run = new BotRun("Day", 1, lateReactionChance: 0f);
        run.Start();
        float ahead = 14f;
        // Fixed before the run goes on, because worldDistance grows with each step.
        float at = run.Track.worldDistance + ahead;
        foreach (int lane in lanes)
        {
            Place(run, address, ahead, lane);
        }

        // Waiting until 3 units beyond the obstacle lets a collision show in currentLife before it
        // is checked.
        Assert.True(run.Content.Test.Host.StepUntil(() => run.Track.worldDistance > at + 3f, 600), "The runner never got past the obstacle.");
        Assert.Equal(3, run.Runner.currentLife);
        RunDriver driver = run.Driver;
        switch (answer)
        {
            case Answer.LaneChange:
                Assert.True(driver.LaneChanges > 0);
                // Changing lanes is not enough; the runner must have passed in a lane that was not
                // blocked.
                Assert.DoesNotContain(run.Runner.currentLane, lanes);
                break;
            case Answer.Jump:
                Assert.Equal(1, driver.Jumps);
                // Going round would also save the life, so no lane change proves that the obstacle
                // was jumped.
                Assert.Equal(0, driver.LaneChanges);
                break;
            default:
                Assert.Equal(1, driver.Slides);
                Assert.Equal(0, driver.LaneChanges);
                break;
        }
    }

    [Fact]
    public void A_bot_that_reacts_late_to_everything_runs_into_the_obstacle()
    {
        using var run = new BotRun("Day", 1, lateReactionChance: 1f);
        run.Start();
        Place(run, TrackAddresses.Barricade, 14f, 1);
        Assert.True(run.Content.Test.Host.StepUntil(() => run.Runner.currentLife < 3, 600), "The runner never hit the obstacle.");

        // The wait stops at the first lost life, so exactly one of three is gone.
        Assert.Equal(2, run.Runner.currentLife);
        Assert.Equal(0, run.Driver.LaneChanges);
    }

    /// <summary>Puts an obstacle <paramref name="ahead"/> units down the track in <paramref name="lane"/>.</summary>
    internal static void Place(BotRun run, string address, float ahead, int lane)
    {
        TrackManager track = run.Track;
        // Measured from the start of the current segment, so the part already run in it is added.
        float distance = track.currentSegmentDistance + ahead;
        int k = 0;
        // Walks forward until the rest fits in a segment. With 5 units run, 14 ahead and segments
        // 9 long, 19 becomes 10, then 1, which gives segment 2 at 1/9 of its length. The segments
        // in place must reach that far.
        while (distance > track.segments[k].worldLength)
        {
            distance -= track.segments[k].worldLength;
            k++;
        }

        TrackSegment segment = track.segments[k];
        segment.GetPointAt(distance / segment.worldLength, out Vector3 point, out Quaternion rotation);
        // Lane 1 is the centre: lane 0 shifts by -laneOffset and lane 2 by +laneOffset, turned
        // with the track so the shift stays sideways in a bend.
        Vector3 side = Vector3.Transform(Vector3.UnitX, rotation) * ((lane - 1) * track.laneOffset);
        run.Engine.Assets.InstantiateAsync(address, point + side, rotation, segment.Transform);
    }
}
