using System.Runtime.CompilerServices;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>A one-pole low-pass (6 dB per octave): cheap smoothing for noise colour and gentle darkening.</summary>
public struct OnePole
{
    private float m_Coefficient;
    private float m_State;

    public OnePole(double cutoffHz)
    {
        m_State = 0f;
        m_Coefficient = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        double hz = Math.Clamp(cutoffHz, 1.0, SampleBuffer.Rate * 0.49);
        m_Coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * hz / SampleBuffer.Rate));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        m_State += m_Coefficient * (x - m_State);
        return m_State;
    }

    /// <summary>What the low-pass removes: a matching gentle high-pass.</summary>
    public float HighPass(float x) => x - LowPass(x);
}
