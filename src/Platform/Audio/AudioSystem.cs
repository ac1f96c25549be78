using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// The engine's sound: a pool of voices, the mixer, the global pause, and the mix itself, rendered
/// in C# as 48 kHz interleaved stereo floats. Headless hosts call <see cref="Advance"/> once per frame
/// and discard the sound; Desktop calls <see cref="Render"/> from its frame loop to feed the device.
/// Playback positions move with rendered samples only, never with the frame clock. Main thread only.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Output samples per second per channel.</summary>
    public const int SampleRate = 48_000;

    /// <summary>Output channels (interleaved left, right).</summary>
    public const int OutputChannels = 2;

    /// <summary>Voices that can sound at once; one-shots beyond this steal the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    // Gains ramp across one block, so changes land within about 5 ms and never click.
    private const int BlockFrames = 256;
    private const int ScratchFrames = 1024;

    private readonly VoicePool m_Voices = new(MaxVoices);
    private readonly MixLimiter m_Limiter = new();
    private readonly float[] m_Scratch = new float[ScratchFrames * OutputChannels];
    private double m_FrameCarry;
    private bool m_WarnedOddBuffer;

    internal AudioSystem(Engine engine)
    {
        Engine = engine;
        Mixer = new AudioMixer();
    }

    public Engine Engine { get; }

    /// <summary>The one mixer every source routes into.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>
    /// Global audio pause: while on, sources neither sound nor move on (delays stand still too),
    /// except those with <see cref="AudioSource.IgnoreListenerPause"/>.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Stereo frames rendered since the engine started.</summary>
    public long RenderedFrames { get; private set; }

    /// <summary>Seconds of sound rendered since the engine started: the clock all playback follows.</summary>
    public double MixTime => (double)RenderedFrames / SampleRate;

    /// <summary>Voices playing or waiting out a delay.</summary>
    public int ActiveVoiceCount => m_Voices.ActiveCount;

    /// <summary>Gain the output limiter applies now; 1 unless the mix was too loud moments ago.</summary>
    public float LimiterGain => m_Limiter.Gain;

    internal VoicePool Voices => m_Voices;

    /// <summary>
    /// Mixes the next <c>interleavedStereo.Length / 2</c> frames into the buffer (overwriting it),
    /// advancing every voice. The output stays within [-1, 1].
    /// </summary>
    public void Render(Span<float> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
        {
            interleavedStereo[^1] = 0f;
            interleavedStereo = interleavedStereo[..^1];
            if (!m_WarnedOddBuffer)
            {
                m_WarnedOddBuffer = true;
                Log.Warning("Audio render buffer has an odd length; its last sample is left silent.");
            }
        }

        int frames = interleavedStereo.Length / OutputChannels;
        for (int done = 0; done < frames; done += BlockFrames)
        {
            int count = Math.Min(BlockFrames, frames - done);
            Span<float> block = interleavedStereo.Slice(done * OutputChannels, count * OutputChannels);
            block.Clear();
            if (m_Voices.ActiveCount > 0)
            {
                m_Voices.MixBlock(block, count, Paused, Mixer.Master);
            }

            m_Limiter.Process(block, count);
        }

        RenderedFrames += frames;
    }

    /// <summary>
    /// Renders <paramref name="seconds"/> of sound and throws it away, so playing state follows the
    /// frames of a host without a sound device. Fractions of a sample carry over to the next call.
    /// </summary>
    internal void Advance(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        m_FrameCarry += (double)seconds * SampleRate;
        long frames = (long)m_FrameCarry;
        m_FrameCarry -= frames;
        while (frames > 0)
        {
            int count = (int)Math.Min(frames, ScratchFrames);
            Render(m_Scratch.AsSpan(0, count * OutputChannels));
            frames -= count;
        }
    }

    /// <summary>Frames of output that <paramref name="seconds"/> of delay lasts.</summary>
    internal static long SecondsToFrames(double seconds) => (long)Math.Round(seconds * SampleRate);
}
