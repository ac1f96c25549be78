/*
 * Filters one sample at a time: a factory starts from zeroed state and picks a response, then
 * Process is called once per sample in order. The setters share Prepare and Set, which replace
 * coefficients only, so a sweep can retune between samples. As a mutable struct, each copy carries
 * its own state.
 */
using System.Runtime.CompilerServices;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// A second-order filter (the well-known cookbook low-, high- and band-pass forms) in transposed
/// direct form II. Coefficients may be changed while running for sweeps; the state carries over.
/// </summary>
public struct Biquad
{
    private float m_B0;
    private float m_B1;
    private float m_B2;
    private float m_A1;
    private float m_A2;
    /// <summary>
    /// Running state between samples; only Process writes it, so retuning causes no reset.
    /// </summary>
    private float m_Z1;
    private float m_Z2;

    public static Biquad LowPass(double hz, double q = 0.7071)
    {
        var f = default(Biquad);
        f.SetLowPass(hz, q);
        return f;
    }

    public static Biquad HighPass(double hz, double q = 0.7071)
    {
        var f = default(Biquad);
        f.SetHighPass(hz, q);
        return f;
    }

    public static Biquad BandPass(double hz, double q)
    {
        var f = default(Biquad);
        f.SetBandPass(hz, q);
        return f;
    }

    /// <summary>
    /// The numerator sums to 2(1 - cos), as does the denominator, so steady input passes at gain 1.
    /// </summary>
    public void SetLowPass(double hz, double q = 0.7071)
    {
        Prepare(hz, q, out double cos, out double alpha);
        double b1 = 1.0 - cos;
        Set(b1 / 2.0, b1, b1 / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    /// <summary>
    /// The numerator sums to zero, so a constant offset is removed.
    /// </summary>
    public void SetHighPass(double hz, double q = 0.7071)
    {
        Prepare(hz, q, out double cos, out double alpha);
        double b1 = 1.0 + cos;
        Set(b1 / 2.0, -b1, b1 / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre, so sweeping the centre does not change loudness.</summary>
    public void SetBandPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        Set(alpha, 0.0, -alpha, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = (m_B0 * x) + m_Z1;
        // Must precede the next line, since it needs the previous sample's m_Z2.
        m_Z1 = (m_B1 * x) - (m_A1 * y) + m_Z2;
        m_Z2 = (m_B2 * x) - (m_A2 * y);
        return y;
    }

    private static void Prepare(double hz, double q, out double cos, out double alpha)
    {
        // The clamp keeps the angle above zero and below Nyquist.
        double w = 2.0 * Math.PI * Math.Clamp(hz, 10.0, SampleBuffer.Rate * 0.45) / SampleBuffer.Rate;
        cos = Math.Cos(w);
        // The floor prevents division by zero: q = 0 gives alpha = 10 sin(w).
        alpha = Math.Sin(w) / (2.0 * Math.Max(0.05, q));
    }

    /// <summary>
    /// Dividing by a0, which exceeds 1 because alpha is positive, spares Process a division.
    /// </summary>
    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        m_B0 = (float)(b0 / a0);
        m_B1 = (float)(b1 / a0);
        m_B2 = (float)(b2 / a0);
        m_A1 = (float)(a1 / a0);
        m_A2 = (float)(a2 / a0);
    }
}
