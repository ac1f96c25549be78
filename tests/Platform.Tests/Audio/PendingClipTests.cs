/*
 * Checks the life of a clip that is handed out first and given its sound later. While pending it
 * can be assigned and played without effect; Fill then turns that same object into the finished
 * sound, so sources already holding it need no new assignment. The tests fill from samples in
 * memory and from a streamed file, and check that a refused fill changes nothing.
 */
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Audio;

/// <summary>A clip handed out before its sound exists: silent until filled, then the filled sound in every way.</summary>
public class PendingClipTests
{
    [Fact]
    public void A_pending_clip_is_silent_starts_no_voice_and_warns_of_nothing()
    {
        using var a = new AudioFixture();
        AudioClip pending = AudioClip.Pending("later");
        AudioSource source = a.Source(pending, loop: true);

        // Looping is on, so a voice started by mistake would not run out during the render and
        // would show up in the voice count.
        source.Play();
        source.PlayOneShot(pending);
        float[] mix = a.Render(960);

        Assert.True(pending.IsPending);
        Assert.Equal(0f, pending.Length);
        Assert.Equal(0f, AudioFixture.Peak(mix));
        Assert.Equal(0, a.Audio.ActiveVoiceCount);
        Assert.Equal(0, a.Test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Once_filled_the_same_clip_plays_the_made_sound_sample_for_sample()
    {
        using var a = new AudioFixture();
        AudioClip pending = AudioClip.Pending("later");
        AudioSource looped = a.Source(pending, loop: true, name: "looped");
        AudioSource shots = a.Source(null, name: "shots");
        AudioClip made = AudioFixture.Ramp(480, slope: 1e-3f, start: 0.1f);

        pending.Fill(made);
        // The source received the clip while it was still pending. Playing it now without setting
        // Clip again shows that Fill changes the object in place.
        looped.Play();
        float[] mix = a.Render(480);

        Assert.False(pending.IsPending);
        // The filled clip shares the made clip's sample array instead of holding a copy, so both
        // objects read the same data.
        Assert.Same(made.Samples, pending.Samples);
        Assert.Equal(made.Length, pending.Length);
        for (int f = 0; f < 480; f++)
        {
            Assert.Equal(made.Sample(f), AudioFixture.Left(mix, f));
        }

        // The looping voice must go first, or its samples would be added to the one-shot's in the
        // single frame compared below.
        looped.Stop();
        shots.PlayOneShot(pending);
        Assert.Equal(made.Sample(0), AudioFixture.Left(a.Render(1), 0));
    }

    [Fact]
    public void A_pending_clip_filled_from_a_streamed_clip_plays_from_that_stream()
    {
        using var a = new AudioFixture();
        AudioClip held = AudioFixture.StereoConstant(0.25f, -0.5f, seconds: 0.5f);
        string path = Path.Combine(a.Test.DataFolder, "piece.wav");
        // The clip is written to disk first because a stream is opened from a path; the test goes
        // no further if the write fails.
        Assert.True(WavWriter.Write(path, held));
        var streamed = new AudioClip("piece", ClipStream.Open(path)!);
        AudioClip pending = AudioClip.Pending("piece");

        pending.Fill(streamed);
        a.Source(pending).Play();
        float[] mix = a.Render(ClipStream.HeadFrames / 2);

        Assert.Same(streamed.Stream, pending.Stream);
        Assert.Equal((2, held.SampleCount), (pending.Channels, pending.SampleCount));
        // The tolerance is about three 16-bit steps, which leaves room for the rounding of the
        // stored levels.
        Assert.Equal(0.25f, AudioFixture.Left(mix, 100), 1e-4f);
        Assert.Equal(-0.5f, AudioFixture.Right(mix, 100), 1e-4f);
    }

    [Fact]
    public void A_clip_is_filled_only_once_and_only_from_a_finished_clip()
    {
        using var a = new AudioFixture();
        AudioClip first = AudioFixture.Constant(0.5f, seconds: 0.01f);
        AudioClip pending = AudioClip.Pending("later");
        AudioClip ordinary = AudioFixture.Constant(0.25f, seconds: 0.01f);
        // Taken before the refused fill, so that the comparison below can tell the clip's own
        // array from a replaced one.
        short[] ordinarySamples = ordinary.Samples;

        // Three fills are refused, each with one warning: from a clip that is itself pending, into
        // a clip already filled, and into a clip that was never pending. The first refusal leaves
        // the clip pending, so the proper fill after it still works.
        pending.Fill(AudioClip.Pending("also later"));
        Assert.True(pending.IsPending);
        pending.Fill(first);
        pending.Fill(AudioFixture.Constant(-0.5f));
        ordinary.Fill(first);

        Assert.Same(first.Samples, pending.Samples);
        Assert.Same(ordinarySamples, ordinary.Samples);
        Assert.Equal(3, a.Test.Logs.CountLevel(LogLevel.Warning));
    }
}
