using System.Runtime.CompilerServices;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// A ping-pong echo: repeats alternate left and right, each one quieter and darker. Timed in beats
/// by the music so the repeats sit on the grid.
/// </summary>
public static class Echo
{
    /// <summary>
    /// The repeats of <paramref name="input"/> (without the dry sound), stereo and
    /// <paramref name="tailSeconds"/> longer than the input.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Process(SampleBuffer input, double delaySeconds, float feedback, double tailSeconds, double toneHz = 3500.0)
    {
        var wet = new SampleBuffer(WetFrames(input, tailSeconds), 2);
        AddTo(wet, 1f, fold: false, input, delaySeconds, feedback, tailSeconds, null, 0f, toneHz);
        return wet;
    }

    /// <summary>Frames of the repeats of <paramref name="input"/> with a tail of <paramref name="tailSeconds"/>.</summary>
    public static int WetFrames(SampleBuffer input, double tailSeconds) => input.Frames + SampleBuffer.FramesOf(tailSeconds);

    /// <summary>
    /// Adds the repeats × <paramref name="gain"/> straight into <paramref name="target"/> (wrapped onto its
    /// start when <paramref name="fold"/>, else cut at its end), and into a room's input when given, as
    /// they are made: a piece's mixdown then holds no full-length copy of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTo(SampleBuffer target, float gain, bool fold, SampleBuffer input, double delaySeconds, float feedback, double tailSeconds, float[]? roomInput, float roomGain, double toneHz = 3500.0)
    {
        int frames = WetFrames(input, tailSeconds);
        int delay = Math.Max(1, SampleBuffer.FramesOf(delaySeconds));
        var left = new float[delay];
        var right = new float[delay];
        var toneLeft = new OnePole(toneHz);
        var toneRight = new OnePole(toneHz);
        int index = 0;
        float fb = Math.Clamp(feedback, 0f, 0.9f);
        float[] data = target.Data;
        int length = target.Frames;
        for (int f = 0; f < frames; f++)
        {
            float inL = f < input.Frames ? input.Left(f) : 0f;
            float inR = f < input.Frames ? input.Right(f) : 0f;
            float outL = left[index];
            float outR = right[index];

            // Input enters on the left; each repeat crosses to the other side.
            left[index] = toneLeft.LowPass((0.5f * (inL + inR)) + (outR * fb));
            right[index] = toneRight.LowPass(outL * fb);
            index = index + 1 == delay ? 0 : index + 1;
            int at = fold ? f % length : f;
            if (at < length)
            {
                data[2 * at] += outL * gain;
                data[(2 * at) + 1] += outR * gain;
            }

            if (roomInput != null)
            {
                Reverb.AddInputFrame(roomInput, f, outL, outR, roomGain);
            }
        }
    }
}
