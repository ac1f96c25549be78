using System.Runtime.CompilerServices;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Instruments;

/// <summary>
/// The drum kit: kick from a falling sine, snare from two tones and bright noise, hats and shaker
/// from high noise, a clap from a few quick noise bursts. Each hit takes a seed so repeats differ a
/// little, as real hits do, while every build stays identical.
/// </summary>
public static class Drums
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(SampleBuffer buffer, int frame, double velocity, double punch = 1.0)
    {
        int frames = SampleBuffer.FramesOf(0.42);
        double phase = 0.0;
        var click = new Noise(77);
        Biquad clickTone = Biquad.LowPass(3000.0);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            double hz = 48.0 + (110.0 * punch * Math.Exp(-t / 0.035));
            double amp = Math.Exp(-t / 0.16) * Fade(f, frames);
            float v = (float)(Math.Sin(2.0 * Math.PI * phase) * amp);
            if (f < 240)
            {
                v += clickTone.Process(click.Next()) * 0.12f * (1f - (f / 240f));
            }

            phase += hz / SampleBuffer.Rate;
            buffer.Add(frame + f, v * (float)velocity);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(SampleBuffer buffer, int frame, double velocity, uint seed, float pan = 0f)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(0.3);
        var noise = new Noise(seed);
        Biquad bright = Biquad.HighPass(1200.0);
        Biquad soft = Biquad.LowPass(7500.0);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            double body = (Math.Sin(2.0 * Math.PI * 190.0 * t) + (0.5 * Math.Sin(2.0 * Math.PI * 330.0 * t))) * Math.Exp(-t / 0.045);
            double rattle = soft.Process(bright.Process(noise.Next())) * Math.Exp(-t / 0.075);
            float v = (float)(((0.45 * body) + (0.8 * rattle)) * velocity * Fade(f, frames) * Rise(f));
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }

    /// <summary>Closed hat; <paramref name="open"/> lets it ring longer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Hat(SampleBuffer buffer, int frame, double velocity, uint seed, float pan = 0f, bool open = false)
    {
        Partial.Gains(pan, out float gl, out float gr);
        double decay = open ? 0.12 : 0.025;
        int frames = SampleBuffer.FramesOf(decay * 6.0);
        var noise = new Noise(seed);
        Biquad high = Biquad.HighPass(7000.0, 0.8);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            float v = (float)(high.Process(noise.Next()) * Math.Exp(-t / decay) * velocity * Fade(f, frames) * Rise(f));
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }

    /// <summary>Shaker: softer and rounder than a hat, with a short swell rather than a strike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(SampleBuffer buffer, int frame, double velocity, uint seed, float pan = 0f)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(0.09);
        var noise = new Noise(seed);
        Biquad band = Biquad.BandPass(5500.0, 1.2);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            double swell = Math.Min(1.0, t / 0.012) * Math.Exp(-Math.Max(0.0, t - 0.012) / 0.02);
            float v = (float)(band.Process(noise.Next()) * swell * velocity * Fade(f, frames));
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Clap(SampleBuffer buffer, int frame, double velocity, uint seed, float pan = 0f)
    {
        Partial.Gains(pan, out float gl, out float gr);
        int frames = SampleBuffer.FramesOf(0.25);
        var noise = new Noise(seed);
        Biquad band = Biquad.BandPass(1400.0, 1.4);
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;

            // Three hands a few milliseconds apart, then the room.
            double burst = t < 0.03 ? Math.Exp(-(t % 0.01) / 0.003) : Math.Exp(-(t - 0.03) / 0.06);
            float v = (float)(band.Process(noise.Next()) * burst * velocity * Fade(f, frames) * Rise(f));
            buffer.Add(frame + f, v * gl, v * gr);
        }
    }

    // Ten-sample rise and a short fall at the end keep every hit free of clicks.
    private static double Rise(int f) => f < 10 ? f / 10.0 : 1.0;

    private static double Fade(int f, int frames)
    {
        int left = frames - f;
        int fade = Math.Min(480, frames / 4);
        return left < fade ? (double)left / fade : 1.0;
    }
}
