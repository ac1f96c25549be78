using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Audio;

/// <summary>What <see cref="StemMixRenderer"/> rendered: the stereo mix and how the stems came in.</summary>
public sealed class StemMixResult
{
    internal StemMixResult(float[] samples, double[] audibleAt, float lowestLimiterGain)
    {
        Samples = samples;
        AudibleAt = audibleAt;
        LowestLimiterGain = lowestLimiterGain;
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        Peak = peak;
    }

    /// <summary>Interleaved stereo at <see cref="AudioSystem.SampleRate"/>.</summary>
    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)AudioSystem.OutputChannels / AudioSystem.SampleRate;

    /// <summary>Largest absolute sample of the mix.</summary>
    public float Peak { get; }

    /// <summary>Second at which each stem's volume first rose above zero; NaN for a stem never heard.</summary>
    public IReadOnlyList<double> AudibleAt { get; }

    /// <summary>Lowest gain the mixer's output limiter applied; 1 means the mix never needed it.</summary>
    public float LowestLimiterGain { get; }

    /// <summary>Writes the mix as a 16-bit stereo WAV (atomically); false, logged, when it cannot.</summary>
    public bool WriteWav(string path) => WavWriter.Write(path, Samples, AudioSystem.SampleRate, AudioSystem.OutputChannels);
}
