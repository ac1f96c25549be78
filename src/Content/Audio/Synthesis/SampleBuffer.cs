using System.Runtime.CompilerServices;

using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// A fixed-length float buffer at the mixer's rate, mono or interleaved stereo, that instruments
/// add into. Writes past either end are dropped, so a note may start before or ring past the buffer.
/// </summary>
public sealed class SampleBuffer
{
    /// <summary>Frames per second of every generated sound (the mixer's own rate, so no resampling).</summary>
    public const int Rate = AudioSystem.SampleRate;

    public SampleBuffer(int frames, int channels)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Buffers are mono or stereo.");
        }

        Frames = Math.Max(0, frames);
        Channels = channels;
        Data = new float[Frames * channels];
    }

    public int Frames { get; }

    public int Channels { get; }

    public float[] Data { get; }

    public double Seconds => (double)Frames / Rate;

    /// <summary>Frames that <paramref name="seconds"/> lasts at <see cref="Rate"/>.</summary>
    public static int FramesOf(double seconds) => (int)Math.Round(seconds * Rate);

    public static SampleBuffer Mono(double seconds) => new(FramesOf(seconds), 1);

    public static SampleBuffer Stereo(double seconds) => new(FramesOf(seconds), 2);

    /// <summary>Adds one frame; a mono buffer gets the mean of the two sides.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int frame, float left, float right)
    {
        if ((uint)frame >= (uint)Frames)
        {
            return;
        }

        if (Channels == 2)
        {
            Data[2 * frame] += left;
            Data[(2 * frame) + 1] += right;
        }
        else
        {
            Data[frame] += 0.5f * (left + right);
        }
    }

    /// <summary>Adds the same value to every channel of one frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int frame, float value)
    {
        if ((uint)frame >= (uint)Frames)
        {
            return;
        }

        if (Channels == 2)
        {
            Data[2 * frame] += value;
            Data[(2 * frame) + 1] += value;
        }
        else
        {
            Data[frame] += value;
        }
    }

    public float Left(int frame) => Channels == 2 ? Data[2 * frame] : Data[frame];

    public float Right(int frame) => Channels == 2 ? Data[(2 * frame) + 1] : Data[frame];

    /// <summary>Adds <paramref name="other"/> × <paramref name="gain"/> starting at <paramref name="atFrame"/>; mono spreads to both sides.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SampleBuffer other, float gain = 1f, int atFrame = 0)
    {
        int from = Math.Max(0, -atFrame);
        int to = Math.Min(other.Frames, Frames - atFrame);
        if (Channels == other.Channels)
        {
            // Same layout: one straight run over the overlapping samples.
            Span<float> target = Data.AsSpan((atFrame + from) * Channels, Math.Max(0, to - from) * Channels);
            ReadOnlySpan<float> source = other.Data.AsSpan(from * Channels, target.Length);
            for (int i = 0; i < target.Length; i++)
            {
                target[i] += source[i] * gain;
            }

            return;
        }

        for (int f = from; f < to; f++)
        {
            Add(atFrame + f, other.Left(f) * gain, other.Right(f) * gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Data.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(Data[i]));
        }

        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(float gain)
    {
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] *= gain;
        }
    }

    /// <summary>Scales the whole buffer so its peak is exactly <paramref name="target"/> (silence stays silent).</summary>
    public void NormalizePeak(float target)
    {
        float peak = Peak();
        if (peak > 0f)
        {
            Scale(target / peak);
        }
    }

    /// <summary>Scales down only when the peak is above <paramref name="max"/>.</summary>
    public void LimitPeak(float max)
    {
        float peak = Peak();
        if (peak > max)
        {
            Scale(max / peak);
        }
    }

    /// <summary>Raised-cosine fade from silence over the first <paramref name="frames"/>.</summary>
    public void FadeIn(int frames)
    {
        frames = Math.Min(frames, Frames);
        for (int f = 0; f < frames; f++)
        {
            ScaleFrame(f, 0.5f - (0.5f * MathF.Cos(MathF.PI * f / frames)));
        }
    }

    /// <summary>Raised-cosine fade to silence over the last <paramref name="frames"/>, ending on exact zero.</summary>
    public void FadeOut(int frames)
    {
        frames = Math.Min(frames, Frames);
        for (int k = 0; k < frames; k++)
        {
            int f = Frames - 1 - k;
            ScaleFrame(f, 0.5f - (0.5f * MathF.Cos(MathF.PI * k / frames)));
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> (same channel count) with everything at or
    /// past this buffer's length wrapped back onto the start (frame n lands on n mod length), so tails of
    /// notes and echoes at the end of a loop ring on into its beginning.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixFolded(SampleBuffer source, float gain = 1f)
    {
        if (source.Channels != Channels)
        {
            throw new ArgumentException("Folding needs buffers of the same channel count.", nameof(source));
        }

        int length = Data.Length;
        for (int start = 0; start < source.Data.Length; start += length)
        {
            int count = Math.Min(length, source.Data.Length - start);
            Span<float> target = Data.AsSpan(0, count);
            ReadOnlySpan<float> chunk = source.Data.AsSpan(start, count);
            for (int i = 0; i < count; i++)
            {
                target[i] += chunk[i] * gain;
            }
        }
    }

    public AudioClip ToClip(string name) => new(name, Data, Channels, Rate);

    private void ScaleFrame(int frame, float gain)
    {
        if (Channels == 2)
        {
            Data[2 * frame] *= gain;
            Data[(2 * frame) + 1] *= gain;
        }
        else
        {
            Data[frame] *= gain;
        }
    }
}
