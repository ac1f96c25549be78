/*
 * Checks how an animator advances time and poses the figure: speed and time scale, layer weights,
 * cross-fades, and starting, stopping or restarting. A typical test builds a controller, attaches
 * it to a figure, steps the host by frames of 1/16 s, and then reads the state info or the arm's
 * local position. The first state added to a layer is the one an animator starts in, so the order
 * of AddState calls matters. A transition is taken during a step, and its target begins at blend
 * weight 0 in that step, which the frame counts allow for.
 */
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;
using static RecycleRun.Platform.Tests.Animation.AnimationFixture;

namespace RecycleRun.Platform.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// A one-shot hit of 0.5 s, so 8 frames, that leaves for run at the end of its clip.
    /// </summary>
    private static AnimatorController HitThenRun()
    {
        var c = new AnimatorController("hit");
        AnimatorState hit = c.AddState("hit", RaiseArm("hit", length: 0.5f));
        hit.AddTransition(c.AddState("run", HoldArm("run", new(0f, 1f, 0f), loop: true))).AfterExitTime();
        return c;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Speed_zero_or_time_scale_zero_freezes_time_transitions_and_pose(float speed, float timeScale)
    {
        using var t = new TestHost(FrameTime);
        SceneObject figure = Figure();
        Animator animator = Animate(figure, HitThenRun());
        // 2 frames are 0.125 s, a quarter of the clip, so the arm is on its way up when time
        // stops.
        t.Step(2);
        Vector3 before = Arm(figure).LocalPosition;

        animator.Speed = speed;
        t.Engine.Clock.TimeScale = timeScale;
        t.Step(20);

        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("hit"));
        Assert.Equal(0.25f, info.NormalizedTime);
        Assert.Equal(before, Arm(figure).LocalPosition);

        animator.Speed = 1f;
        t.Engine.Clock.TimeScale = 1f;
        // Time picks up where it stopped: 2 + 6 = 8 frames reach the exit at 0.5 s, and the 20
        // frozen ones don't count.
        t.Step(6);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void An_animator_on_unscaled_time_plays_through_a_pause()
    {
        using var t = new TestHost(FrameTime);
        Animator animator = Animate(Figure(), HitThenRun());
        animator.UseUnscaledTime = true;
        t.Engine.Clock.TimeScale = 0f;

        t.Step(8);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void Animator_speed_and_the_state_speed_parameter_multiply()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("jump");
        c.AddFloat("JumpSpeed", 1f);
        AnimatorState jump = c.AddState("jump", RaiseArm("jump", length: 1f), speed: 0.5f);
        jump.SpeedParameter = "JumpSpeed";
        Animator animator = Animate(Figure(), c);
        animator.Speed = 2f;
        animator.SetFloat("JumpSpeed", 3f);

        t.Step(2);

        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        // 2 x 0.5 x 3 gives a rate of 3, and over 0.125 s of a 1 s clip that is 0.375.
        Assert.Equal(2f * 0.5f * 3f * 2f * FrameTime, info.NormalizedTime, 5);
        // The reported speed is the state's own, 0.5 x 3; the animator's factor of 2 is left out.
        Assert.Equal(1.5f, info.Speed);
    }

    /// <summary>
    /// The base holds y 1 and the upper layer y 3, so the result is 1 + weight x 2: a weight of 0.5
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 3f)]
    public void A_layer_weight_lays_its_pose_over_the_base(float weight, float expectedY)
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("layers");
        c.AddState("run", HoldArm("run", new(0f, 1f, 0f), loop: true));
        AnimatorLayer upper = c.AddLayer("Upper", defaultWeight: 0f);
        upper.AddState("wave", HoldArm("wave", new(0f, 3f, 0f), loop: true));
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);

        animator.SetLayerWeight(1, weight);
        t.Step();

        Assert.Equal(weight, animator.GetLayerWeight(1));
        AssertNear(new Vector3(0f, expectedY, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void The_base_layer_always_weighs_one()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("base");
        c.AddState("run", HoldArm("run", new(0f, 1f, 0f), loop: true));
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);

        // A weight of 0 for layer 0 has no effect: it still reads as 1, and the pose is applied in
        // full.
        animator.SetLayerWeight(0, 0f);
        t.Step();

        Assert.Equal(1f, animator.GetLayerWeight(0));
        AssertNear(new Vector3(0f, 1f, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void A_transition_with_a_duration_cross_fades_the_poses()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("fade");
        c.AddBool("Jumping");
        AnimatorState run = c.AddState("run", HoldArm("run", new(0f, 0f, 0f), loop: true));
        AnimatorState jump = c.AddState("jump", HoldArm("jump", new(0f, 2f, 0f), loop: true));
        run.AddTransition(jump).When("Jumping").WithDuration(0.5f);
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);
        t.Step();

        animator.SetBool("Jumping", true);
        // This step takes the transition: jump is already the current state, but its weight is
        // still 0, so the arm has not moved.
        t.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("jump"));
        AssertNear(Vector3.Zero, Arm(figure).LocalPosition);

        // 4 frames are 0.25 s of the 0.5 s fade, so the arm is halfway between y 0 and y 2.
        t.Step(4);
        AssertNear(new Vector3(0f, 1f, 0f), Arm(figure).LocalPosition);

        t.Step(4);
        Assert.False(animator.IsInTransition(0));
        AssertNear(new Vector3(0f, 2f, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void Cross_fade_jumps_to_a_state_and_blends_into_it()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("crossfade");
        c.AddState("low", HoldArm("low", Vector3.Zero, loop: true));
        c.AddState("high", HoldArm("high", new(0f, 4f, 0f), loop: true));
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);
        t.Step();

        animator.CrossFade("high", 0.5f);
        // CrossFade was called before the step, so both frames count: 0.125 s of 0.5 s is a weight
        // of 0.25, and 0.25 x 4 gives y 1.
        t.Step(2);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("high"));
        AssertNear(new Vector3(0f, 1f, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void A_channel_only_the_old_state_animates_fades_back_to_rest()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("rest");
        c.AddBool("Stop");
        AnimatorState wave = c.AddState("wave", HoldArm("wave", new(0f, 2f, 0f), loop: true));
        wave.AddTransition(c.AddState("idle")).When("Stop").WithDuration(0.25f);
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);
        t.Step();
        AssertNear(new Vector3(0f, 2f, 0f), Arm(figure).LocalPosition);

        animator.SetBool("Stop", true);
        // The first step starts the fade and the next two cover half of its 0.25 s. Idle has no
        // clip, so the blend goes toward the arm's rest position (0.5, 0, 0) and not the origin:
        // halfway from (0, 2, 0) is (0.25, 1, 0).
        t.Step(3);
        AssertNear(new Vector3(0.25f, 1f, 0f), Arm(figure).LocalPosition);

        t.Step(2);
        AssertNear(new Vector3(0.5f, 0f, 0f), Arm(figure).LocalPosition);
    }

    [Fact]
    public void Re_enabling_starts_from_the_default_state_and_keeps_parameters()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("enable");
        c.AddBool("Moving");
        AnimatorState idle = c.AddState("idle");
        idle.AddTransition(c.AddState("run")).When("Moving");
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);
        animator.SetBool("Moving", true);
        t.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));

        // Deactivating takes the animator out of the engine's count, and reactivating puts it back
        // in its default state at once, before any step. Moving is still true, so the next step
        // goes to run again.
        figure.SetActive(false);
        Assert.Equal(0, t.Engine.Animation.AnimatorCount);
        figure.SetActive(true);

        Assert.Equal(1, t.Engine.Animation.AnimatorCount);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.True(animator.GetBool("Moving"));
        t.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void A_disabled_animator_is_not_advanced()
    {
        using var t = new TestHost(FrameTime);
        Animator animator = Animate(Figure(), HitThenRun());
        animator.Enabled = false;

        t.Step(20);
        animator.Enabled = true;

        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("hit"));
        Assert.Equal(0f, info.NormalizedTime);
    }

    [Fact]
    public void Play_before_the_animator_starts_chooses_the_state_it_starts_in()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("early");
        var calls = new List<string>();
        c.AddState("idle").AddBehaviour(new RecordingBehaviour { Label = "idle", Calls = calls });
        c.AddState("Start").AddBehaviour(new RecordingBehaviour { Label = "Start", Calls = calls });
        SceneObject figure = Figure();
        // The figure has to be inactive before the animator is added, or the animator could enter
        // idle before Play is called.
        figure.SetActive(false);
        Animator animator = Animate(figure, c);

        animator.Play("Start");
        figure.SetActive(true);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Start"));
        Assert.Equal(["Start.enter"], calls);
    }

    [Fact]
    public void Changing_the_controller_restarts_its_animators_with_the_new_states()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("grow");
        c.AddState("idle");
        Animator animator = Animate(Figure(), c);
        t.Step();

        // The animator is already running here. Moving defaults to true, so reaching run needs no
        // call on the animator, just that it picks up the new parameter, state and transition.
        c.AddBool("Moving", defaultValue: true);
        c.BaseLayer.FindState("idle")!.AddTransition(c.AddState("run")).When("Moving");
        t.Step(2);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }
}
