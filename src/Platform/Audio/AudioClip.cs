using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// A sound held in memory as 16-bit PCM, interleaved when stereo; the mixer turns samples into
/// floats as it reads them. Content synthesizes in floats and hands the finished buffer over once,
/// so only the 16-bit copy stays. The samples array is shared, not copied, and never changes. A long
/// piece may instead be played from its file (<see cref="Stream"/>), and then holds no samples here.
/// A clip can also be handed out before its sound exists (<see cref="Pending"/>): it is silent and
/// empty until <see cref="Fill"/> gives it the sound, so whoever holds it need not wait.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A sample of 32768 would be 1.0 (so halves and quarters are exact); 32767 is the loudest.</summary>
    public const float FullScale = 32768f;

    private const float ToFloatScale = 1f / FullScale;

    /// <summary>
    /// Quantizes <paramref name="data"/> (interleaved floats, nominally in -1..1, clamped) to 16 bits.
    /// A clip that cannot be played (bad channel count) is logged and made silent; a trailing partial
    /// frame is ignored.
    /// </summary>
    public AudioClip(string name, float[] data, int channels, int sampleRate)
        : this(name, Quantize(data), channels, sampleRate)
    {
    }

    /// <summary>Wraps <paramref name="samples"/> (interleaved 16-bit samples) as they are.</summary>
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name ?? string.Empty;
        samples ??= [];
        if (channels is not (1 or 2))
        {
            Log.Error($"Audio clip '{Name}' has {channels} channels; only mono or stereo can be played.");
            channels = 1;
            samples = [];
        }

        if (sampleRate <= 0)
        {
            Log.Error($"Audio clip '{Name}' has sample rate {sampleRate}; using {AudioSystem.SampleRate}.");
            sampleRate = AudioSystem.SampleRate;
        }

        if (samples.Length % channels != 0)
        {
            Log.Warning($"Audio clip '{Name}' ends with a partial frame; it is ignored.");
        }

        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        SampleCount = samples.Length / channels;
    }

    /// <summary>A clip played from <paramref name="stream"/>'s file; it holds no samples of its own.</summary>
    public AudioClip(string name, ClipStream stream)
    {
        Name = name ?? string.Empty;
        Stream = stream;
        Samples = [];
        Channels = stream.Channels;
        SampleRate = stream.SampleRate;
        SampleCount = stream.FrameCount;
    }

    /// <summary>
    /// A clip named <paramref name="name"/> whose sound comes later through <see cref="Fill"/>; until
    /// then it has no samples, so playing it is silent and starts no voice.
    /// </summary>
    public static AudioClip Pending(string name) => new(name, Array.Empty<short>(), 1, AudioSystem.SampleRate) { IsPending = true };

    public string Name { get; }

    /// <summary>True for a <see cref="Pending"/> clip that has not been filled yet.</summary>
    public bool IsPending { get; private set; }

    /// <summary>Where the samples come from when they are not held here (long music); null for an ordinary clip.</summary>
    public ClipStream? Stream { get; private set; }

    /// <summary>The 16-bit samples, interleaved (left, right, left, ...) when stereo.</summary>
    public short[] Samples { get; private set; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; private set; }

    /// <summary>Samples per second of each channel.</summary>
    public int SampleRate { get; private set; }

    /// <summary>Samples per channel (frames).</summary>
    public int SampleCount { get; private set; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Bytes of sample data this clip keeps on the heap (a streamed clip's head and rings).</summary>
    public long SampleBytes => ((long)Samples.Length * sizeof(short)) + (Stream?.HeapBytes ?? 0);

    /// <summary>Sample <paramref name="index"/> of <see cref="Samples"/> as the mixer hears it.</summary>
    public float Sample(int index) => ToFloat(Samples[index]);

    /// <summary>Every sample as the mixer hears it (tools and checks; the mixer itself never copies).</summary>
    public float[] ToFloats()
    {
        var floats = new float[Samples.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = ToFloat(Samples[i]);
        }

        return floats;
    }

    /// <summary>A 16-bit sample as a float in [-1, 1).</summary>
    public static float ToFloat(short sample) => sample * ToFloatScale;

    /// <summary>A float sample rounded to 16 bits; outside the range is clamped, not a number is silence.</summary>
    public static short ToSample(float value)
    {
        float scaled = float.IsNaN(value) ? 0f : MathF.Round(value * FullScale);
        return (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
    }

    /// <summary>
    /// Gives this <see cref="Pending"/> clip the sound of <paramref name="made"/> (its samples or its
    /// stream, shared, not copied). On the thread that mixes, since voices read clips there; a clip
    /// that is not pending keeps its sound and the call is logged.
    /// </summary>
    public void Fill(AudioClip made)
    {
        ArgumentNullException.ThrowIfNull(made);
        if (!IsPending || made.IsPending)
        {
            Log.Warning($"Audio clip '{Name}' can only be filled once, and only from a finished clip; it keeps its sound.");
            return;
        }

        Samples = made.Samples;
        Stream = made.Stream;
        Channels = made.Channels;
        SampleRate = made.SampleRate;
        SampleCount = made.SampleCount;
        IsPending = false;
    }

    public override string ToString() => Name;

    private static short[] Quantize(float[]? data)
    {
        if (data == null)
        {
            return [];
        }

        var samples = new short[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            samples[i] = ToSample(data[i]);
        }

        return samples;
    }
}
