using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>The last touch every one-shot gets: a fade to exact silence at its end and its loudness set.</summary>
internal static class EffectFinish
{
    public static SampleBuffer Apply(SampleBuffer buffer, float peak, double fadeSeconds)
    {
        buffer.FadeOut(SampleBuffer.FramesOf(fadeSeconds));
        buffer.NormalizePeak(peak);
        return buffer;
    }
}
