using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>
/// The runner's moves. <c>voice</c> scales every pitch (1 = the default runner), so each character
/// can sound a little larger or smaller while the sounds keep their shape.
/// </summary>
public static class MovementSounds
{
    /// <summary>A whoosh that rises, with a soft tone lifting under it (0.3 s).</summary>
    public static SampleBuffer Jump(double voice = 1.0)
    {
        SampleBuffer b = SampleBuffer.Mono(0.3);
        Whoosh.Add(b, 0, 0.3, 500.0 * voice, 2300.0 * voice, 1.4, 1.0, 11, 0.35);
        Tone.Add(b, 0, Wave.Sine, 280.0 * voice, 640.0 * voice, 0.15, new Adsr(0.006, 0.08, 0.4, 0.08), 0.3);
        return EffectFinish.Apply(b, 0.5f, 0.03);
    }

    /// <summary>A falling swish of air along the ground (0.4 s).</summary>
    public static SampleBuffer Slide(double voice = 1.0)
    {
        SampleBuffer b = SampleBuffer.Mono(0.4);
        Whoosh.Add(b, 0, 0.4, 2600.0 * voice, 700.0 * voice, 0.9, 1.0, 23, 0.25);
        Whoosh.Add(b, SampleBuffer.FramesOf(0.04), 0.3, 300.0 * voice, 180.0 * voice, 1.0, 0.4, 29, 0.3);
        return EffectFinish.Apply(b, 0.5f, 0.04);
    }

    /// <summary>A soft thud: a falling low sine, a muffled bump of noise and a small rubbery bonk (0.3 s).</summary>
    public static SampleBuffer Hit(double voice = 1.0)
    {
        SampleBuffer b = SampleBuffer.Mono(0.3);
        Tone.Add(b, 0, Wave.Sine, 140.0 * voice, 55.0 * voice, 0.12, new Adsr(0.002, 0.1, 0.3, 0.15), 1.0);
        Tone.Add(b, 0, Wave.Triangle, 340.0 * voice, 240.0 * voice, 0.05, new Adsr(0.002, 0.04, 0.3, 0.05), 0.35, 0f, 1500.0);
        var noise = new Noise(31);
        var low = new OnePole(500.0);
        int frames = SampleBuffer.FramesOf(0.07);
        for (int f = 0; f < frames; f++)
        {
            double x = (double)f / frames;
            b.Add(f, low.LowPass(noise.Next()) * (float)(0.9 * (1.0 - x) * (1.0 - x) * Math.Min(1.0, f / 24.0)));
        }

        return EffectFinish.Apply(b, 0.75f, 0.04);
    }

    /// <summary>A descending cartoon tone, G4 down to C3 with a sad wobble (1.2 s).</summary>
    public static SampleBuffer Death(double voice = 1.0)
    {
        SampleBuffer b = SampleBuffer.Mono(1.2);
        var envelope = new Adsr(0.015, 0.3, 0.75, 0.25);
        double from = Pitch.Hz(67) * voice;
        double to = Pitch.Hz(48) * voice;
        Tone.Add(b, 0, Wave.Square, from, to, 0.9, envelope, 0.35, 0f, 1500.0, 0.018, 6.5);
        Tone.Add(b, 0, Wave.Triangle, from, to, 0.9, envelope, 0.6, 0f, 0.0, 0.018, 6.5);
        return EffectFinish.Apply(b, 0.45f, 0.05);
    }
}
