/*
 * Checks the easing curves as plain functions of a time from 0 to 1, with no host or frames
 * involved. Two theories take their cases from AllEases and test what the curves share: exact
 * ends, clamping and no jump near the ends. The other tests pin down shapes, by known values and
 * by sampling for overshoot.
 */
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.Tests.Tweens;

/// <summary>Every curve starts at 0, ends exactly at 1, and has its known shape in between.</summary>
public class EasingTests
{
    /// <summary>
    /// Reads the members from the enum itself, so a newly added ease is covered without touching
    /// the tests.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ends_are_exact_and_input_outside_0_to_1_is_clamped(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN passes no ordinary range comparison, so it needs its own case; it must give 0.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Curves_are_continuous_near_their_ends(Ease ease)
    {
        // The range reaches below 0 because a Back curve dips under its start; a curve that jumped
        // straight after 0 would fall outside it.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.SineIn, 0.5f, 0.29289f)]
    [InlineData(Ease.SineOut, 0.5f, 0.70711f)]
    [InlineData(Ease.SineInOut, 0.25f, 0.14645f)]
    [InlineData(Ease.SineInOut, 0.5f, 0.5f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Ease.BackIn, 0.5f, -0.0877f)]
    [InlineData(Ease.BackOut, 0.5f, 1.0877f)]
    public void Midpoints_have_the_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
    }

    [Fact]
    public void Back_out_overshoots_and_settles_back_in_sine_out_never_does()
    {
        float peakBack = 0f;
        float peakSine = 0f;
        // Samples 0.01 to 0.99 and leaves out 1, where SineOut is exactly 1 and would fail the
        // strict comparison below.
        for (int i = 1; i < 100; i++)
        {
            peakBack = MathF.Max(peakBack, Easing.Evaluate(Ease.BackOut, i / 100f));
            peakSine = MathF.Max(peakSine, Easing.Evaluate(Ease.SineOut, i / 100f));
        }

        Assert.InRange(peakBack, 1.05f, 1.15f);
        Assert.True(peakSine < 1f);
    }
}
