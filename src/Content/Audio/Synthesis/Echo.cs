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
        var wet = new SampleBuffer(input.Frames + SampleBuffer.FramesOf(tailSeconds), 2);
        int delay = Math.Max(1, SampleBuffer.FramesOf(delaySeconds));
        var left = new float[delay];
        var right = new float[delay];
        var toneLeft = new OnePole(toneHz);
        var toneRight = new OnePole(toneHz);
        int index = 0;
        float fb = Math.Clamp(feedback, 0f, 0.9f);
        for (int f = 0; f < wet.Frames; f++)
        {
            float inL = f < input.Frames ? input.Left(f) : 0f;
            float inR = f < input.Frames ? input.Right(f) : 0f;
            float outL = left[index];
            float outR = right[index];

            // Input enters on the left; each repeat crosses to the other side.
            left[index] = toneLeft.LowPass((0.5f * (inL + inR)) + (outR * fb));
            right[index] = toneRight.LowPass(outL * fb);
            index = index + 1 == delay ? 0 : index + 1;
            wet.Data[2 * f] = outL;
            wet.Data[(2 * f) + 1] = outR;
        }

        return wet;
    }
}
