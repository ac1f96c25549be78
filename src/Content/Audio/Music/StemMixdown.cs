using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Music;

/// <summary>
/// Where one stem or piece is played into: a dry stereo buffer with room past the end for ringing
/// notes, then echo and room added and, for a loop, everything past the end wrapped onto the start
/// so the seam is seamless to the sample.
/// </summary>
public sealed class StemMixdown
{
    private const double NoteTailSeconds = 2.0;

    public StemMixdown(int lengthFrames)
    {
        LengthFrames = lengthFrames;
        Dry = new SampleBuffer(lengthFrames + SampleBuffer.FramesOf(NoteTailSeconds), 2);
    }

    public int LengthFrames { get; }

    public SampleBuffer Dry { get; }

    public float ReverbLevel { get; init; } = 0.25f;

    public double Room { get; init; } = 0.75;

    public double Damping { get; init; } = 0.45;

    public float EchoLevel { get; init; }

    public double EchoSeconds { get; init; } = 0.375;

    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>
    /// The finished sound, scaled to peak at <paramref name="peak"/>. A loop is exactly
    /// <see cref="LengthFrames"/> long with its tails folded in; anything else is cut there and faded out.
    /// </summary>
    public SampleBuffer Finish(float peak, bool loop)
    {
        var full = new SampleBuffer(Dry.Frames + SampleBuffer.FramesOf(2.5), 2);
        full.Mix(Dry);
        SampleBuffer send = Dry;
        if (EchoLevel > 0f)
        {
            SampleBuffer echo = Echo.Process(Dry, EchoSeconds, EchoFeedback, 2.0);
            full.Mix(echo, EchoLevel);
            send = new SampleBuffer(echo.Frames, 2);
            send.Mix(Dry);
            send.Mix(echo, EchoLevel);
        }

        if (ReverbLevel > 0f)
        {
            full.Mix(Reverb.Process(send, Room, Damping, 0.5), ReverbLevel);
        }

        SampleBuffer result;
        if (loop)
        {
            result = full.FoldTo(LengthFrames);
        }
        else
        {
            result = new SampleBuffer(LengthFrames, 2);
            result.Mix(full);
            result.FadeOut(SampleBuffer.FramesOf(0.4));
        }

        result.NormalizePeak(peak);
        return result;
    }
}
