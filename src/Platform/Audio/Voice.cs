namespace RecycleRun.Platform.Audio;

/// <summary>One playing (or waiting) instance of a clip on a source; lives in the pool's fixed array.</summary>
internal struct Voice
{
    public bool Active;

    /// <summary>Started by PlayOneShot: never loops, never is the source's main voice.</summary>
    public bool OneShot;

    /// <summary>Held by the source's Pause.</summary>
    public bool Paused;

    /// <summary>False until the first mixed sample, so a start does not ramp up from silence.</summary>
    public bool GainPrimed;

    public AudioSource? Source;

    public AudioClip? Clip;

    /// <summary>This voice's window on a streamed clip, or null for a clip held in memory.</summary>
    public StreamCursor? Cursor;

    /// <summary>Read position in clip frames, fractional for resampling.</summary>
    public double Position;

    /// <summary>Output frames still to wait before the first sample sounds.</summary>
    public long DelayFrames;

    public float VolumeScale;

    /// <summary>Gain reached at the end of the last mixed block; the next block ramps from here.</summary>
    public float Gain;

    /// <summary>Start stamp; the smallest one-shot stamp is the first to be stolen.</summary>
    public long StartOrder;

    /// <summary>
    /// Adds frames <paramref name="start"/>..<paramref name="frames"/> of this voice to the stereo
    /// block <paramref name="mix"/>, ramping the gain to <paramref name="targetGain"/>. True when the clip ran out.
    /// </summary>
    public bool MixInto(Span<float> mix, int start, int frames, float targetGain, double step, bool loop)
    {
        AudioClip clip = Clip!;
        int length = clip.SampleCount;
        int count = frames - start;
        if (Cursor != null)
        {
            return MixStreamed(mix, start, frames, targetGain, step, loop);
        }

        if (Gain == 0f && targetGain == 0f)
        {
            return Skip(count, step, loop, length);
        }

        short[] data = clip.Samples;
        double position = Position;
        float gain = Gain;
        float gainStep = (targetGain - gain) / count;
        bool stereo = clip.Channels == 2;
        if (step == 1d && position == Math.Floor(position))
        {
            return MixUnitRate(mix, start, frames, gain, gainStep, targetGain, loop, stereo);
        }

        for (int f = start; f < frames; f++)
        {
            int i0 = (int)position;
            float t = (float)(position - i0);
            int i1 = i0 + 1;
            if (i1 >= length)
            {
                i1 = loop ? 0 : i0;
            }

            gain += gainStep;
            AddBetween(mix, f, data, i0, i1, t, gain, stereo);

            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    Position = position;
                    Gain = targetGain;
                    return true;
                }

                position = Wrap(position, length);
            }
        }

        Position = position;
        Gain = targetGain;
        return false;
    }

    // Clips at the output rate and pitch 1 need no interpolation: straight runs up to the clip's end.
    private bool MixUnitRate(Span<float> mix, int start, int frames, float gain, float gainStep, float targetGain, bool loop, bool stereo)
    {
        short[] data = Clip!.Samples;
        int length = Clip.SampleCount;
        int read = (int)Position;
        int f = start;
        while (f < frames)
        {
            int run = Math.Min(frames - f, length - read);
            Span<float> output = mix.Slice(2 * f, 2 * run);
            if (stereo)
            {
                ReadOnlySpan<short> input = data.AsSpan(2 * read, 2 * run);
                for (int k = 0; k < run; k++)
                {
                    gain += gainStep;
                    output[2 * k] += AudioClip.ToFloat(input[2 * k]) * gain;
                    output[(2 * k) + 1] += AudioClip.ToFloat(input[(2 * k) + 1]) * gain;
                }
            }
            else
            {
                ReadOnlySpan<short> input = data.AsSpan(read, run);
                for (int k = 0; k < run; k++)
                {
                    gain += gainStep;
                    float s = AudioClip.ToFloat(input[k]) * gain;
                    output[2 * k] += s;
                    output[(2 * k) + 1] += s;
                }
            }

            f += run;
            read += run;
            if (read >= length)
            {
                if (!loop)
                {
                    Position = read;
                    Gain = targetGain;
                    return true;
                }

                read = 0;
            }
        }

        Position = read;
        Gain = targetGain;
        return false;
    }

    // A streamed clip is read through its window of the frames this block needs. The sums are the
    // same as for a clip in memory, so stems that start together stay together to the sample.
    private bool MixStreamed(Span<float> mix, int start, int frames, float targetGain, double step, bool loop)
    {
        int length = Clip!.SampleCount;
        int count = frames - start;
        double position = Position;
        int first = (int)position;
        int need = (int)(position + (step * count)) - first + 2;
        bool silent = Gain == 0f && targetGain == 0f;
        ReadOnlySpan<short> data = Cursor!.Read(first, need, loop, copy: !silent);
        if (silent)
        {
            return Skip(count, step, loop, length);
        }

        float gain = Gain;
        float gainStep = (targetGain - gain) / count;
        bool stereo = Clip.Channels == 2;
        for (int f = start; f < frames; f++)
        {
            double here = position - first;
            int i0 = (int)here;
            float t = (float)(here - i0);
            int i1 = i0 + 1;
            gain += gainStep;
            AddBetween(mix, f, data, i0, i1, t, gain, stereo);

            position += step;
        }

        Gain = targetGain;
        return MoveTo(position, loop, length);
    }

    // A silent voice only moves its read position, so stems faded to 0 stay in step for free.
    private bool Skip(int count, double step, bool loop, int length) => MoveTo(Position + (step * count), loop, length);

    // Keeps the read position, wrapped when looping; true when a one-shot has played out.
    private bool MoveTo(double position, bool loop, int length)
    {
        if (position >= length)
        {
            if (!loop)
            {
                Position = position;
                return true;
            }

            position = Wrap(position, length);
        }

        Position = position;
        return false;
    }

    private static double Wrap(double position, int length)
    {
        position -= length;
        return position >= length ? position % length : position;
    }

    // One output frame between samples i0 and i1 of the clip (t of the way), added at gain.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void AddBetween(Span<float> mix, int f, ReadOnlySpan<short> data, int i0, int i1, float t, float gain, bool stereo)
    {
        if (stereo)
        {
            float l0 = AudioClip.ToFloat(data[2 * i0]);
            float r0 = AudioClip.ToFloat(data[(2 * i0) + 1]);
            mix[2 * f] += (l0 + ((AudioClip.ToFloat(data[2 * i1]) - l0) * t)) * gain;
            mix[(2 * f) + 1] += (r0 + ((AudioClip.ToFloat(data[(2 * i1) + 1]) - r0) * t)) * gain;
        }
        else
        {
            float s0 = AudioClip.ToFloat(data[i0]);
            float s = (s0 + ((AudioClip.ToFloat(data[i1]) - s0) * t)) * gain;
            mix[2 * f] += s;
            mix[(2 * f) + 1] += s;
        }
    }
}
