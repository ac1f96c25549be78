using System.Runtime.CompilerServices;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// A small stereo room in the classic Schroeder layout: parallel damped combs on the summed input,
/// then a chain of all-passes per side with slightly different delays, which gives the width. Soft
/// and never metallic at the low mix levels used here. It runs at half the output rate: a room's
/// tail has little above 10 kHz, and this halves the work of building the music.
/// </summary>
public static class Reverb
{
    private static readonly int[] s_CombFrames = [607, 647, 695, 738, 774, 811];
    private static readonly int[] s_AllPassFrames = [302, 240, 185, 122];
    private const int StereoSpread = 12;
    private const float AllPassFeedback = 0.5f;
    private const float InputGain = 0.06f;

    /// <summary>
    /// The wet signal of <paramref name="send"/> (mono or stereo) plus <paramref name="alsoSend"/> ×
    /// <paramref name="alsoGain"/>, stereo, <paramref name="tailSeconds"/> longer than the longer input.
    /// <paramref name="room"/> 0..1 sets the decay, <paramref name="damping"/> 0..1 darkens it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Process(SampleBuffer send, double room = 0.8, double damping = 0.4, double tailSeconds = 2.0, SampleBuffer? alsoSend = null, float alsoGain = 0f)
    {
        int outFrames = WetFrames(Math.Max(send.Frames, alsoSend?.Frames ?? 0), tailSeconds);
        float[] input = NewInput(outFrames);
        AddInput(input, send, 1f);
        if (alsoSend != null)
        {
            AddInput(input, alsoSend, alsoGain);
        }

        var wet = new SampleBuffer(outFrames, 2);
        AddWet(wet, 1f, fold: false, input, outFrames, room, damping);
        return wet;
    }

    /// <summary>Frames of the wet signal of sends up to <paramref name="sendFrames"/> long.</summary>
    public static int WetFrames(int sendFrames, double tailSeconds) => sendFrames + SampleBuffer.FramesOf(tailSeconds);

    /// <summary>The room's half-rate mono input for a wet signal of <paramref name="wetFrames"/>, silent.</summary>
    public static float[] NewInput(int wetFrames) => new float[(wetFrames / 2) + 2];

    /// <summary>Sends <paramref name="send"/> × <paramref name="gain"/> (mono or stereo) into the room's input.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddInput(float[] input, SampleBuffer send, float gain)
    {
        // Pairs of frames averaged: half the rate, with the averaging as its gentle anti-alias filter.
        float scale = 0.25f * InputGain * gain;
        for (int f = 0; f < send.Frames; f++)
        {
            input[f >> 1] += (send.Left(f) + send.Right(f)) * scale;
        }
    }

    /// <summary>Sends one stereo frame × <paramref name="gain"/> into the room's input (for a send made as it goes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void AddInputFrame(float[] input, int frame, float left, float right, float gain)
    {
        float scale = 0.25f * InputGain * gain;
        input[frame >> 1] += (left + right) * scale;
    }

    /// <summary>
    /// Adds the room's wet signal × <paramref name="gain"/> for <paramref name="input"/> straight into
    /// <paramref name="target"/> (wrapped onto its start when <paramref name="fold"/>, else cut at its end),
    /// so no full-length stereo copy of it is held. <paramref name="room"/> 0..1 sets the decay,
    /// <paramref name="damping"/> 0..1 darkens it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWet(SampleBuffer target, float gain, bool fold, float[] input, int wetFrames, double room, double damping)
    {
        var combed = new float[input.Length];
        float feedback = (float)(0.7 + (0.28 * Math.Clamp(room, 0.0, 1.0)));
        float damp = (float)Math.Clamp(damping, 0.0, 0.95);
        Combs(input, combed, feedback, damp);

        float[] data = target.Data;
        int length = target.Frames;
        float[] signal = new float[combed.Length];
        for (int side = 0; side < 2; side++)
        {
            combed.CopyTo(signal, 0);
            foreach (int delay in s_AllPassFrames)
            {
                AllPass(signal, delay + (side * StereoSpread));
            }

            // Back to the full rate by drawing straight lines between the half-rate samples.
            for (int f = 0; f < wetFrames; f++)
            {
                int half = f >> 1;
                float value = (f & 1) == 0 ? signal[half] : 0.5f * (signal[half] + signal[half + 1]);
                int at = fold ? f % length : f;
                if (at < length)
                {
                    data[(2 * at) + side] += value * gain;
                }
            }
        }
    }

    // The combs run side by side in one pass, so their feedback chains overlap in the processor.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Combs(float[] input, float[] output, float feedback, float damp)
    {
        int count = s_CombFrames.Length;
        var lines = new float[count][];
        for (int k = 0; k < count; k++)
        {
            lines[k] = new float[s_CombFrames[k]];
        }

        Span<int> index = stackalloc int[count];
        Span<float> filters = stackalloc float[count];
        index.Clear();
        filters.Clear();
        float keep = 1f - damp;
        for (int n = 0; n < input.Length; n++)
        {
            float x = input[n];
            float sum = 0f;
            for (int k = 0; k < count; k++)
            {
                float[] line = lines[k];
                int i = index[k];
                float y = line[i];
                float filter = (y * keep) + (filters[k] * damp);
                filters[k] = filter;
                line[i] = x + (filter * feedback);
                index[k] = i + 1 == line.Length ? 0 : i + 1;
                sum += y;
            }

            output[n] = sum;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(float[] signal, int length)
    {
        var line = new float[length];
        int index = 0;
        for (int f = 0; f < signal.Length; f++)
        {
            float delayed = line[index];
            float x = signal[f];
            line[index] = x + (delayed * AllPassFeedback);
            if (++index == length)
            {
                index = 0;
            }

            signal[f] = delayed - x;
        }
    }
}
