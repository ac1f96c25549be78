/*
 * Checks the poses that clips and curves give for a known time, at three depths: a curve evaluated
 * alone, a clip sampled straight onto a figure, and a controller driven through the frames of a
 * test host. The expected values can be worked out by hand. RaiseArm lifts the arm evenly from
 * height 0 to 4 over the clip, and four frames carry a clip of length 1 through a quarter of it. A
 * change to the frame time or to that fixture clip therefore shifts many of the numbers here.
 */
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using static RecycleRun.Platform.Tests.Animation.AnimationFixture;

namespace RecycleRun.Platform.Tests.Animation;

public class ClipSamplingTests
{
    /// <summary>
    /// Play takes its time in clip lengths, so a clip of length 2 reaches the same heights as one
    /// of length 1. Past the end a plain clip holds its last pose (1.5 gives 4), while a looping
    /// one keeps only the fraction (2.75 becomes 0.75, and 0.75 × 4 = 3).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.25f, 1f)]
    [InlineData(false, 0.5f, 2f)]
    [InlineData(false, 1f, 4f)]
    [InlineData(false, 1.5f, 4f)]
    [InlineData(true, 1.25f, 1f)]
    [InlineData(true, 2.75f, 3f)]
    public void An_animator_poses_the_bound_child_at_the_played_time(bool loop, float normalizedTime, float expectedY)
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("raise");
        c.AddState("idle");
        c.AddState("raise", RaiseArm("raise", length: 2f, loop: loop));
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);
        // With speed 0 the step below poses the figure without advancing the clip, so the height
        // belongs to exactly the time handed to Play.
        animator.Speed = 0f;

        animator.Play("raise", 0, normalizedTime);
        t.Step();

        AssertNear(new Vector3(0f, expectedY, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void A_playing_clip_follows_time()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("raise");
        c.AddState("raise", RaiseArm("raise", length: 1f));
        SceneObject figure = Figure();
        Animate(figure, c);

        // Four frames are a quarter of this clip, hence 0.25 × 4 = 1.
        t.Step(4);

        AssertNear(new Vector3(0f, 1f, 0f), Arm(figure).LocalPosition);
    }

    /// <summary>
    /// The smooth rows fit 3t² − 2t³: at 0.25 that is 0.15625, times 4 is 0.625, and at the middle
    /// it meets the linear value. A phase before the first key gives that key's value.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 1f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 0.625f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 2f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    public void Key_curves_interpolate_between_keys(KeyInterpolation interpolation, float phase, float expectedY)
    {
        // The later key is added first on purpose: the results hold only if the curve puts its
        // keys in time order itself.
        Vector3KeyCurve curve = new Vector3KeyCurve(interpolation).Add(1f, new Vector3(0f, 4f, 0f)).Add(0f, Vector3.Zero);

        AssertNear(new Vector3(0f, expectedY, 0f), curve.Evaluate(phase));
    }

    [Fact]
    public void Rotation_keys_turn_along_the_shorter_arc()
    {
        // From 350 to 10 degrees the short way is 20 degrees through 360, so the middle is no turn
        // at all. Blending the raw angles would give 180.
        RotationKeyCurve curve = new RotationKeyCurve()
            .AddEuler(0f, new Vector3(0f, 350f, 0f))
            .AddEuler(1f, new Vector3(0f, 10f, 0f));

        AssertNear(Quaternion.Identity, curve.Evaluate(0.5f));
    }

    /// <summary>
    /// The angle is the amplitude times the sine of a full turn per phase unit, so a quarter gives
    /// +30 and three quarters −30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 30f)]
    [InlineData(0.75f, -30f)]
    public void A_sine_swing_turns_about_its_axis(float phase, float expectedDegrees)
    {
        var swing = new RotationSineCurve(Vector3.UnitX, amplitudeDegrees: 30f);

        AssertNear(Rotations.AngleAxis(expectedDegrees, Vector3.UnitX), swing.Evaluate(phase));
    }

    /// <summary>
    /// Rectifying takes the absolute value of the sine: the −1 at phase 0.75 becomes 1, and the bob
    /// touches 0 again at 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.75f, -1f)]
    [InlineData(true, 0.75f, 1f)]
    [InlineData(true, 0.5f, 0f)]
    public void A_sine_bob_can_be_rectified_into_a_bounce(bool rectified, float phase, float expectedY)
    {
        var bob = new Vector3SineCurve(Vector3.Zero, Vector3.UnitY, frequency: 1f, rectified: rectified);

        AssertNear(new Vector3(0f, expectedY, 0f), bob.Evaluate(phase));
    }

    [Fact]
    public void A_clip_sampled_directly_poses_every_track_it_can_find()
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure();
        var clip = new AnimationClip("wave", 1f, loop: true);
        clip.Track("").Scale = new FunctionCurve<Vector3>(static p => new Vector3(1f + p));
        clip.Track(ArmPath).Rotation = new RotationSineCurve(Vector3.UnitZ, 90f);
        clip.Track("Body/Missing").Position = new Vector3KeyCurve().Add(0f, Vector3.One);

        // Time 1.25 wraps to phase 0.25 in this looping clip of length 1, giving a scale of 1 +
        // 0.25 and an arm turn of 90 × sin(90°) = 90. The track for the missing child must not
        // stop the other two.
        clip.Sample(figure.Transform, 1.25f);

        AssertNear(new Vector3(1.25f), figure.Transform.LocalScale);
        AssertNear(Rotations.AngleAxis(90f, Vector3.UnitZ), Arm(figure).LocalRotation);
    }

    [Fact]
    public void Channels_no_clip_animates_are_left_to_the_game()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("partial");
        var clip = new AnimationClip("swing", 1f, loop: true);
        clip.Track(ArmPath).Rotation = new RotationSineCurve(Vector3.UnitX, 45f);
        c.AddState("swing", clip);
        SceneObject figure = Figure();
        Animate(figure, c);

        // Only rotation has a curve on the arm's track, so this position, set by hand before the
        // frames run, has to survive them.
        Arm(figure).LocalPosition = new Vector3(0f, 0f, 7f);
        t.Step(4);

        Assert.Equal(new Vector3(0f, 0f, 7f), Arm(figure).LocalPosition);
        AssertNear(Rotations.AngleAxis(45f, Vector3.UnitX), Arm(figure).LocalRotation);
    }

    [Fact]
    public void A_track_whose_child_is_missing_is_skipped_with_one_warning()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("missing");
        AnimationClip clip = RaiseArm("raise");
        clip.Track("Tail").Position = new Vector3KeyCurve().Add(0f, Vector3.One);
        c.AddState("raise", clip);
        SceneObject one = Figure("one");
        Animate(one, c);
        Animate(Figure("two"), c);

        t.Step(4);

        AssertNear(new Vector3(0f, 1f, 0f), Arm(one).LocalPosition);
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "Animator controller 'missing' animates 'Tail', which 'one' does not have; that track is skipped."));
    }

    [Fact]
    public void A_clip_length_that_is_not_positive_is_replaced_and_reported()
    {
        using var t = new TestHost(FrameTime);

        // The constructor itself reports the bad length, with no frame stepped, and leaves a
        // positive one behind.
        var clip = new AnimationClip("broken", 0f);

        Assert.True(clip.Length > 0f);
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Warning));
    }
}
