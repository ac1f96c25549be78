/*
 * Hands voice slots to audio sources and sums the active ones into a stereo block. A start goes
 * through Allocate, which picks a slot, and Begin, which fills it; MixBlock then advances the
 * voice block by block until its clip runs out or its source is stopped or destroyed, and Release
 * clears the slot. A source holds its main voice's index in m_MainVoice, negative when it has
 * none, and StartMain and Release keep that index in step with the array. One-shots have no such
 * link and are found by scanning for their source.
 */
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// The fixed set of voices the mixer plays. Nothing here allocates: starting a sound takes a free
/// slot, or the oldest one-shot when every slot is busy.
/// </summary>
internal sealed class VoicePool
{
    private readonly Voice[] m_Voices;
    /// <summary>
    /// Grows by one with each Begin, restarts included, so a smaller stamp means an earlier start.
    /// </summary>
    private long m_NextOrder;
    /// <summary>
    /// Set when a drop is logged and cleared when Allocate next finds a free slot, so a run of
    /// dropped sounds logs one warning.
    /// </summary>
    private bool m_WarnedFull;

    public VoicePool(int capacity)
    {
        m_Voices = new Voice[capacity];
    }

    public int Capacity => m_Voices.Length;

    public int ActiveCount { get; private set; }

    /// <summary>Starts (or restarts) the source's one main voice; false when no slot could be had.</summary>
    public bool StartMain(AudioSource source, AudioClip clip, double startFrame, long delayFrames)
    {
        int index = source.m_MainVoice;
        // A source that already has a main voice restarts in the same slot, so ActiveCount must
        // not change.
        if (index < 0)
        {
            index = Allocate();
            if (index < 0)
            {
                return false;
            }

            source.m_MainVoice = index;
        }

        Begin(index, source, clip, oneShot: false, 1f, startFrame, delayFrames);
        return true;
    }

    public bool StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        int index = Allocate();
        if (index < 0)
        {
            return false;
        }

