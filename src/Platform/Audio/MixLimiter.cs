namespace RecycleRun.Platform.Audio;

/// <summary>
/// Keeps the summed mix inside [-1, 1]: a block-wise gain that drops at once when the peak passes
/// <see cref="Ceiling"/> and recovers gently, then a soft knee that bends anything still above it
/// towards (never onto or past) full scale. Below the ceiling at rest the signal passes untouched.
/// </summary>
internal sealed class MixLimiter
{
    public const float Ceiling = 0.9f;
    private const float Headroom = 1f - Ceiling;
    private const double ReleaseSeconds = 0.2;

    private float m_Gain = 1f;

    /// <summary>Gain the limiter applies now; 1 when it is at rest.</summary>
    public float Gain => m_Gain;

    public void Process(Span<float> block, int frames)
    {
        float peak = 0f;
        for (int i = 0; i < block.Length; i++)
        {
            // Max keeps a NaN, so a broken clip still goes through the shaping below.
            peak = MathF.Max(peak, MathF.Abs(block[i]));
        }

        float wanted = peak > Ceiling ? Ceiling / peak : 1f;
        float from = m_Gain;
        float to;
        if (wanted < from)
        {
            // Attack at once: a ramp would let the first samples of a loud block through.
            from = wanted;
            to = wanted;
        }
        else
        {
            float release = (float)(1d - Math.Exp(-frames / (ReleaseSeconds * AudioSystem.SampleRate)));
            to = from + ((wanted - from) * release);
            if (to > 0.9999f)
            {
                to = 1f;
            }
        }

        m_Gain = to;
        if (from == 1f && to == 1f && peak <= Ceiling)
        {
            return;
        }

        float gain = from;
        float gainStep = (to - from) / frames;
        for (int f = 0; f < frames; f++)
        {
            gain += gainStep;
            block[2 * f] = Shape(block[2 * f] * gain);
            block[(2 * f) + 1] = Shape(block[(2 * f) + 1] * gain);
        }
    }

    private static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Ceiling)
        {
            return x;
        }

        if (float.IsNaN(x))
        {
            return 0f;
        }

        float bent = Ceiling + (Headroom * MathF.Tanh((a - Ceiling) / Headroom));
        return MathF.CopySign(MathF.Min(bent, 1f), x);
    }
}
