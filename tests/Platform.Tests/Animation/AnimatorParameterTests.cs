/*
 * Checks how an animator stores parameter values and how it responds to names, hashes and kinds
 * that its controller can't serve. Runner supplies a controller with parameters of each kind, and
 * the tests write through the setters, by name or by hash, and read back through the getters. Bad
 * calls must leave the stored values alone and log a single warning, which is checked in the
 * host's captured log down to its exact text.
 */
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using static RecycleRun.Platform.Tests.Animation.AnimationFixture;

namespace RecycleRun.Platform.Tests.Animation;

public class AnimatorParameterTests
{
    private static readonly int s_Unknown = Animator.StringToHash("Flying");

    /// <summary>
    /// Moving, JumpSpeed and Variant get defaults other than false and zero, so a default that
    /// failed to reach an animator would show. The order of the calls matters to the test that
    /// lists the parameters.
    /// </summary>
    private static AnimatorController Runner()
    {
        var c = new AnimatorController("runner");
        c.AddBool("Dead");
        c.AddBool("Moving", defaultValue: true);
        c.AddFloat("JumpSpeed", 1.5f);
        c.AddInt("Variant", 2);
        c.AddTrigger("Hit");
        c.AddState("run");
        return c;
    }

    /// <summary>Sets a parameter the controller does not have, every frame.</summary>
    private sealed class StubbornDriver : Component
    {
        public Animator Animator { get; set; } = null!;

        public bool ByHash { get; set; }

        protected internal override void Update()
        {
            if (ByHash)
            {
                Animator.SetBool(s_Unknown, true);
            }
            else
            {
                Animator.SetFloat("Flying", 1f);
            }
        }
    }

    [Fact]
    public void Animators_start_from_the_controller_defaults_and_keep_values_apart()
    {
        using var t = new TestHost(FrameTime);
        AnimatorController c = Runner();
        Animator one = Animate(Figure("one"), c);
        Animator two = Animate(Figure("two"), c);

        // Name and hash are mixed between writing and reading: Variant is set by hash and read by
        // name, Dead the other way round, so both must reach the same value.
        one.SetFloat("JumpSpeed", 3f);
        one.SetInteger(Animator.StringToHash("Variant"), 5);
        one.SetBool("Dead", true);

        Assert.Equal(3f, one.GetFloat("JumpSpeed"));
        Assert.Equal(5, one.GetInteger("Variant"));
        Assert.True(one.GetBool(Animator.StringToHash("Dead")));
        Assert.Equal(1.5f, two.GetFloat(Animator.StringToHash("JumpSpeed")));
        Assert.Equal(2, two.GetInteger("Variant"));
        Assert.True(two.GetBool("Moving"));
        Assert.False(two.GetBool("Dead"));
    }

    [Fact]
    public void Parameters_list_names_and_kinds_in_order()
    {
        using var t = new TestHost(FrameTime);
        Animator animator = Animate(Figure(), Runner());

        var seen = new List<(string, AnimatorParameterType)>();
        foreach (AnimatorParameter p in animator.Parameters)
        {
            seen.Add((p.Name, p.Type));
        }

        Assert.Equal(
            [("Dead", AnimatorParameterType.Bool), ("Moving", AnimatorParameterType.Bool), ("JumpSpeed", AnimatorParameterType.Float), ("Variant", AnimatorParameterType.Int), ("Hit", AnimatorParameterType.Trigger)],
            seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_parameter_is_ignored_with_one_warning(bool byHash)
    {
        using var t = new TestHost(FrameTime);
        AnimatorController c = Runner();
        SceneObject one = Figure("one");
        Animator first = Animate(one, c);
        one.AddComponent<StubbornDriver>(d => { d.Animator = first; d.ByHash = byHash; });
        SceneObject two = Figure("two");
        Animator second = Animate(two, c);
        two.AddComponent<StubbornDriver>(d => { d.Animator = second; d.ByHash = byHash; });

        // Ten frames with two drivers make 20 bad calls, yet one warning is allowed. The driver on
        // 'one' was added first, and the warning names that animator.
        t.Step(10);

        // The text spells out 'Flying' in the hash case too, although SetBool was given just the
        // number.
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "Animator on 'one': controller 'runner' has no parameter 'Flying'."));
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Warning));
        Assert.False(first.GetBool("Dead"));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_ignored_with_one_warning()
    {
        using var t = new TestHost(FrameTime);
        Animator animator = Animate(Figure("one"), Runner());

        // Variant is an Int, and 9 would convert without loss, yet the kind must match: the value
        // stays at its default 2. The second call checks that the warning is not repeated.
        animator.SetFloat("Variant", 9f);
        animator.SetFloat("Variant", 9f);

        Assert.Equal(2, animator.GetInteger("Variant"));
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "Animator on 'one': parameter 'Variant' of controller 'runner' is of kind Int, not Float."));
    }

    [Fact]
    public void An_animator_without_a_controller_ignores_everything_with_one_warning()
    {
        using var t = new TestHost(FrameTime);
        Animator animator = Figure("bare").AddComponent<Animator>();

        animator.SetBool("Dead", true);
        animator.Play("run");
        t.Step(3);

        Assert.False(animator.GetBool("Dead"));
        // With no controller there is no current state, which shows as a hash of 0.
        Assert.Equal(0, animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "Animator on 'bare' has no controller."));
    }

    [Theory]
    [InlineData("Dead", "Dead", true)]
    [InlineData("Dead", "dead", false)]
    [InlineData("runStart", "runStart ", false)]
    [InlineData("", "", true)]
    public void Name_hashes_match_only_for_the_same_name(string a, string b, bool same)
    {
        Assert.Equal(same, Animator.StringToHash(a) == Animator.StringToHash(b));
    }

    [Fact]
    public void Resetting_every_float_and_trigger_leaves_the_others_alone()
    {
        using var t = new TestHost(FrameTime);
        Animator animator = Animate(Figure(), Runner());
        animator.SetTrigger("Hit");
        animator.SetBool("Dead", true);

        // Setting values while walking the list must not disturb the walk. Choosing the setter by
        // Type keeps the calls to matching kinds, which is why no warning is expected at the end.
        foreach (AnimatorParameter p in animator.Parameters)
        {
            if (p.Type == AnimatorParameterType.Float)
            {
                animator.SetFloat(p.NameHash, 0f);
            }
            else if (p.Type == AnimatorParameterType.Trigger)
            {
                animator.ResetTrigger(p.NameHash);
            }
        }

        Assert.Equal(0f, animator.GetFloat("JumpSpeed"));
        // GetBool also reads a trigger, with no complaint about its kind.
        Assert.False(animator.GetBool("Hit"));
        Assert.True(animator.GetBool("Dead"));
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Warning));
    }
}