        Begin(index, source, clip, oneShot: true, volumeScale, 0d, 0L);
        return true;
    }

    public void StopMain(AudioSource source)
    {
        if (source.m_MainVoice >= 0)
        {
            Release(source.m_MainVoice);
        }
    }

    /// <summary>Silences every voice of <paramref name="source"/>, one-shots included.</summary>
    public void StopAll(AudioSource source)
    {
        for (int i = 0; i < m_Voices.Length; i++)
        {
            if (m_Voices[i].Active && ReferenceEquals(m_Voices[i].Source, source))
            {
                Release(i);
            }
        }
    }

    /// <summary>
    /// Marks just the voices that exist now; Begin clears the flag, so a sound started later is not
    /// held.
    /// </summary>
    public void SetPaused(AudioSource source, bool paused)
    {
        for (int i = 0; i < m_Voices.Length; i++)
        {
            if (m_Voices[i].Active && ReferenceEquals(m_Voices[i].Source, source))
            {
                m_Voices[i].Paused = paused;
            }
        }
    }

    /// <summary>True while any voice of the source is playing or waiting out its delay, and not paused.</summary>
    public bool IsPlaying(AudioSource source)
    {
        for (int i = 0; i < m_Voices.Length; i++)
        {
            ref Voice v = ref m_Voices[i];
            if (v.Active && !v.Paused && ReferenceEquals(v.Source, source))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Needs a main voice: a negative index throws. The reference points into the array, so don't
    /// keep it once the slot may be released or reused.
    /// </summary>
    public ref Voice MainVoice(AudioSource source) => ref m_Voices[source.m_MainVoice];

    /// <summary>Adds every sounding voice to the stereo block <paramref name="mix"/> of <paramref name="frames"/> frames.</summary>
    public void MixBlock(Span<float> mix, int frames, bool listenerPaused, AudioMixerGroup master)
    {
        for (int i = 0; i < m_Voices.Length; i++)
        {
            ref Voice v = ref m_Voices[i];
            if (!v.Active)
            {
                continue;
            }

            AudioSource source = v.Source!;
            // Tested before the pause check, so a paused voice of a destroyed source still gives
            // its slot back.
            if (source.IsDestroyed)
            {
                Release(i);
                continue;
            }

            if (v.Paused || (listenerPaused && !source.IgnoreListenerPause))
            {
                continue;
            }

            int start = 0;
            if (v.DelayFrames > 0)
            {
                // With 512-frame blocks, a delay of 700 leaves 188 after the first block, and the
                // second block starts the sound at its frame 188.
                if (v.DelayFrames >= frames)
                {
                    v.DelayFrames -= frames;
                    continue;
                }

                start = (int)v.DelayFrames;
                v.DelayFrames = 0;
            }

            AudioMixerGroup group = source.OutputGroup ?? master;
            float target = source.Mute ? 0f : source.Volume * v.VolumeScale * group.EffectiveGain;
            if (!v.GainPrimed)
            {
                v.Gain = target;
                v.GainPrimed = true;
            }

            // Clip frames to advance per output frame: a 24000 Hz clip on a 48000 Hz output at
            // pitch 1 would give 0.5.
            double step = (double)v.Clip!.SampleRate / AudioSystem.SampleRate * source.Pitch;
            bool loop = !v.OneShot && source.Loop;
            if (v.MixInto(mix, start, frames, target, step, loop))
            {
                Release(i);
            }
        }
    }

    private void Begin(int index, AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startFrame, long delayFrames)
    {
        ref Voice v = ref m_Voices[index];
        // Must come before Clip is overwritten, because the old cursor goes back to the old clip's
        // stream.
        ReleaseCursor(ref v);
        v.Cursor = clip.Stream?.Acquire((int)startFrame);
        v.Active = true;
        v.OneShot = oneShot;
        v.Paused = false;
        v.GainPrimed = false;
        v.Source = source;
        v.Clip = clip;
        v.Position = startFrame;
        v.DelayFrames = delayFrames;
        v.VolumeScale = volumeScale;
        v.Gain = 0f;
        v.StartOrder = m_NextOrder++;
    }

    /// <summary>
    /// A free slot is counted in ActiveCount here, before Begin marks it active, so each successful
    /// call must be followed by Begin. Main voices are never taken over.
    /// </summary>
    private int Allocate()
    {
        int oldestOneShot = -1;
        for (int i = 0; i < m_Voices.Length; i++)
        {
            ref Voice v = ref m_Voices[i];
            if (!v.Active)
            {
                m_WarnedFull = false;
                ActiveCount++;
                return i;
            }

            if (v.OneShot && (oldestOneShot < 0 || v.StartOrder < m_Voices[oldestOneShot].StartOrder))
            {
                oldestOneShot = i;
            }
        }

        if (oldestOneShot >= 0)
        {
            // The slot stays active: it changes owner without passing through Release.
            return oldestOneShot;
        }

        if (!m_WarnedFull)
        {
            m_WarnedFull = true;
            Log.Warning($"All {m_Voices.Length} audio voices hold looping or main sounds; a new sound was dropped.");
        }

        return -1;
    }

    private void Release(int index)
    {
        ref Voice v = ref m_Voices[index];
        if (!v.Active)
        {
            return;
        }

        // Must run before the slot is cleared, or the source would keep an index that another
        // sound may take.
        if (!v.OneShot && v.Source != null && v.Source.m_MainVoice == index)
        {
            v.Source.m_MainVoice = -1;
        }

        ReleaseCursor(ref v);
        v = default;
        ActiveCount--;
    }

    private static void ReleaseCursor(ref Voice v)
    {
        if (v.Cursor != null)
        {
            v.Clip!.Stream!.Release(v.Cursor);
            v.Cursor = null;
        }
    }
}
