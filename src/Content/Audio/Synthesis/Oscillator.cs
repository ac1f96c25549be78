using System.Runtime.CompilerServices;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// One running phase with the usual waveforms. Saw and square are band-limited with polynomial
/// corrections at their jumps, so high notes do not fold back into harsh, out-of-tune partials.
/// </summary>
public struct Oscillator
{
    private const double InverseRate = 1.0 / SampleBuffer.Rate;

    private double m_Phase;

    /// <summary>Starts at <paramref name="phase"/> (0..1 of a cycle).</summary>
    public Oscillator(double phase)
    {
        m_Phase = phase - Math.Floor(phase);
    }

    public double Phase => m_Phase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(double hz)
    {
        float value = (float)Math.Sin(2.0 * Math.PI * m_Phase);
        Advance(hz);
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Saw(double hz)
    {
        double dt = hz * InverseRate;
        float value = (float)((2.0 * m_Phase) - 1.0 - Blep(m_Phase, dt));
        Advance(hz);
        return value;
    }

    /// <summary>Pulse wave, high for <paramref name="width"/> of each cycle (0.5 is a square), with no offset from zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Square(double hz, double width = 0.5)
    {
        double dt = hz * InverseRate;
        double shifted = m_Phase + (1.0 - width);
        if (shifted >= 1.0)
        {
            shifted -= 1.0;
        }

        double value = (m_Phase < width ? 1.0 : -1.0) + Blep(m_Phase, dt) - Blep(shifted, dt);
        Advance(hz);

        // A narrow pulse spends longer low than high; taking out that offset keeps it centred on zero.
        return (float)(value - ((2.0 * width) - 1.0));
    }

    /// <summary>Triangle (starting at zero and rising); its partials fall fast enough that no band-limiting is needed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Triangle(double hz)
    {
        double t = m_Phase + 0.75;
        if (t >= 1.0)
        {
            t -= 1.0;
        }

        float value = (float)((4.0 * Math.Abs(t - 0.5)) - 1.0);
        Advance(hz);
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(double hz)
    {
        m_Phase += hz * InverseRate;
        if (m_Phase >= 1.0)
        {
            m_Phase -= 1.0;
        }
    }

    // The residual of a band-limited step, applied to the two samples around each jump.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
