/*
 * Drives a CharacterCollider on a bare object and checks its two time-bound changes: the box
 * shrunk while sliding, and invincibility with the blinking value it writes to a global shader
 * float. Body builds the object and steps once, then a test calls Slide, SetInvincible,
 * SetInvincibleExplicit or Init and steps on. Most tests use frames of 1/32 s, so 0.25 s is
 * exactly 8 frames and expected flips can be counted. The blinking value is shared by all bodies,
 * while the invincible flag belongs to each one.
 */
using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

/// <summary>The body's box during a slide, and the invincibility time with its blinking value.</summary>
[Collection(WholeProcess.Name)]
public class BodyVolumeAndBlinkTests
{
    // Exact in binary, so the blink's time sums carry no rounding.
    private const float Frame = 1f / 32f;

    /// <summary>
    /// The rows put the box's bottom at 0, 0.2 and -0.45, so the slide can't assume it rests on the
    /// origin. For the second row the height goes from 2 to 1 and the centre from 1.2 to 0.7, which
    /// keeps the bottom at 0.2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.75f)]
    [InlineData(2f, 1.2f)]
    [InlineData(0.9f, 0f)]
    public void A_slide_halves_the_box_on_its_bottom_and_its_end_gives_the_box_back(float height, float centre)
    {
        using var test = new TestHost();
        var size = new Vector3(0.5f, height, 0.4f);
        BoxCollider box = Body(test, size, centre, out CharacterCollider body);
        float bottom = centre - (height / 2f);

        body.Slide(true);
        Assert.Equal(new Vector3(0.5f, height / 2f, 0.4f), box.Size);
        Assert.Equal(centre - (height / 4f), box.Center.Y, 6);
        Assert.Equal(bottom, box.Center.Y - (box.Size.Y / 2f), 6);

        body.Slide(false);
        Assert.Equal(size, box.Size);
        Assert.Equal(centre, box.Center.Y, 6);
    }

    [Fact]
    public void The_blinking_value_starts_at_one_flips_when_more_than_a_tenth_of_a_second_has_gathered_and_ends_at_zero()
    {
        using var test = new TestHost(frameTime: Frame);
        Body(test, Vector3.One, 0.5f, out CharacterCollider body);
        test.Step();

        body.SetInvincible(0.5f);
        // The first value is read before any step, as SetInvincible writes 1 at once; hence 17
        // values for 16 frames.
        var values = new List<float> { Blinking() };
        for (int i = 0; i < 16; i++)
        {
            // Checked ahead of each step, so the flag must last through 15 frames and fall in the
            // sixteenth. Three frames gather 0.094 s, not yet more than a tenth, so flips come on
            // each fourth frame.
            Assert.True(body.invincible);
            test.Step();
            values.Add(Blinking());
        }

        // 0.125 s gathers in four frames; the sixteenth frame reaches the half second.
        Assert.Equal([1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f], values);
        // By the rhythm the sixteenth frame would flip the value back to 1; the end of the time
        // sets 0 instead.
        Assert.False(body.invincible);
    }

    [Fact]
    public void Two_bodies_blink_on_their_own_clocks()
    {
        using var test = new TestHost(frameTime: Frame);
        Body(test, Vector3.One, 0.5f, out CharacterCollider first);
        Body(test, Vector3.One, 0.5f, out CharacterCollider second);

        first.SetInvincible(0.25f);
        test.Step(4);
        second.SetInvincible(0.25f);
        test.Step(5);

        // The first body has had 9 frames of its 8, the second just 5. Four more bring the second
        // to 9.
        Assert.False(first.invincible);
        Assert.True(second.invincible);
        test.Step(4);
        Assert.False(second.invincible);
    }

    [Fact]
    public void A_new_run_shows_the_character_unblinking_after_one_ended_mid_blink()
    {
        using var test = new TestHost(frameTime: Frame);
        Body(test, Vector3.One, 0.5f, out CharacterCollider body);
        body.SetInvincible(5f);
        test.Step();
        Assert.Equal(1f, Blinking());

        // The run ends with its objects switched off, which stops the routine where it is.
        body.SceneObject.SetActive(false);
        test.Step();
        body.SceneObject.SetActive(true);
        // The stopped routine never gets to write its closing 0, so Init has to clear both the
        // value and the flag, or the character would start the run blinking.
        body.Init();

        Assert.Equal(0f, Blinking());
        Assert.False(body.invincible);
    }

