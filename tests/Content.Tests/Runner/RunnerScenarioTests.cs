/*
 * Plays one continuous run on the real content through scripted touches, from the input source to
 * the runner's body, animator and collider. The moves follow each other in a fixed order, and each
 * waits for the last to finish, because lane, height and box size carry over. A barricade is then
 * put in the runner's lane to follow a hit from the lost life to running on. The log must hold no
 * warnings or errors at the end.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Tests.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Tests.Runner;

/// <summary>A run of the real content played with a finger: lanes, a jump, a slide, and an obstacle that costs a life.</summary>
public class RunnerScenarioTests
{
    [Fact]
    public void Swipes_change_lanes_jump_and_slide_and_running_into_a_barricade_costs_a_life()
    {
        using var run = new ContentRun("Day");
        var finger = new ScriptedInputSource();
        run.Engine.Input.Source = finger;
        run.BeginAndRun();
        CharacterInputController runner = run.Rig.Runner;
        Transform body = run.Rig.Body.Transform;
        Animator animator = runner.character!.animator!;
        float width = run.Engine.Display.Width;

        // The first two segments are clear: room to try every move.
        Swipe(run, finger, new Vector2(-0.2f * width, 0f));
        Assert.True(run.Test.Host.StepUntil(() => body.LocalPosition.X == -1f, 30));

        Swipe(run, finger, new Vector2(0f, 0.15f * width));
        Assert.True(runner.isJumping);
        Assert.True(animator.GetBool("Jumping"));
        Assert.True(run.Test.Host.StepUntil(() => body.LocalPosition.Y > 1f, 60));
        Assert.True(run.Test.Host.StepUntil(() => !runner.isJumping && body.LocalPosition.Y == 0f, 120));

        BoxCollider box = run.Rig.Body.collider!;
        float height = box.Size.Y;
        // Slightly slanted: the downward part outweighs the sideways part, so it must count as a
        // slide and not a lane change.
        Swipe(run, finger, new Vector2(0.02f * width, -0.15f * width));
        Assert.True(runner.isSliding);
        Assert.Equal(height / 2f, box.Size.Y);
        Assert.True(run.Test.Host.StepUntil(() => !runner.isSliding, 120));
        Assert.Equal(height, box.Size.Y);

        // Two swipes, since each moves one lane: from -1 over 0 to 1. Their slant up and down must
        // not cause a jump or a slide.
        Swipe(run, finger, new Vector2(0.2f * width, 0.05f * width));
        Swipe(run, finger, new Vector2(0.2f * width, -0.05f * width));
        Assert.True(run.Test.Host.StepUntil(() => body.LocalPosition.X == 1f, 30));

        // A barricade in the right lane, a few steps ahead on the segment the runner is on.
        var segment = run.Track.currentSegment!;
        // GetPointAt takes a share of the segment's length, so the distance 4 units ahead is
        // divided by it.
        segment.GetPointAt((run.Track.currentSegmentDistance + 4f) / segment.worldLength, out Vector3 point, out Quaternion rotation);
        // Rotating the X axis with the track moves the barricade one unit to the track's right,
        // which is the lane at X = 1.
        AssetHandle<SceneObject> load = run.Engine.Assets.InstantiateAsync(TrackAddresses.Barricade, point + Vector3.Transform(Vector3.UnitX, rotation), rotation, segment.Transform);
        Assert.True(run.Test.Host.StepUntil(() => runner.currentLife < 3, 120));

        Assert.Equal(2, runner.currentLife);
        Assert.False(run.Track.isMoving);
        // The collider that was hit is switched off, so the runner can go on through the
        // barricade.
        Assert.False(load.Result!.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(run.Rig.Body.invincible);

        // The hit animation sends the runner on, still blinking for a while.
        Assert.True(run.Test.Host.StepUntil(() => run.Track.isMoving, 120));
        Swipe(run, finger, new Vector2(-0.2f * width, 0f));
        // Lanes count from 0 on the left, so one swipe left from lane 2 gives 1, the middle. Input
        // works again after the hit.
        Assert.Equal(1, runner.currentLane);
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Warning));
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Error));
    }

    /// <summary>
    /// Spreads the swipe over three steps (press, half way, release), so the game sees the finger
    /// move between frames. It starts at the centre of the display, and a positive Y points up.
    /// </summary>
    private static void Swipe(ContentRun run, ScriptedInputSource finger, Vector2 move)
    {
        var start = new Vector2(run.Engine.Display.Width / 2f, run.Engine.Display.Height / 2f);
        finger.Press(start);
        run.Test.Step();
        finger.MoveTo(start + (move / 2f));
        run.Test.Step();
        finger.ReleaseAt(start + move);
        run.Test.Step();
    }
}
