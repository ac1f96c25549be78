/*
 * Checks when an animator moves from one state to another: which conditions hold, how triggers are
 * used up, how exit times are measured, and which transition wins. Tests build a small controller,
 * set parameters, step the host by frames of 1/16 s and compare the current state. No transition
 * here sets a duration, so the poses play no part. The expected frame counts depend on two facts:
 * a layer takes at most one transition in a step, and a state entered in a step begins there at
 * time 0.
 */
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using static RecycleRun.Platform.Tests.Animation.AnimationFixture;

namespace RecycleRun.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    private static readonly int s_Go = Animator.StringToHash("Go");

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("triggers");
        c.AddTrigger("Go");
        AnimatorState a = c.AddState("A");
        AnimatorState b = c.AddState("B");
        AnimatorState other = c.AddState("C");
        // Go is still wanted by the other two transitions after A -> B has fired. If the trigger
        // survived, the second step would take B -> C, so B after three steps shows that it was
        // consumed.
        a.AddTransition(b).When("Go");
        a.AddTransition(other).When("Go");
        b.AddTransition(other).When("Go");
        Animator animator = Animate(Figure(), c);

        animator.SetTrigger(s_Go);
        t.Step(3);

        Assert.Equal("B", CurrentStateName(animator, 0, "A", "B", "C"));
        Assert.False(animator.GetBool(s_Go));
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_can_use_it()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("late");
        c.AddTrigger("Go");
        c.AddBool("Ready");
        AnimatorState a = c.AddState("A");
        AnimatorState b = c.AddState("B");
        // Both conditions have to hold. While Ready is false, Go must not be used up, or setting
        // Ready later would come too late.
        a.AddTransition(b).When("Go").When("Ready");
        Animator animator = Animate(Figure(), c);

        animator.SetTrigger("Go");
        t.Step(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(animator.GetBool("Go"));

        animator.SetBool("Ready", true);
        t.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(animator.GetBool("Go"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("reset");
        c.AddTrigger("Go");
        AnimatorState a = c.AddState("A");
        a.AddTransition(c.AddState("B")).When("Go");
        Animator animator = Animate(Figure(), c);

        animator.SetTrigger(s_Go);
        animator.ResetTrigger(s_Go);
        t.Step(2);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    /// <summary>
    /// The last three columns are the threshold, the value and whether the transition fires. Rows
    /// where the two numbers are equal pin Greater and Less as strict: 0.5 is neither greater nor
    /// less than 0.5. A Bool value is given as 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    public void Conditions_test_their_parameter(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("conditions");
        switch (type)
        {
            case AnimatorParameterType.Bool:
                c.AddBool("P");
                break;
            case AnimatorParameterType.Float:
                c.AddFloat("P");
                break;
            default:
                c.AddInt("P");
                break;
        }

        AnimatorState a = c.AddState("A");
        a.AddTransition(c.AddState("B")).AddCondition(mode, "P", threshold);
        Animator animator = Animate(Figure(), c);

        // The value comes in as a float so that one signature fits the three kinds; it is turned
        // into the parameter's own kind here, because a setter of the wrong kind is ignored.
        switch (type)
        {
            case AnimatorParameterType.Bool:
                animator.SetBool("P", value != 0f);
                break;
            case AnimatorParameterType.Float:
                animator.SetFloat("P", value);
                break;
            default:
                animator.SetInteger("P", (int)value);
                break;
        }

        t.Step();

        Assert.Equal(fires ? "B" : "A", CurrentStateName(animator, 0, "A", "B"));
    }

    [Fact]
    public void A_hit_that_does_not_loop_returns_to_the_run_when_its_clip_ends()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("runner");
        c.AddTrigger("Hit");
        AnimatorState run = c.AddState("run", HoldArm("run", new(0f, 1f, 0f), length: 1f, loop: true));
        AnimatorState hit = c.AddState("hit", HoldArm("hit", new(0f, 2f, 0f), length: 0.5f));
        c.BaseLayer.AddAnyStateTransition(hit).When("Hit");
        // An exit time of 1 is the end of the clip, in units of its length and not seconds: 0.5 s
        // here, or 8 frames.
        hit.AddTransition(run).AfterExitTime(1f);
        Animator animator = Animate(Figure(), c);
        t.Step(3);

        animator.SetTrigger("Hit");
        // Enters hit at time 0, so the clip's 8 frames are counted from the next step.
        t.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("hit"));

        // 7/16 s of 0.5 s is 0.875, one frame short of the exit time.
        t.Step(7);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("hit"));
        Assert.Equal(7f / 8f, info.NormalizedTime, 5);

        t.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void An_exit_time_below_one_on_a_looping_state_comes_round_every_loop()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("loops");
        c.AddBool("Stop");
        AnimatorState run = c.AddState("run", HoldArm("run", new(0f, 1f, 0f), length: 1f, loop: true));
        // Both the exit time and Stop are needed; on a loop the exit point lies at 0.5, 1.5, 2.5
        // and so on.
        run.AddTransition(c.AddState("stop")).AfterExitTime(0.5f).When("Stop");
        Animator animator = Animate(Figure(), c);

        // Past the half of the first loop the flag is set: the transition waits for the next half.
        t.Step(10);
        animator.SetBool("Stop", true);
        // 10 + 13 = 23 frames put the state at 1.4375 loops, just before 1.5; the step after
        // reaches 24/16 = 1.5 and may leave.
        t.Step(13);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));

        t.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("stop"));
    }

    [Fact]
    public void A_layer_takes_at_most_one_transition_per_update_and_the_first_that_matches()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("chain");
        // On is true throughout, so nothing but the layer's own rules holds the chain back: the
        // animator has to stop at B for one step, and B beats D because its transition was added
        // first.
        c.AddBool("On", defaultValue: true);
        AnimatorState a = c.AddState("A");
        AnimatorState b = c.AddState("B");
        AnimatorState d = c.AddState("D");
        AnimatorState e = c.AddState("E");
        a.AddTransition(b).When("On");
        a.AddTransition(d).When("On");
        b.AddTransition(e).When("On");
        Animator animator = Animate(Figure(), c);

        t.Step();
        Assert.Equal("B", CurrentStateName(animator, 0, "A", "B", "D", "E"));
        t.Step();
        Assert.Equal("E", CurrentStateName(animator, 0, "A", "B", "D", "E"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_state()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("dead");
        c.AddBool("Dead");
        c.AddBool("Moving");
        AnimatorState idle = c.AddState("idle");
        AnimatorState run = c.AddState("run");
        AnimatorState dead = c.AddState("dead");
        // With Moving and Dead both set before the first step, this transition and the any-state
        // one match together.
        idle.AddTransition(run).When("Moving");
        c.BaseLayer.AddAnyStateTransition(dead).When("Dead");
        var calls = new List<string>();
        dead.AddBehaviour(new RecordingBehaviour { Label = "dead", Calls = calls });
        Animator animator = Animate(Figure(), c);

        animator.SetBool("Moving", true);
        animator.SetBool("Dead", true);
        // Dead stays true for the four steps, so the any-state condition keeps holding; a single
        // dead.enter, with no exit, shows that the transition is not taken from dead into itself.
        t.Step(4);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("dead"));
        Assert.Equal(["dead.enter"], calls);
    }

    [Fact]
    public void A_condition_on_a_missing_parameter_never_holds_and_is_reported_once()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("broken");
        AnimatorState a = c.AddState("A");
        a.AddTransition(c.AddState("B")).When("Missing");
        Animator first = Animate(Figure("one"), c);
        // The second animator shares the controller: two animators over three steps give six
        // chances to warn, and one warning is allowed. Its text names the controller and the
        // transition, not an animator.
        Animate(Figure("two"), c);

        t.Step(3);

        Assert.True(first.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "Animator controller 'broken' has no parameter 'Missing' (used by transition 'A -> B')."));
    }
}
