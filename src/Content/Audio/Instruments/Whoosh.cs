using System.Runtime.CompilerServices;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Instruments;

/// <summary>Moving air: noise through a band-pass whose centre sweeps, under a smooth swell and fall.</summary>
public static class Whoosh
{
    /// <summary>
    /// Adds <paramref name="seconds"/> of swept noise from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// loudest at <paramref name="peakAt"/> (0..1 of the length).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer buffer, int frame, double seconds, double fromHz, double toHz, double q, double velocity, uint seed, double peakAt = 0.4, float pan = 0f)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(seconds);
        var noise = new Noise(seed);
        var band = default(Biquad);
        double ratio = toHz / fromHz;
        for (int f = 0; f < frames; f++)
        {
            double x = (double)f / frames;
            if ((f & 15) == 0)
            {
                band.SetBandPass(fromHz * Math.Pow(ratio, x), q);
            }

            double shape = x < peakAt ? Smooth(x / peakAt) : Smooth((1.0 - x) / (1.0 - peakAt));
            float v = (float)(band.Process(noise.Next()) * shape * velocity);
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }

    private static double Smooth(double x) => x * x * (3.0 - (2.0 * x));
}
