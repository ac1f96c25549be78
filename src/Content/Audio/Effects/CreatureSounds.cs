using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>
/// Cartoon animals for the patrolling cat and dog: a buzzy voice through two moving vowel
/// resonances, kept soft and friendly.
/// </summary>
public static class CreatureSounds
{
    /// <summary>"Mee-ow": the pitch lifts then sinks while the vowel opens from "ee" to "ow" (0.6 s).</summary>
    public static SampleBuffer CatMeow()
    {
        SampleBuffer b = SampleBuffer.Mono(0.6);
        Voice(b, 0, 0.55, [(0.0, 520.0), (0.35, 720.0), (1.0, 470.0)], [(0.0, 380.0, 2400.0), (0.4, 800.0, 1500.0), (1.0, 600.0, 1000.0)], 1.0, 0.3);
        return EffectFinish.Apply(b, 0.42f, 0.04);
    }

    /// <summary>"Woof woof": two short, round barks, the second a little lower (0.55 s).</summary>
    public static SampleBuffer DogBark()
    {
        SampleBuffer b = SampleBuffer.Mono(0.55);
        (double, double, double)[] vowel = [(0.0, 550.0, 1200.0), (1.0, 420.0, 850.0)];
        Voice(b, 0, 0.16, [(0.0, 330.0), (0.3, 380.0), (1.0, 230.0)], vowel, 1.0, 0.15);
        Voice(b, SampleBuffer.FramesOf(0.25), 0.18, [(0.0, 300.0), (0.3, 350.0), (1.0, 210.0)], vowel, 0.9, 0.15);
        return EffectFinish.Apply(b, 0.5f, 0.04);
    }

    /// <summary>
    /// A voiced sound: a saw following <paramref name="pitch"/> (time 0..1, Hz) through two band-passes
    /// following <paramref name="formants"/> (time 0..1, first and second resonance in Hz).
    /// </summary>
    private static void Voice(SampleBuffer b, int frame, double seconds, (double T, double Hz)[] pitch, (double T, double F1, double F2)[] formants, double velocity, double attackShare)
    {
        int frames = SampleBuffer.FramesOf(seconds);
        var source = new Oscillator(0.0);
        var first = default(Biquad);
        var second = default(Biquad);
        var soften = new OnePole(3000.0);
        for (int f = 0; f < frames; f++)
        {
            double x = (double)f / frames;
            if ((f & 15) == 0)
            {
                first.SetBandPass(Lerp(formants, x, 1), 4.0);
                second.SetBandPass(Lerp(formants, x, 2), 6.0);
            }

            float raw = source.Saw(Lerp(pitch, x));
            float shaped = soften.LowPass((first.Process(raw) * 1.0f) + (second.Process(raw) * 0.5f));
            double envelope = x < attackShare ? Smooth(x / attackShare) : Smooth((1.0 - x) / (1.0 - attackShare));
            b.Add(frame + f, shaped * (float)(envelope * velocity));
        }
    }

    private static double Lerp((double T, double Hz)[] points, double x)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (x <= points[i].T)
            {
                double u = (x - points[i - 1].T) / (points[i].T - points[i - 1].T);
                return points[i - 1].Hz + ((points[i].Hz - points[i - 1].Hz) * u);
            }
        }

        return points[^1].Hz;
    }

    private static double Lerp((double T, double F1, double F2)[] points, double x, int which)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (x <= points[i].T)
            {
                double u = (x - points[i - 1].T) / (points[i].T - points[i - 1].T);
                double a = which == 1 ? points[i - 1].F1 : points[i - 1].F2;
                double c = which == 1 ? points[i].F1 : points[i].F2;
                return a + ((c - a) * u);
            }
        }

        return which == 1 ? points[^1].F1 : points[^1].F2;
    }

    private static double Smooth(double x) => x * x * (3.0 - (2.0 * x));
}
