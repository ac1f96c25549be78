namespace RecycleRun.Platform.Tweens;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0 and exactly 1 at 1).</summary>
public static class Easing
{
    // The usual overshoot of the back curves, about 10%.
    private const float k_Back = 1.70158f;
    private const float k_BackCubic = k_Back + 1f;
    private const float k_HalfPi = MathF.PI / 2f;

    /// <summary>Eased value of <paramref name="t"/>, clamped to 0..1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        float u = 1f - t;
        return ease switch
        {
            Ease.SineIn => 1f - MathF.Cos(t * k_HalfPi),
            Ease.SineOut => MathF.Sin(t * k_HalfPi),
            Ease.SineInOut => (1f - MathF.Cos(MathF.PI * t)) * 0.5f,
            Ease.QuadIn => t * t,
            Ease.QuadOut => 1f - (u * u),
            Ease.QuadInOut => t < 0.5f ? 2f * t * t : 1f - (2f * u * u),
            Ease.CubicIn => t * t * t,
            Ease.CubicOut => 1f - (u * u * u),
            Ease.CubicInOut => t < 0.5f ? 4f * t * t * t : 1f - (4f * u * u * u),
            Ease.BackIn => (k_BackCubic * t * t * t) - (k_Back * t * t),
            Ease.BackOut => 1f - (k_BackCubic * u * u * u) + (k_Back * u * u),
            _ => t,
        };
    }
}
