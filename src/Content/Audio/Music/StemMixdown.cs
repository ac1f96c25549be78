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
    public SampleBuffer Finish(float peak, bool loop) => SoundRecipe.Finish(FinishSteps(peak, loop).GetEnumerator(), "mixdown");

    /// <summary><see cref="Finish"/> in three shares of work: the echo, the room, then the result (yielded last).</summary>
    public IEnumerable<SampleBuffer?> FinishSteps(float peak, bool loop)
    {
        // Each layer goes straight into the result (folded for a loop): no full-length scratch mixes.
        var result = new SampleBuffer(LengthFrames, 2);
        Add(result, Dry, 1f, loop);
        SampleBuffer? echo = null;
        if (EchoLevel > 0f)
        {
            echo = Echo.Process(Dry, EchoSeconds, EchoFeedback, 2.0);
            Add(result, echo, EchoLevel, loop);
            yield return null;
        }

        if (ReverbLevel > 0f)
        {
            SampleBuffer wet = Reverb.Process(Dry, Room, Damping, 0.5, echo, EchoLevel);
            Add(result, wet, ReverbLevel, loop);
            yield return null;
        }

        if (!loop)
        {
            result.FadeOut(SampleBuffer.FramesOf(0.4));
        }

        result.NormalizePeak(peak);
        yield return result;
    }

    private static void Add(SampleBuffer result, SampleBuffer layer, float gain, bool loop)
    {
        if (loop)
        {
            result.MixFolded(layer, gain);
        }
        else
        {
            result.Mix(layer, gain);
        }
    }
}
