using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// A sound held in memory as float PCM, interleaved when stereo. Content synthesizes these in code;
/// the mixer reads them in place, so the data array is shared, not copied.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// Wraps <paramref name="data"/> (interleaved samples, nominally in -1..1). A clip that cannot be
    /// played (bad channel count) is logged and made silent; a trailing partial frame is ignored.
    /// </summary>
    public AudioClip(string name, float[] data, int channels, int sampleRate)
    {
        Name = name ?? string.Empty;
        data ??= [];
        if (channels is not (1 or 2))
        {
            Log.Error($"Audio clip '{Name}' has {channels} channels; only mono or stereo can be played.");
            channels = 1;
            data = [];
        }

        if (sampleRate <= 0)
        {
            Log.Error($"Audio clip '{Name}' has sample rate {sampleRate}; using {AudioSystem.SampleRate}.");
            sampleRate = AudioSystem.SampleRate;
        }

        if (data.Length % channels != 0)
        {
            Log.Warning($"Audio clip '{Name}' ends with a partial frame; it is ignored.");
        }

        Data = data;
        Channels = channels;
        SampleRate = sampleRate;
        SampleCount = data.Length / channels;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved (left, right, left, ...) when stereo.</summary>
    public float[] Data { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel (frames).</summary>
    public int SampleCount { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    public override string ToString() => Name;
}
