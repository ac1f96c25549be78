namespace RecycleRun.Platform.Audio;

/// <summary>Conversions between mixer levels in decibels and linear amplitude.</summary>
public static class Decibels
{
    /// <summary>Levels at or below this are silence.</summary>
    public const float Silent = -80f;

    /// <summary>Loudest level a mixer group accepts.</summary>
    public const float Max = 20f;

    /// <summary>Linear amplitude factor of <paramref name="db"/>; 0 at or below <see cref="Silent"/>.</summary>
    public static float ToGain(float db) => db <= Silent ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Level of a linear amplitude factor; <see cref="Silent"/> for 0 or less.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silent : MathF.Max(Silent, 20f * MathF.Log10(gain));
}
