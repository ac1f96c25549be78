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
    private const double EchoTailSeconds = 2.0;
    private const double RoomTailSeconds = 0.5;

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
        // Each layer goes straight into the result (folded for a loop) as it is made: no full-length
        // copy of the echo or the room is held, only the room's half-rate mono input.
        var result = new SampleBuffer(LengthFrames, 2);
        Add(result, Dry, 1f, loop);
        int echoFrames = EchoLevel > 0f ? Echo.WetFrames(Dry, EchoTailSeconds) : 0;
        int roomFrames = Reverb.WetFrames(Math.Max(Dry.Frames, echoFrames), RoomTailSeconds);
        float[]? roomInput = null;
        if (ReverbLevel > 0f)
        {
            roomInput = Reverb.NewInput(roomFrames);
            Reverb.AddInput(roomInput, Dry, 1f);
        }

        if (EchoLevel > 0f)
        {
            Echo.AddTo(result, EchoLevel, loop, Dry, EchoSeconds, EchoFeedback, EchoTailSeconds, roomInput, EchoLevel);
            yield return null;
        }

        if (roomInput != null)
        {
            Reverb.AddWet(result, ReverbLevel, loop, roomInput, roomFrames, Room, Damping);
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