    [Fact]
    public void Invincibility_times_after_the_first_allocate_nothing()
    {
        using var test = new TestHost(frameTime: Frame);
        Body(test, Vector3.One, 0.5f, out CharacterCollider body);
        body.Init();
        // A first round makes whatever is created once. Its 12 frames outlast the 8 of the
        // invincibility, so each round starts with none running.
        body.SetInvincible(0.25f);
        test.Step(12);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            body.SetInvincible(0.25f);
            test.Step(12);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(body.invincible);
    }

    [Fact]
    public void A_paused_game_holds_the_invincibility_where_it_is()
    {
        using var test = new TestHost(frameTime: Frame);
        Body(test, Vector3.One, 0.5f, out CharacterCollider body);
        test.Step();
        body.SetInvincible(0.25f);
        test.Step(4);
        // Half of the 0.25 s is used and the value has flipped once. The other 4 frames must still
        // be due after the pause.
        Assert.Equal(0f, Blinking());

        Time.TimeScale = 0f;
        test.Step(100);
        Assert.True(body.invincible);
        Assert.Equal(0f, Blinking());

        Time.TimeScale = 1f;
        test.Step(4);
        Assert.False(body.invincible);
    }

    [Fact]
    public void The_first_of_two_invincibility_times_to_end_ends_both_unless_something_holds_it()
    {
        using var test = new TestHost(frameTime: Frame);
        Body(test, Vector3.One, 0.5f, out CharacterCollider body);
        test.Step();
        body.SetInvincible(2f);
        test.Step(8);
        body.SetInvincible(0.25f);

        // These 8 frames finish the short time, which clears the flag although the long one has
        // 1.5 s to go. The long routine then stops too, and leaves the value at 0.
        test.Step(8);
        Assert.False(body.invincible);
        test.Step();
        Assert.Equal(0f, Blinking());

        body.SetInvincible(1f);
        test.Step(8);
        // Clearing the flag by hand ends a running time the same way: it stops at the next step,
        // 0.25 s into its second.
        body.SetInvincibleExplicit(false);
        test.Step();
        Assert.False(body.invincible);
        Assert.Equal(0f, Blinking());
    }

    [Fact]
    public void The_start_of_a_run_hides_the_knock_out_effect_and_clears_the_invincibility()
    {
        using var test = new TestHost();
        Body(test, Vector3.One, 0.5f, out CharacterCollider body);
        var stars = new SceneObject("KO");
        stars.Transform.SetParent(body.Transform, false);
        body.koParticle = stars.AddComponent<ParticleEmitter>(e => e.BurstCount = 10);
        test.Step();
        body.SetInvincibleExplicit(true);
        // Makes sure particles are alive first; otherwise the zero count after Init would prove
        // nothing.
        Assert.True(body.koParticle.ParticleCount > 0);

        body.Init();

        Assert.False(stars.ActiveSelf);
        Assert.Equal(0, body.koParticle.ParticleCount);
        Assert.False(body.invincible);
    }

    /// <summary>
    /// One value for the whole engine, so it tells about a body only while no other body blinks.
    /// </summary>
    private static float Blinking() => Shader.GetGlobalFloat("_BlinkingValue");

    /// <summary>
    /// Builds a trigger box with the given size and centre height, then the character collider
    /// beside it. The box is added first, and one frame passes before the return, so callers get a
    /// body whose start has run. That frame counts in no invincibility time, since none is set yet.
    /// </summary>
    private static BoxCollider Body(TestHost test, Vector3 size, float centre, out CharacterCollider body)
    {
        var obj = new SceneObject("Body");
        BoxCollider box = obj.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = new Vector3(0f, centre, 0f);
        });
        body = obj.AddComponent<CharacterCollider>();
        test.Step();
        return box;
    }
}
