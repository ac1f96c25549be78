using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Tests.Audio;

// A mixdown adds its echo and room straight into the result as they are made; that must sound
// exactly as making each layer whole and mixing it in (cut at the end, or wrapped onto the start of a loop).
public class MixdownLayerTests
{
    private const float Gain = 0.3f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_echo_added_as_it_is_made_equals_the_whole_echo_mixed_in(bool loop)
    {
        SampleBuffer dry = Plucks(frames: 30000);
        SampleBuffer whole = Result(dry, loop);
        SampleBuffer echo = Echo.Process(dry, 0.05, 0.4f, 0.5);
        Mix(whole, echo, loop);
        SampleBuffer streamed = Result(dry, loop);

        Echo.AddTo(streamed, Gain, loop, dry, 0.05, 0.4f, 0.5, null, 0f);

        Assert.Equal(whole.Data, streamed.Data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_room_added_as_it_is_made_equals_the_whole_room_mixed_in(bool loop)
    {
        SampleBuffer dry = Plucks(frames: 30000);
        SampleBuffer echo = Echo.Process(dry, 0.05, 0.4f, 0.5);
        SampleBuffer whole = Result(dry, loop);
        Mix(whole, Reverb.Process(dry, 0.7, 0.4, 0.5, echo, 0.6f), loop);
        SampleBuffer streamed = Result(dry, loop);
        int frames = Reverb.WetFrames(Math.Max(dry.Frames, echo.Frames), 0.5);
        float[] input = Reverb.NewInput(frames);
        Reverb.AddInput(input, dry, 1f);

        // The echo reaches the room a frame at a time, as the mixdown makes it.
        var scratch = new SampleBuffer(dry.Frames, 2);
        Echo.AddTo(scratch, 1f, false, dry, 0.05, 0.4f, 0.5, input, 0.6f);
        Reverb.AddWet(streamed, Gain, loop, input, frames, 0.7, 0.4);

        Assert.Equal(whole.Data, streamed.Data);
    }

    // A loop shorter than the dry sound, so the tails wrap onto its start.
    private static SampleBuffer Result(SampleBuffer dry, bool loop)
    {
        var result = new SampleBuffer(dry.Frames - 8000, 2);
        Mix(result, dry, loop, 1f);
        return result;
    }

    private static void Mix(SampleBuffer result, SampleBuffer layer, bool loop, float gain = Gain)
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

    private static SampleBuffer Plucks(int frames)
    {
        var dry = new SampleBuffer(frames, 2);
        for (int f = 0; f < frames; f++)
        {
            float decay = MathF.Exp(-(f % 7000) / 900f);
            dry.Add(f, MathF.Sin(f * 0.05f) * decay, MathF.Sin(f * 0.031f) * decay * 0.7f);
        }

        return dry;
    }
}
