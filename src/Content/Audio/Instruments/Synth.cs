using System.Runtime.CompilerServices;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Instruments;

/// <summary>
/// Subtractive voices: band-limited oscillators through low-pass filters under an envelope. Every
/// voice is filtered well below its harshest partials so it sits softly in the mix.
/// </summary>
public static class Synth
{
    private static readonly Adsr s_Lead = new(0.012, 0.18, 0.65, 0.12);
    private static readonly Adsr s_Bass = new(0.006, 0.14, 0.55, 0.05);
    private static readonly Adsr s_Pad = new(0.35, 0.6, 0.8, 0.5);
    private static readonly Adsr s_Pluck = new(0.004, 0.22, 0.18, 0.07);

    /// <summary>Singing lead: a narrow pulse over a triangle at the same pitch, a filter that closes after the attack and a vibrato that grows in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(SampleBuffer buffer, int frame, double hz, double gate, double velocity, float pan = 0f)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(s_Lead.Length(gate));
        var pulse = new Oscillator(0.0);
        var body = new Oscillator(0.0);
        var filter = default(Biquad);
        var envelope = new EnvelopeCursor(s_Lead, gate);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            double vibrato = Math.Min(1.0, Math.Max(0.0, (t - 0.12) / 0.2)) * 0.006 * Math.Sin(2.0 * Math.PI * 5.5 * t);
            double pitch = hz * (1.0 + vibrato);
            if ((f & 15) == 0)
            {
                filter.SetLowPass(1400.0 + (2600.0 * Math.Exp(-t / 0.12)), 0.9);
            }

            float raw = (0.55f * pulse.Square(pitch, 0.35)) + (0.6f * body.Triangle(pitch));
            float v = filter.Process(raw) * envelope.Next() * (float)velocity;
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }

    /// <summary>Round bass: a sine for weight and a darkly filtered saw for the note to be heard on small speakers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SampleBuffer buffer, int frame, double hz, double gate, double velocity)
    {
        int frames = SampleBuffer.FramesOf(s_Bass.Length(gate));
        var sine = new Oscillator(0.0);
        var saw = new Oscillator(0.0);
        var filter = default(Biquad);
        var envelope = new EnvelopeCursor(s_Bass, gate);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            if ((f & 15) == 0)
            {
                filter.SetLowPass(320.0 + (900.0 * Math.Exp(-t / 0.06)), 1.1);
            }

            float raw = sine.Sine(hz) + (0.45f * filter.Process(saw.Saw(hz)));
            buffer.Add(frame + f, raw * envelope.Next() * (float)velocity);
        }
    }

    /// <summary>Soft pad: two gently detuned saws and a triangle under a slow envelope and a low cutoff.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SampleBuffer buffer, int frame, double hz, double gate, double velocity, float pan = 0f)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(s_Pad.Length(gate));
        var a = new Oscillator(0.0);
        var b = new Oscillator(0.37);
        var c = new Oscillator(0.0);
        Biquad filter = Biquad.LowPass(Math.Min(2200.0, hz * 4.0), 0.6);
        double up = Pitch.Ratio(0.07);
        double down = Pitch.Ratio(-0.07);
        var envelope = new EnvelopeCursor(s_Pad, gate);
        for (int f = 0; f < frames; f++)
        {
            float raw = (0.35f * (a.Saw(hz * up) + b.Saw(hz * down))) + (0.5f * c.Triangle(hz));
            float v = filter.Process(raw) * envelope.Next() * (float)velocity;

            buffer.Add(frame + f, v * gl, v * gr);
        }
    }

    /// <summary>Short synth pluck for chord stabs: a square whose filter snaps shut.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(SampleBuffer buffer, int frame, double hz, double gate, double velocity, float pan = 0f)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(s_Pluck.Length(gate));
        var osc = new Oscillator(0.0);
        var saw = new Oscillator(0.5);
        var filter = default(Biquad);
        var envelope = new EnvelopeCursor(s_Pluck, gate);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            if ((f & 15) == 0)
            {
                filter.SetLowPass(500.0 + (3200.0 * Math.Exp(-t / 0.05)), 0.8);
            }

            float raw = (0.5f * osc.Square(hz)) + (0.4f * saw.Saw(hz * 1.003));
            float v = filter.Process(raw) * envelope.Next() * (float)velocity;
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }
}
