using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>The nine interface sounds: soft wooden and tine plucks, short enough never to get in the way.</summary>
public static class InterfaceSounds
{
    /// <summary>A short woody knock at D6 (45 ms).</summary>
    public static SampleBuffer ButtonClick()
    {
        SampleBuffer b = SampleBuffer.Mono(0.045);
        Knock(b, 0, Pitch.Hz(86), 1.0, 0.04);
        return Finish(b, 0.5f, 0.006);
    }

    /// <summary>The press let go: a softer, lower knock at A5 (40 ms).</summary>
    public static SampleBuffer ButtonRelease()
    {
        SampleBuffer b = SampleBuffer.Mono(0.04);
        Knock(b, 0, Pitch.Hz(81), 0.8, 0.035);
        return Finish(b, 0.38f, 0.006);
    }

    /// <summary>A bubble pop that lifts into a C6 tine (0.25 s).</summary>
    public static SampleBuffer DialogPop()
    {
        SampleBuffer b = SampleBuffer.Mono(0.25);
        Tone.Add(b, 0, Wave.Sine, 330.0, 950.0, 0.05, new Adsr(0.003, 0.04, 0.3, 0.05), 1.0);
        Mallet.Kalimba(b, SampleBuffer.FramesOf(0.03), Pitch.Hz(84), 0.45, 0f, 0.25);
        return Finish(b, 0.55f, 0.03);
    }

    /// <summary>Rising major third, C5 then E5 on kalimba.</summary>
    public static SampleBuffer PositiveFeedback()
    {
        SampleBuffer b = SampleBuffer.Mono(0.6);
        Mallet.Kalimba(b, 0, Pitch.Hz(72), 0.7, 0f, 0.35);
        Mallet.Kalimba(b, SampleBuffer.FramesOf(0.12), Pitch.Hz(76), 1.0, 0f, 0.45);
        return Finish(b, 0.6f, 0.05);
    }

    /// <summary>Falling minor second, F4 then E4, on a mellow filtered triangle.</summary>
    public static SampleBuffer NegativeFeedback()
    {
        SampleBuffer b = SampleBuffer.Mono(0.55);
        var envelope = new Adsr(0.01, 0.08, 0.6, 0.07);
        Tone.Add(b, 0, Wave.Triangle, Pitch.Hz(65), Pitch.Hz(65), 0.12, envelope, 0.8, 0f, 1600.0);
        Tone.Add(b, SampleBuffer.FramesOf(0.17), Wave.Triangle, Pitch.Hz(64), Pitch.Hz(64), 0.24, envelope, 0.9, 0f, 1400.0);
        return Finish(b, 0.42f, 0.03);
    }

    /// <summary>A tiny, soft A6 blip for letters or numbers appearing (50 ms).</summary>
    public static SampleBuffer TextAnimation()
    {
        SampleBuffer b = SampleBuffer.Mono(0.05);
        Partial.AddDecaying(b, 0, Pitch.Hz(93), 1.0, 0.045, 0.05, 0f, 30);
        Partial.AddDecaying(b, 0, Pitch.Hz(105), 0.2, 0.015, 0.05, 0f, 20);
        return Finish(b, 0.3f, 0.008);
    }

    /// <summary>A prize wheel slowing down: ratchet ticks ever further apart (1.6 s).</summary>
    public static SampleBuffer SpinWheel()
    {
        SampleBuffer b = SampleBuffer.Mono(1.6);
        double t = 0.0;
        int tick = 0;
        while (t < 1.45)
        {
            double gap = 0.035 + (0.13 * (t / 1.45) * (t / 1.45));
            double hz = (tick & 1) == 0 ? 2100.0 : 1850.0;
            Knock(b, SampleBuffer.FramesOf(t), hz, 0.7 + (0.3 * (1.0 - (t / 1.45))), 0.018);
            t += gap;
            tick++;
        }

        return Finish(b, 0.5f, 0.03);
    }

    /// <summary>A toggle: two clicks a fifth apart, 20 ms between them (55 ms).</summary>
    public static SampleBuffer Switch()
    {
        SampleBuffer b = SampleBuffer.Mono(0.055);
        Knock(b, 0, 900.0, 0.8, 0.02);
        Knock(b, SampleBuffer.FramesOf(0.02), 1350.0, 1.0, 0.025);
        return Finish(b, 0.45f, 0.006);
    }

    /// <summary>A clear woodblock tick (60 ms).</summary>
    public static SampleBuffer Timer()
    {
        SampleBuffer b = SampleBuffer.Mono(0.06);
        Knock(b, 0, 1900.0, 1.0, 0.035);
        Partial.AddDecaying(b, 0, 4750.0, 0.3, 0.012, 0.06, 0f, 8);
        return Finish(b, 0.6f, 0.008);
    }

    /// <summary>A struck wooden bar: a quick tone with its first overtone and a breath of noise on the strike.</summary>
    internal static void Knock(SampleBuffer buffer, int frame, double hz, double velocity, double decay60)
    {
        Partial.AddDecaying(buffer, frame, hz, velocity, decay60, decay60, 0f, 12);
        Partial.AddDecaying(buffer, frame, hz * 2.76, velocity * 0.25, decay60 * 0.4, decay60, 0f, 8);
        var noise = new Noise((uint)(frame + 1));
        var tone = new OnePole(4000.0);
        int frames = SampleBuffer.FramesOf(0.002);
        for (int f = 0; f < frames; f++)
        {
            // Up over a few samples and down over the rest: a strike without a step.
            double shape = Math.Min(1.0, f / 8.0) * (1.0 - ((double)f / frames));
            buffer.Add(frame + f, tone.LowPass(noise.Next()) * (float)(velocity * 0.3 * shape));
        }
    }

    private static SampleBuffer Finish(SampleBuffer buffer, float peak, double fadeSeconds) => EffectFinish.Apply(buffer, peak, fadeSeconds);
}
