/*
 * Checks when an animator calls the behaviours attached to its states, and how it keeps going when
 * one of them interferes. Controllers are built in code, bound to a figure with Animate, then
 * driven by parameters and frame steps or by Play, which acts at once. The first state added is
 * the one an animator starts in. Behaviours are attached to the shared controller but run as
 * copies, one for each animator, so a test sees their results through lists that template and copy
 * have in common.
 */
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using static RecycleRun.Platform.Tests.Animation.AnimationFixture;

namespace RecycleRun.Platform.Tests.Animation;

public class StateBehaviourTests
{
    /// <summary>
    /// Parameter names and state names go through the same hash function: the first two stand for
    /// parameters, the last for a state passed to Play.
    /// </summary>
    private static readonly int s_Hit = Animator.StringToHash("Hit");
    private static readonly int s_Dead = Animator.StringToHash("Dead");
    private static readonly int s_Jump = Animator.StringToHash("jump");

    /// <summary>Puts the runner back on the track when the hit animation ends, unless it is dead.</summary>
    private sealed class RestartWhenLeft : StateMachineBehaviour
    {
        /// <summary>
        /// The animator fills this list from its own copy of the behaviour, while the test reads it
        /// from the object it created. That works because both refer to the same list, so giving
        /// each copy a new one would leave the asserts looking at an empty list.
        /// </summary>
        public List<string> Restarts { get; set; } = new();

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // The flag is read at the moment of leaving, so it must be set before the transition
            // that ends the state is taken.
            if (!animator.GetBool(s_Dead))
            {
                Restarts.Add(animator.Name);
            }
        }
    }

    /// <summary>
    /// Builds run, hit and dead. Hit and dead can be reached from any state, hit returns to run
    /// when its clip is over, and dead has no transition of its own out. The hit clip lasts 0.25,
    /// which is four frames, and the step counts in the tests depend on that.
    /// </summary>
    private static AnimatorController HitController(StateMachineBehaviour onHit)
    {
        var c = new AnimatorController("hit");
        c.AddTrigger("Hit");
        c.AddBool("Dead");
        AnimatorState run = c.AddState("run", HoldArm("run", new(0f, 1f, 0f), loop: true));
        AnimatorState hit = c.AddState("hit", HoldArm("hit", new(0f, 2f, 0f), length: 0.25f));
        AnimatorState dead = c.AddState("dead");
        c.BaseLayer.AddAnyStateTransition(hit).When("Hit");
        c.BaseLayer.AddAnyStateTransition(dead).When("Dead");
        hit.AddTransition(run).AfterExitTime();
        hit.AddBehaviour(onHit);
        return c;
    }

    [Fact]
    public void A_behaviour_is_told_when_its_state_is_left()
    {
        using var t = new TestHost(FrameTime);
        var restart = new RestartWhenLeft();
        Animator animator = Animate(Figure("runner"), HitController(restart));

        animator.SetTrigger(s_Hit);
        // This frame only enters the hit state, so nothing has been left yet.
        t.Step();
        Assert.Empty(restart.Restarts);

        // Four more frames use up the hit clip, and its exit transition leads back to run with the
        // dead flag still false.
        t.Step(4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(["runner"], restart.Restarts);
    }

    [Fact]
    public void Leaving_for_the_dead_state_sees_the_dead_flag()
    {
        using var t = new TestHost(FrameTime);
        var restart = new RestartWhenLeft();
        Animator animator = Animate(Figure("runner"), HitController(restart));

        animator.SetTrigger(s_Hit);
        t.Step();
        // Set while the hit clip is still running, so the animator leaves hit for dead instead of
        // run and the exit callback already sees true. Eight frames outlast the clip, which shows
        // that its exit to run does not win later.
        animator.SetBool(s_Dead, true);
        t.Step(8);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("dead"));
        Assert.Empty(restart.Restarts);
    }

    [Fact]
    public void The_default_state_is_entered_when_the_animator_starts()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("start");
        var calls = new List<string>();
        c.AddState("Start").AddBehaviour(new RecordingBehaviour { Label = "Start", Calls = calls, RecordUpdates = true });

        Animate(Figure(), c);
        // Entering happens while the animator is being set up, before any frame; each frame
        // afterwards adds one update.
        Assert.Equal(["Start.enter"], calls);

        t.Step(2);
        Assert.Equal(["Start.enter", "Start.update", "Start.update"], calls);
    }

    [Fact]
    public void Play_by_hash_jumps_at_once_and_tells_both_states()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("play");
        var calls = new List<string>();
        c.AddState("run", RaiseArm("run", loop: true)).AddBehaviour(new RecordingBehaviour { Label = "run", Calls = calls });
        c.AddState("jump", RaiseArm("jump", length: 2f)).AddBehaviour(new RecordingBehaviour { Label = "jump", Calls = calls });
        Animator animator = Animate(Figure(), c);
        t.Step();

        // No step follows: the jump, its time and both callbacks must be complete when Play
        // returns, with the old state's exit before the new state's enter. The state then answers
        // to its short name as well as to the one prefixed with its layer.
        animator.Play(s_Jump, 0, 0.25f);

        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("jump"));
        Assert.True(info.IsName("Base Layer.jump"));
        Assert.Equal(0.25f, info.NormalizedTime);
        Assert.Equal(2f, info.Length);
        Assert.Equal(["run.enter", "run.exit", "jump.enter"], calls);
    }

    [Fact]
    public void Playing_a_missing_state_keeps_the_current_one_and_warns_once()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("play");
        c.AddState("run");
        Animator animator = Animate(Figure("runner"), c);

        // The same miss is made twice because only the first is to be reported, and neither may
        // disturb the running state.
        animator.Play("fly");
        animator.Play("fly");

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "Animator on 'runner': controller 'play' has no state 'fly'."));
    }

    [Fact]
    public void Each_animator_works_on_its_own_copy_of_a_behaviour()
    {
        using var t = new TestHost(FrameTime);
        var template = new RecordingBehaviour { Label = "run" };
        var c = new AnimatorController("shared");
        c.AddState("run").AddBehaviour(template);

        Animator one = Animate(Figure("one"), c);
        Animator two = Animate(Figure("two"), c);
        // Playing the state that is already current enters it again. The first animator's copy
        // thus counts two enters, one from the start and one from here, against one for the second
        // animator.
        one.Play("run");

        // The template only serves as a pattern and a register of its copies, so it is never
        // entered itself.
        Assert.Equal(0, template.Enters);
        RecordingBehaviour copyOfOne = template.Instances.Find(i => i.Animator == one).Copy;
        RecordingBehaviour copyOfTwo = template.Instances.Find(i => i.Animator == two).Copy;
        Assert.NotSame(copyOfOne, copyOfTwo);
        Assert.Equal(2, copyOfOne.Enters);
        Assert.Equal(1, copyOfTwo.Enters);
    }

    [Fact]
    public void A_behaviour_that_switches_its_animator_off_while_told_ends_that_update_cleanly()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("off");
        c.AddTrigger("Hit");
        AnimatorState run = c.AddState("run");
        AnimatorState hit = c.AddState("hit");
        run.AddTransition(hit).When("Hit");
        run.AddBehaviour(new SwitchOffOnExit());
        SceneObject figure = Figure();
        Animator animator = Animate(figure, c);

        animator.SetTrigger(s_Hit);
        // The first frame takes the transition, and the exit callback deactivates the figure in
        // the middle of it. The second shows that an inactive figure causes no error either.
        t.Step(2);

        Assert.False(figure.ActiveSelf);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Error));

        // Switching the figure on again starts from the default state; the interrupted move to hit
        // is not resumed.
        figure.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_and_the_state_machine_goes_on()
    {
        using var t = new TestHost(FrameTime);
        var c = new AnimatorController("throws");
        c.AddBool("Go");
        AnimatorState a = c.AddState("A");
        a.AddTransition(c.AddState("B")).When("Go");
        a.AddBehaviour(new ThrowOnExit());
        Animator animator = Animate(Figure("thrower"), c);

        animator.SetBool("Go", true);
        // The exception from the exit callback is caught and logged as one error, and the
        // transition to B still completes within this same frame.
        t.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }

    private sealed class SwitchOffOnExit : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.SceneObject.SetActive(false);
    }

    private sealed class ThrowOnExit : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("broken behaviour");
    }
}
