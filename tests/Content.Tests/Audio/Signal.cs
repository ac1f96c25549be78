using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>Measurements on clips: levels, edges, seams and pitch (a Goertzel scan, exact enough to tell semitones apart).</summary>
internal static class Signal
{
    public const int Rate = AudioSystem.SampleRate;

    /// <summary>The clip as mono (the mean of the sides).</summary>
    public static float[] Mono(AudioClip clip)
    {
        if (clip.Channels == 1)
        {
            return clip.ToFloats();
        }

        var mono = new float[clip.SampleCount];
        for (int i = 0; i < mono.Length; i++)
        {
            mono[i] = 0.5f * (clip.Sample(2 * i) + clip.Sample((2 * i) + 1));
        }

        return mono;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Largest absolute sample of any channel within frames [from, to).</summary>
    public static float PeakOfFrames(AudioClip clip, int fromFrame, int toFrame)
    {
        fromFrame = Math.Clamp(fromFrame, 0, clip.SampleCount);
        toFrame = Math.Clamp(toFrame, fromFrame, clip.SampleCount);
        return Peak(clip.ToFloats().AsSpan(fromFrame * clip.Channels, (toFrame - fromFrame) * clip.Channels));
    }

    public static double Energy(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples)
        {
            sum += s * (double)s;
        }

        return sum;
    }

    /// <summary>Largest jump between neighbouring frames of one channel within frames [from, to).</summary>
    public static float LargestStep(AudioClip clip, int fromFrame, int toFrame)
    {
        float largest = 0f;
        for (int c = 0; c < clip.Channels; c++)
        {
            for (int f = Math.Max(1, fromFrame); f < Math.Min(toFrame, clip.SampleCount); f++)
            {
                largest = MathF.Max(largest, MathF.Abs(clip.Sample((f * clip.Channels) + c) - clip.Sample(((f - 1) * clip.Channels) + c)));
            }
        }

        return largest;
    }

    /// <summary>Jump from the last frame back to the first, as a loop plays it (largest over the channels).</summary>
    public static float SeamStep(AudioClip clip)
    {
        float largest = 0f;
        int last = (clip.SampleCount - 1) * clip.Channels;
        for (int c = 0; c < clip.Channels; c++)
        {
            largest = MathF.Max(largest, MathF.Abs(clip.Sample(c) - clip.Sample(last + c)));
        }

        return largest;
    }

    /// <summary>Magnitude of <paramref name="hz"/> in <paramref name="samples"/> (Goertzel over a Hann window).</summary>
    public static double Magnitude(ReadOnlySpan<float> samples, double hz) => Goertzel(Hann(samples), hz);

    /// <summary>The strongest frequency between <paramref name="lowHz"/> and <paramref name="highHz"/>, found on a grid of tenth-semitones.</summary>
    public static double DominantHz(ReadOnlySpan<float> samples, double lowHz = 60.0, double highHz = 5000.0)
    {
        double[] windowed = Hann(samples);
        double best = lowHz;
        double bestMagnitude = -1.0;
        for (double hz = lowHz; hz <= highHz; hz *= Math.Pow(2.0, 0.1 / 12.0))
        {
            double magnitude = Goertzel(windowed, hz);
            if (magnitude > bestMagnitude)
            {
                bestMagnitude = magnitude;
                best = hz;
            }
        }

        return best;
    }

    private static double[] Hann(ReadOnlySpan<float> samples)
    {
        var windowed = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            windowed[i] = samples[i] * (0.5 - (0.5 * Math.Cos(2.0 * Math.PI * i / Math.Max(1, samples.Length - 1))));
        }

        return windowed;
    }

    private static double Goertzel(double[] windowed, double hz)
    {
        double coefficient = 2.0 * Math.Cos(2.0 * Math.PI * hz / Rate);
        double s1 = 0.0;
        double s2 = 0.0;
        for (int i = 0; i < windowed.Length; i++)
        {
            double s0 = windowed[i] + (coefficient * s1) - s2;
            s2 = s1;
            s1 = s0;
        }

        return Math.Sqrt(Math.Max(0.0, (s1 * s1) + (s2 * s2) - (coefficient * s1 * s2)));
    }

    /// <summary>Frames [from, to) of mono samples, given in seconds.</summary>
    public static ReadOnlySpan<float> Window(float[] mono, double fromSeconds, double toSeconds)
    {
        int from = Math.Clamp((int)(fromSeconds * Rate), 0, mono.Length);
        int to = Math.Clamp((int)(toSeconds * Rate), from, mono.Length);
        return mono.AsSpan(from, to - from);
    }

    /// <summary>Semitones from <paramref name="fromHz"/> up to <paramref name="toHz"/>.</summary>
    public static double Semitones(double fromHz, double toHz) => 12.0 * Math.Log2(toHz / fromHz);
}
