/*
 * Checks that entering an animator state with a RandomAnimation behaviour writes its index to an
 * integer parameter, or 0 when the figure's character is named RAVELIN. VariantController builds a
 * two-state animator, Figure puts it on an object with or without a Character, and the tests step
 * the host and read the parameter back.
 */
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

public class RandomAnimationTests : IDisposable
{
    private const string k_Parameter = "IdleVariant";

    private readonly TestHost m_Host = new(frameTime: 1f / 16f);

    public void Dispose() => m_Host.Dispose();

    /// <summary>An idle state that picks variant <paramref name="index"/>, and an "Other" state to leave it for.</summary>
    private static AnimatorController VariantController(int index)
    {
        var c = new AnimatorController("variants");
        // The default of -1 is expected by no case, so a parameter that was never written fails
        // even where 0 is the right answer.
        c.AddInt(k_Parameter, -1);
        c.AddBool("Away");
        AnimatorState idle = c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        AnimatorState other = c.AddState("Other", new AnimationClip("other", 1f, loop: true));
        idle.AddBehaviour(new RandomAnimation { parameter = k_Parameter, index = index });
        idle.AddTransition(other).When("Away");
        other.AddTransition(idle).WhenNot("Away");
        return c;
    }

    private static Animator Figure(string? characterName, int index)
    {
        // The character goes on first: the animator enters its default state as soon as it is enabled.
        var root = new SceneObject("figure");
        // A null name leaves the Character component off altogether, which is the case where the
        // index is used as it is.
        if (characterName != null)
        {
            root.AddComponent<Character>(c => c.characterName = characterName);
        }

        return root.AddComponent<Animator>(a => a.Controller = VariantController(index));
    }

    /// <summary>
    /// The name must match exactly: "ravelin" and "RAVELIN " with a trailing space both keep their
    /// index of 2.
    /// </summary>
    [Theory]
    [InlineData("RAVELIN", 3, 0)]
    [InlineData("RAVELIN", 1, 0)]
    [InlineData("RAVELIN", 0, 0)]
    [InlineData("OTHELLO", 3, 3)]
    [InlineData("SALAMIS", 1, 1)]
    [InlineData("KANTARA", 0, 0)]
    [InlineData("ravelin", 2, 2)]
    [InlineData("RAVELIN ", 2, 2)]
    [InlineData(null, 4, 4)]
    public void Entering_the_state_sets_the_variant_except_for_RAVELIN(string? characterName, int index, int expected)
    {
        Animator animator = Figure(characterName, index);
        m_Host.Step();

        Assert.Equal(expected, animator.GetInteger(k_Parameter));
    }

    [Fact]
    public void Each_entry_sets_the_variant_again()
    {
        Animator animator = Figure("RAVELIN", 2);
        m_Host.Step();

        animator.SetBool("Away", true);
        m_Host.Step();
        // Written while the animator is in Other, 7 differs from both the index 2 and the expected
        // 0, so only a fresh entry into Idle can explain the final value.
        animator.SetInteger(k_Parameter, 7);
        animator.SetBool("Away", false);
        m_Host.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0, animator.GetInteger(k_Parameter));
    }
}
