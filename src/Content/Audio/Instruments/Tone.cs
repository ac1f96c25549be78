using System.Runtime.CompilerServices;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Instruments;

/// <summary>
/// A single tone gliding from one pitch to another under an envelope, optionally through a
/// low-pass: beeps, sweeps and the notes of short fanfares.
/// </summary>
public static class Tone
{
    /// <summary>
    /// Adds a tone from <paramref name="fromHz"/> to <paramref name="toHz"/> (an exponential glide over
    /// the gate) held for <paramref name="gate"/> seconds under <paramref name="envelope"/>.
    /// <paramref name="cutoffHz"/> 0 leaves it unfiltered.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer buffer, int frame, Wave wave, double fromHz, double toHz, double gate, Adsr envelope, double velocity, float pan = 0f, double cutoffHz = 0.0, double vibratoDepth = 0.0, double vibratoHz = 6.0)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(envelope.Length(gate));
        var osc = new Oscillator(0.0);
        Biquad filter = Biquad.LowPass(cutoffHz > 0.0 ? cutoffHz : 1000.0, 0.7);
        int glideFrames = Math.Max(1, SampleBuffer.FramesOf(gate));
        double glideStep = Math.Pow(toHz / fromHz, 1.0 / glideFrames);
        double glide = fromHz;
        var level = new EnvelopeCursor(envelope, gate);
        for (int f = 0; f < frames; f++)
        {
            double hz = glide;
            if (f < glideFrames)
            {
                glide *= glideStep;
            }

            if (vibratoDepth > 0.0)
            {
                double t = (double)f / SampleBuffer.Rate;
                hz *= 1.0 + (vibratoDepth * Math.Sin(2.0 * Math.PI * vibratoHz * t));
            }

            float raw = wave switch
            {
                Wave.Triangle => osc.Triangle(hz),
                Wave.Square => osc.Square(hz),
                Wave.Saw => osc.Saw(hz),
                _ => osc.Sine(hz),
            };

            if (cutoffHz > 0.0)
            {
                raw = filter.Process(raw);
            }

            float v = raw * level.Next() * (float)velocity;
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }
}
