/*
 * Puts a runner on a moving track and checks its jumps, slides, lane changes, sounds and shadow.
 * Lengths are measured in the track's world distance, not in seconds. FollowingScene supplies the
 * usual setup: speed 5, 240 frames a second, and a lane change speed so high that the body is on
 * its target after each step. Tests that watch the body lag behind its target lower that speed or
 * build a scene of their own.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Characters;

/// <summary>Jumps and slides measured in track distance, the body following its target, and the shadow.</summary>
public class JumpAndSlideTests
{
    /// <summary>
    /// At speed 5 a frame covers 5/240, about 0.021 units. The distance tolerances below are one or
    /// two of these steps.
    /// </summary>
    private const float Frame = 1f / 240f;

    /// <summary>The track runs at 5 in every case (a tutorial run keeps its speed); the bounds set the speed ratio.</summary>
    [Theory]
    [InlineData(5f, 10f, 2f)]
    [InlineData(0f, 5f, 4f)]
    [InlineData(0f, 10f, 3f)]
    public void A_jump_covers_its_length_times_one_plus_the_speed_ratio_with_the_apex_halfway(float minSpeed, float maxSpeed, float expectedLength)
    {
        using RunnerScene scene = FollowingScene();
        // The speed ratio is (speed - min) / (max - min). Bounds 5 and 10 give 0 and a length of 2
        // * (1 + 0) = 2; 0 and 5 give 1 and a length of 4; 0 and 10 give 0.5 and a length of 3.
        scene.Track.minSpeed = minSpeed;
        scene.Track.maxSpeed = maxSpeed;
        float step = scene.Track.speed * Frame;

        float start = scene.Track.worldDistance;
        scene.Runner.Jump();
        float apex = 0f;
        float apexAt = 0f;
        while (scene.Runner.isJumping)
        {
            scene.Step();
            float height = scene.Body.Transform.LocalPosition.Y;
            // The strict comparison keeps the first frame of equal heights, so apexAt is where the
            // top was first reached.
            if (height > apex)
            {
                apex = height;
                apexAt = scene.Track.worldDistance - start;
            }

            // Bounds the loop: a jump that runs one unit too far fails the test instead of hanging
            // it.
            Assert.True(scene.Track.worldDistance - start < expectedLength + 1f, "The jump never ended.");
        }

        float length = scene.Track.worldDistance - start;
        // The end is noticed only on a frame, so the measured length can overshoot. For a length
        // of 2 the range is about 1.979 to 2.042.
        Assert.InRange(length, expectedLength - step, expectedLength + (2f * step));
        // A float as third argument is a tolerance; the whole numbers used in other assertions are
        // decimal places.
        Assert.Equal(scene.Runner.jumpHeight, apex, 0.01f);
        Assert.InRange(apexAt, (expectedLength / 2f) - (2f * step), (expectedLength / 2f) + (2f * step));
        Assert.Equal(0f, scene.Body.Transform.LocalPosition.Y, 0.001f);
    }

    [Theory]
    [InlineData(5f, 10f, 2f)]
    [InlineData(0f, 5f, 4f)]
    public void A_slide_covers_its_length_times_one_plus_the_speed_ratio_and_gives_the_box_back(float minSpeed, float maxSpeed, float expectedLength)
    {
        using RunnerScene scene = FollowingScene();
        scene.Track.minSpeed = minSpeed;
        scene.Track.maxSpeed = maxSpeed;
        BoxCollider box = scene.Body.collider!;
        Vector3 size = box.Size;
        Vector3 centre = box.Center;
        float step = scene.Track.speed * Frame;

        float start = scene.Track.worldDistance;
        scene.Runner.Slide();
        // Read before any step, so Slide itself has to shrink the box. The centre drops by a
        // quarter of the height, which keeps the bottom where it was.
        Assert.Equal(size.Y / 2f, box.Size.Y, 5);
        Assert.Equal(centre.Y - (size.Y / 4f), box.Center.Y, 5);
        scene.StepUntil(() => !scene.Runner.isSliding);

        Assert.InRange(scene.Track.worldDistance - start, expectedLength - step, expectedLength + (2f * step));
        // Compared without a tolerance: the box has to come back to exactly its old values.
        Assert.Equal(size, box.Size);
        Assert.Equal(centre, box.Center);
    }

    [Fact]
    public void A_slide_ends_a_jump_and_a_jump_ends_a_slide_with_the_box_full_height_again()
    {
        using RunnerScene scene = FollowingScene();
        BoxCollider box = scene.Body.collider!;
        Vector3 size = box.Size;
        Vector3 centre = box.Center;
        Animator animator = scene.Runner.character!.animator!;

        scene.Runner.Jump();
        // Twenty frames cover about 0.42 units of a jump about 2 long, so the slide interrupts a
        // jump that is well under way. The 20 frames of sliding below do the same for the second
        // jump.
        scene.Step(20);
        scene.Runner.Slide();
        Assert.False(scene.Runner.isJumping);
        Assert.True(scene.Runner.isSliding);
        Assert.False(animator.GetBool("Jumping"));
        Assert.True(animator.GetBool("Sliding"));
        Assert.Equal(size.Y / 2f, box.Size.Y, 5);

        scene.Step(20);
        scene.Runner.Jump();
        Assert.True(scene.Runner.isJumping);
        Assert.False(scene.Runner.isSliding);
        Assert.False(animator.GetBool("Sliding"));
        Assert.True(animator.GetBool("Jumping"));
        Assert.Equal(size, box.Size);
        Assert.Equal(centre, box.Center);
    }

    [Fact]
    public void A_second_jump_during_a_jump_and_a_second_slide_during_a_slide_change_nothing()
    {
        using RunnerScene scene = FollowingScene();
        BoxCollider box = scene.Body.collider!;
        Vector3 size = box.Size;

        float start = scene.Track.worldDistance;
        scene.Runner.Jump();
        // Thirty frames are 0.625 units. If the second call restarted the jump, it would end near
        // 2.6, outside the range below.
        scene.Step(30);
        scene.Runner.Jump();
        scene.StepUntil(() => !scene.Runner.isJumping);
        Assert.InRange(scene.Track.worldDistance - start, 1.9f, 2.2f);

        scene.Runner.Slide();
        scene.Runner.Slide();
        // A second halving would leave a quarter of the height.
        Assert.Equal(size.Y / 2f, box.Size.Y, 5);
    }

    [Fact]
    public void When_the_track_stops_under_a_jump_the_jump_ends_next_frame_and_the_body_settles_at_lane_change_speed()
    {
        using RunnerScene scene = FollowingScene();
        scene.Runner.Jump();
        scene.StepUntil(() => scene.Body.Transform.LocalPosition.Y > 0.9f);
        // Slowed only now, because the body needs the high speed to follow the jump up. At 2 units
        // a second it moves 2/240, about 0.008, in a frame.
        scene.Runner.laneChangeSpeed = 2f;
        float height = scene.Body.Transform.LocalPosition.Y;

        scene.Track.StopMove();
        scene.Step();
        Assert.False(scene.Runner.isJumping);
        Assert.False(scene.Runner.character!.animator!.GetBool("Jumping"));
        // The frame that ends the jump already moves the body one step down.
        Assert.Equal(height - (2f * Frame), scene.Body.Transform.LocalPosition.Y, 4);

        scene.Step(10);
        // Eleven steps: the one that ended the jump and the ten just taken.
        Assert.Equal(height - (11f * 2f * Frame), scene.Body.Transform.LocalPosition.Y, 4);
        // Falling from about 0.9 takes some 108 frames, so 200 are enough. The exact zero shows
        // that the body lands on its target and doesn't pass it.
        scene.StepUntil(() => scene.Body.Transform.LocalPosition.Y == 0f, 200);
    }

    [Fact]
    public void A_paused_game_holds_the_jump_where_it_is()
    {
        using RunnerScene scene = FollowingScene();
        scene.Runner.Jump();
        scene.StepUntil(() => scene.Body.Transform.LocalPosition.Y > 0.9f);
        Vector3 held = scene.Body.Transform.LocalPosition;

        // With time running, a stopped track ends a jump on the next frame. Here the pause has to
        // hold the jump although the track stands still.
        scene.Track.StopMove();
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        scene.Step(30);
        Assert.True(scene.Runner.isJumping);
        Assert.Equal(held, scene.Body.Transform.LocalPosition);

        // Resumed with the track still stopped (the quiz resumes it later): the jump comes down.
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        scene.Step();
        Assert.False(scene.Runner.isJumping);
    }

    [Fact]
    public void The_body_steps_toward_its_lane_at_lane_change_speed_and_lands_on_it()
    {
        using RunnerScene scene = new(frameTime: 1f / 60f);
        scene.BeginAndRun();
        scene.Runner.laneChangeSpeed = 4f;

        scene.Runner.ChangeLane(1);
        scene.Step();
        Assert.Equal(4f / 60f, scene.Body.Transform.LocalPosition.X, 4);
        // One frame moves 4/60, so 15 frames make 1. The sixteenth must leave the body exactly on
        // the lane offset instead of carrying it past.
        scene.Step(14);
        Assert.Equal(1f, scene.Body.Transform.LocalPosition.X, 4);
        scene.Step();
        Assert.Equal(new Vector3(scene.Track.laneOffset, 0f, 0f), scene.Body.Transform.LocalPosition);
    }

    [Fact]
    public void Lane_changes_stop_at_the_outer_lanes_and_follow_the_track_lane_offset()
    {
        using RunnerScene scene = FollowingScene();
        scene.Track.laneOffset = 1.5f;

        // The runner starts in lane 1 of lanes 0 to 2, and the body stands at (lane - 1) *
        // laneOffset. The first call reaches lane 0 and the second is ignored.
        scene.Runner.ChangeLane(-1);
        scene.Runner.ChangeLane(-1);
        Assert.Equal(0, scene.Runner.currentLane);
        scene.Step();
        Assert.Equal(-1.5f, scene.Body.Transform.LocalPosition.X, 5);

        scene.Runner.ChangeLane(1);
        scene.Runner.ChangeLane(1);
        scene.Runner.ChangeLane(1);
        Assert.Equal(2, scene.Runner.currentLane);
        // One step is enough even across both lanes: 1000/240 is about 4.2 units a frame, and the
        // way from -1.5 to 1.5 is 3.
        scene.Step();
        Assert.Equal(1.5f, scene.Body.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void The_animator_is_told_of_running_jumping_sliding_and_stopping()
    {
        using RunnerScene scene = FollowingScene();
        Animator animator = scene.Runner.character!.animator!;
        Assert.True(animator.GetBool("Moving"));
        Assert.False(animator.GetBool("Dead"));

        scene.Runner.Jump();
        Assert.True(animator.GetBool("Jumping"));
        // The value grows with speed over the length covered: 0.6 * 5 / 2 = 1.5. The slide below
        // writes the same parameter, with 0.9 * 5 / 2 = 2.25.
        Assert.Equal(0.6f * 5f / 2f, animator.GetFloat("JumpSpeed"), 4);
        scene.StepUntil(() => !scene.Runner.isJumping);
        Assert.False(animator.GetBool("Jumping"));

        scene.Runner.Slide();
        Assert.True(animator.GetBool("Sliding"));
        Assert.Equal(0.9f * 5f / 2f, animator.GetFloat("JumpSpeed"), 4);

        scene.Runner.StopMoving();
        Assert.False(animator.GetBool("Moving"));
        Assert.False(scene.Track.isMoving);
        Assert.False(scene.Runner.isRunning);
    }

    [Fact]
    public void The_jump_and_slide_sounds_play_on_the_runner_only_while_sounds_are_on()
    {
        using RunnerScene scene = FollowingScene();
        scene.Runner.Jump();
        scene.Step();
        Assert.Equal(RunnerScene.Level("jump"), scene.RenderLevel(), 5);

        var settings = new SceneObject("Settings").AddComponent<Game.Settings.SettingsManager>();
        settings.SetSounds(false);
        scene.Runner.Slide();
        scene.Step();
        // The level is still that of the jump, so the muted slide added no sound of its own.
        Assert.Equal(RunnerScene.Level("jump"), scene.RenderLevel(), 5);
    }

    [Fact]
    public void With_nothing_below_the_shadow_lies_just_above_the_ground_under_the_body()
    {
        using RunnerScene scene = FollowingScene();
        scene.Runner.ChangeLane(1);
        scene.Runner.Jump();
        // Forty frames cover about 0.83 units, close to the apex at 1, so the body is well off the
        // ground while the shadow must stay at 0.01.
        scene.Step(40);

        Vector3 body = scene.Body.Transform.Position;
        Assert.True(body.Y > 0.5f);
        Assert.Equal(new Vector3(body.X, 0.01f, body.Z), scene.Runner.blobShadow!.Transform.Position);
    }

    [Fact]
    public void Over_an_obstacle_the_shadow_lies_on_its_top()
    {
        using RunnerScene scene = FollowingScene();
        // Without this the crates would stop the run before the body is over them.
        scene.Runner.CheatInvincible(true);
        SceneObject crates = scene.Place(TrackAddresses.JumpCrates, scene.PointAhead(2f));
        BoxCollider box = crates.GetComponent<BoxCollider>()!;
        float top = box.Bounds.Max.Y;

        // The window is 0.05 to either side and a frame moves about 0.021, so the body can't skip
        // it. The 2 units to the crates take about 96 of the 200 frames.
        scene.StepUntil(() => MathF.Abs(scene.Body.Transform.Position.Z - crates.Transform.Position.Z) < 0.05f, 200);

        Vector3 shadow = scene.Runner.blobShadow!.Transform.Position;
        Assert.Equal(top + 0.01f, shadow.Y, 4);
        Assert.Equal(scene.Body.Transform.Position.X, shadow.X, 4);
    }

    /// <summary>
    /// A moving run at constant speed 5 (a tutorial run) whose body is on its target at every frame,
    /// with the runner's own default sizes (the content tunes its jump longer).
    /// </summary>
    private static RunnerScene FollowingScene()
    {
        var scene = new RunnerScene(frameTime: Frame, tutorial: true);
        scene.BeginAndRun();
        // Made only to read the default sizes. They are copied after the run has begun, so they
        // replace the content's values.
        var defaults = new Game.Characters.CharacterInputController();
        scene.Runner.jumpLength = defaults.jumpLength;
        scene.Runner.jumpHeight = defaults.jumpHeight;
        scene.Runner.slideLength = defaults.slideLength;
        scene.Runner.currentTutorialLevel = 3;
        // About 4.2 units a frame, more than the body has to move in these tests, so heights and
        // lanes can be read without lag.
        scene.Runner.laneChangeSpeed = 1000f;
        return scene;
    }
}
