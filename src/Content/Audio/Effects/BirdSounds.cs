using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>The crows by the route.</summary>
public static class BirdSounds
{
    /// <summary>"Kraa, kraa": two hoarse calls, a buzzy saw through an open "aa" with a breath of noise (0.75 s).</summary>
    public static SampleBuffer CrowCaw()
    {
        SampleBuffer b = SampleBuffer.Mono(0.75);
        Call(b, 0, 0.3, 1.0);
        Call(b, SampleBuffer.FramesOf(0.4), 0.28, 0.85);
        return EffectFinish.Apply(b, 0.45f, 0.03);
    }

    private static void Call(SampleBuffer b, int start, double seconds, double velocity)
    {
        int frames = SampleBuffer.FramesOf(seconds);
        var voice = new Oscillator(0.0);
        var rough = new Oscillator(0.25);
        var noise = new Noise(71u);
        Biquad low = Biquad.BandPass(800.0, 3.0);
        Biquad high = Biquad.BandPass(1500.0, 5.0);
        for (int f = 0; f < frames; f++)
        {
            double x = (double)f / frames;
            double hz = 560.0 + (140.0 * Math.Sin(Math.PI * Math.Min(1.0, x * 1.6))) - (120.0 * x);

            // A fast wobble of the pitch makes the call hoarse rather than sung.
            double wobble = 1.0 + (0.06 * rough.Sine(37.0));
            float raw = (voice.Saw(hz * wobble) * 0.85f) + (noise.Next() * 0.25f);
            float shaped = (low.Process(raw) * 1.1f) + (high.Process(raw) * 0.6f);
            double envelope = x < 0.12 ? x / 0.12 : Math.Pow(1.0 - ((x - 0.12) / 0.88), 1.5);
            b.Add(start + f, shaped * (float)(envelope * velocity));
        }
    }
}
