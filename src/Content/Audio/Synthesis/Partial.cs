using System.Runtime.CompilerServices;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// Exponentially decaying sines, the building block of mallets, tines and bells. Each one is a
/// rotating phasor (no sine call per sample), with a short fade in against clicks and a fade out
/// at its end so a cut-off tail never steps.
/// </summary>
public static class Partial
{
    private const int AttackFrames = 48;

    /// <summary>
    /// Adds a sine of <paramref name="hz"/> starting at <paramref name="startFrame"/> with peak
    /// <paramref name="amplitude"/>, losing 60 dB every <paramref name="decay60"/> seconds, and
    /// lasting at most <paramref name="maxSeconds"/>. <paramref name="pan"/> runs -1 (left) .. 1 (right).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddDecaying(SampleBuffer buffer, int startFrame, double hz, double amplitude, double decay60, double maxSeconds, float pan = 0f, int attackFrames = AttackFrames)
    {
        if (hz <= 0.0 || hz >= SampleBuffer.Rate * 0.45 || amplitude == 0.0 || startFrame < 0)
        {
            return;
        }

        int frames = SampleBuffer.FramesOf(Math.Min(maxSeconds, decay60 * 1.2));
        if (frames <= 0)
        {
            return;
        }

        Gains(pan, out float left, out float right);
        if (buffer.Channels == 1)
        {
            left = 0.5f * (left + right);
        }

        double w = 2.0 * Math.PI * hz / SampleBuffer.Rate;
        double r = Math.Pow(10.0, -3.0 / (decay60 * SampleBuffer.Rate));
        double c = Math.Cos(w) * r;
        double s = Math.Sin(w) * r;
        double x = amplitude;
        double y = 0.0;
        int fadeOut = Math.Max(1, Math.Min(frames / 4, SampleBuffer.FramesOf(0.02)));
        attackFrames = Math.Max(1, Math.Min(attackFrames, frames / 4));
        int end = Math.Min(frames, buffer.Frames - startFrame);
        float[] data = buffer.Data;
        bool stereo = buffer.Channels == 2;
        for (int f = 0; f < end; f++)
        {
            // Gain ramps only at the two ends; the body runs at 1.
            double ramp = 1.0;
            if (f < attackFrames)
            {
                ramp = (double)f / attackFrames;
            }
            else if (frames - f < fadeOut)
            {
                ramp = (double)(frames - f) / fadeOut;
            }

            float value = (float)(y * ramp);
            if (stereo)
            {
                int i = 2 * (startFrame + f);
                data[i] += value * left;
                data[i + 1] += value * right;
            }
            else
            {
                data[startFrame + f] += value * left;
            }

            double nx = (x * c) - (y * s);
            y = (x * s) + (y * c);
            x = nx;
        }
    }

    /// <summary>Equal-power pan gains for -1 (left) .. 1 (right); centre gives about 0.707 to each side.</summary>
    public static void Gains(float pan, out float left, out float right)
    {
        double angle = (Math.Clamp(pan, -1f, 1f) + 1.0) * Math.PI / 4.0;
        left = (float)Math.Cos(angle);
        right = (float)Math.Sin(angle);
    }
}
