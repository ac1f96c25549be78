/*
 * Checks streamed playback by rendering a clip from its WAV file and comparing the mix with the
 * same noise held in memory. Noise makes the clip, StreamOf writes it to the fixture's data folder
 * and opens it as a stream, and Play or PlayAll render it through the fixture's mixer. The file is
 * read on another thread, so WaitForReader has to run before a render that depends on samples from
 * it. Further tests cover seeking, a file cut short during playback and files that cannot be
 * streamed.
 */
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Platform.Tests.Audio;

/// <summary>A long clip played from its file sounds exactly as the same clip held in memory.</summary>
public class StreamedClipTests
{
    // Three rings long, so a loop wraps well past the opening kept in memory.
    private const int Frames = (3 * ClipStream.HeadFrames) + 777;

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(2, 1.5f)]
    public void A_streamed_loop_plays_the_same_samples_as_the_clip_in_memory(int channels, float pitch)
    {
        using var a = new AudioFixture();
        AudioClip held = Noise("held", channels, seed: 3);
        AudioClip streamed = StreamOf(a, held);
        AudioSource inMemory = a.Source(held, loop: true, name: "memory");
        AudioSource fromFile = a.Source(streamed, loop: true, name: "file");
        inMemory.Pitch = pitch;
        fromFile.Pitch = pitch;

        // At pitch 1.5, output of 2.5 clip lengths consumes 3.75 lengths of the clip, so the loop
        // wraps three times; at pitch 1 it wraps twice.
        float[] memoryMix = Play(a, inMemory, 2.5 * Frames);
        // Both sources feed one mixer, so the first must be silent before the second is rendered
        // for comparison.
        inMemory.Stop();
        float[] fileMix = Play(a, fromFile, 2.5 * Frames);

        Assert.Equal(memoryMix, fileMix);
        // An empty sample array shows that the second mix came through the stream and not from a
        // full copy in the clip.
        Assert.Empty(streamed.Samples);
    }

    [Fact]
    public void Stems_streamed_side_by_side_start_together_and_loop_together_to_the_sample()
    {
        using var a = new AudioFixture();
        // Quiet enough that the four together never reach the limiter.
        AudioClip[] held = [Noise("a", 2, 1, 0.2f), Noise("b", 2, 2, 0.2f), Noise("c", 2, 3, 0.2f), Noise("d", 2, 4, 0.2f)];
        var expected = new float[(int)(2.2 * Frames) * 2];
        for (int i = 0; i < held.Length; i++)
        {
            AudioSource alone = a.Source(held[i], loop: true, name: "alone" + i);
            float[] mix = Play(a, alone, 2.2 * Frames);
            alone.Stop();
            for (int k = 0; k < mix.Length; k++)
            {
                expected[k] += mix[k];
            }
        }

        var stems = new AudioSource[held.Length];
        for (int i = 0; i < held.Length; i++)
        {
            stems[i] = a.Source(StreamOf(a, held[i]), loop: true, name: "stem" + i);
        }

        float[] together = PlayAll(a, stems, 2.2 * Frames);

        // Each stem sounds at its own sample: the sum matches the stems heard one by one (float sums may round).
        for (int k = 0; k < together.Length; k++)
        {
            Assert.Equal(expected[k], together[k], 1e-6f);
        }
    }

    [Fact]
    public void A_start_part_way_in_and_a_jump_of_the_time_read_from_the_right_place()
    {
        using var a = new AudioFixture();
        AudioClip held = Noise("held", 2, seed: 9);
        AudioSource source = a.Source(StreamOf(a, held), loop: true);
        // Two head lengths in, the samples lie beyond the opening kept in memory and have to come
        // from the file.
        int start = (2 * ClipStream.HeadFrames) + 100;
        source.Time = (float)start / AudioFixture.Rate;
        source.Play();
        WaitForReader(a, [source]);
        float[] first = a.Render(1000);

        // The jump is rendered without another wait for the reader, so frames 500 to 1499 must be
        // available at once.
        source.Time = 500f / AudioFixture.Rate;
        float[] jumped = a.Render(1000);

        // Times are floats in seconds, so the place may be off by a sliver of a frame.
        Assert.Equal(held.Sample(2 * start), first[0], 2e-3f);
        // Samples are interleaved, left then right, so this compares the right channel of the last
        // of the 1000 frames; together with the first frame it shows the whole block is in place.
        Assert.Equal(held.Sample((2 * (start + 999)) + 1), first[(2 * 999) + 1], 2e-3f);
        Assert.Equal(held.Sample(2 * 500), jumped[0], 2e-3f);
        Assert.Equal(held.Sample((2 * 1499) + 1), jumped[(2 * 999) + 1], 2e-3f);
    }

    [Fact]
    public void A_file_that_breaks_while_playing_is_reported_once_and_plays_again_from_memory()
    {
        using var a = new AudioFixture();
        AudioClip held = Noise("held", 2, seed: 5);
        var failures = new HandBack<ClipStream>();
        string path = Path.Combine(a.Test.DataFolder, "broken.wav");
        Assert.True(WavWriter.Write(path, held));
        ClipStream stream = ClipStream.Open(path, failures)!;
        AudioSource source = a.Source(new AudioClip("streamed", stream), loop: true);

        // Cut the file short: the reader finds out once it reads past the opening.
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
        {
            file.SetLength(1000);
        }

        // Two head lengths of output carry playback past the opening, where the shortened file has
        // run out. The wait inside PlayAll ends early once the stream reports Failed.
        Play(a, source, 2.0 * ClipStream.HeadFrames);
        var reported = new List<ClipStream>();
        failures.Take(reported.Add);
        Assert.Equal([stream], reported);
        Assert.True(stream.Failed);

        stream.ReplaceWith(held.Samples);
        // Playback is not restarted after the replacement, so the next sample rendered must be the
        // one at the source's current time.
        int frame = (int)Math.Round(source.Time * AudioFixture.Rate);
        float[] after = a.Render(100);

        Assert.False(stream.Failed);
        Assert.Equal(held.Sample(2 * frame), after[0]);
        Assert.Equal(0, a.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("float")]
    [InlineData("garbage")]
    public void A_file_that_cannot_be_streamed_gives_null_and_a_warning(string kind)
    {
        using var a = new AudioFixture();
        string path = Path.Combine(a.Test.DataFolder, kind + ".wav");
        // The missing case writes nothing, and the float case is a valid WAV that streaming still
        // refuses.
        if (kind == "float")
        {
            WavWriter.Write(path, Noise("f", 1, 1), WavFormat.Float32);
        }
        else if (kind == "garbage")
        {
            File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7]);
        }

        Assert.Null(ClipStream.Open(path));
        Assert.Equal(1, a.Test.Logs.CountLevel(LogLevel.Warning));
    }

    /// <summary>
    /// The fixed seed makes runs repeatable, and noise makes a shift of even one frame show up as
    /// different samples.
    /// </summary>
    private static AudioClip Noise(string name, int channels, int seed, float level = 0.8f)
    {
        var random = new Random(seed);
        var data = new float[Frames * channels];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = (float)(((random.NextDouble() * 2) - 1) * level);
        }

        return new AudioClip(name, data, channels, AudioFixture.Rate);
    }

    private static AudioClip StreamOf(AudioFixture a, AudioClip held)
    {
        // The clip name becomes the file name, so clips streamed in the same test need different
        // names.
        string path = Path.Combine(a.Test.DataFolder, held.Name + ".wav");
        Assert.True(WavWriter.Write(path, held));
        return new AudioClip(held.Name + " streamed", ClipStream.Open(path)!);
    }

    private static float[] Play(AudioFixture a, AudioSource source, double frames) => PlayAll(a, [source], frames);

    // Renders in pieces a sound card would ask for, letting the reader keep up in between.
    private static float[] PlayAll(AudioFixture a, AudioSource[] sources, double frames)
    {
        foreach (AudioSource source in sources)
        {
            source.Play();
        }

        var mix = new float[(int)frames * 2];
        for (int done = 0; done < (int)frames; done += 1920)
        {
            int count = Math.Min(1920, (int)frames - done);
            WaitForReader(a, sources);
            a.Audio.Render(mix.AsSpan(done * 2, count * 2));
        }

        return mix;
    }

    // The reader thread runs on its own: wait (bounded) until every voice has its next piece ready.
    private static void WaitForReader(AudioFixture a, AudioSource[] sources)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (AudioSource source in sources)
        {
            // A null cursor means there is nothing to wait for, which lets in-memory sources share
            // this path.
            StreamCursor? cursor = a.Audio.Voices.MainVoice(source).Cursor;
            // A piece of 1920 frames at pitch 1.5 uses 2880 clip frames, which 4096 buffered
            // frames cover. The ten seconds are shared by the sources of one call, and a timeout
            // returns quietly, leaving the caller's asserts to fail.
            while (cursor != null && !source.Clip!.Stream!.Failed && cursor.BufferedFrames < 4096 && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(1);
            }
        }
    }
}
