/*
 * Plays the run stems through StemMixRenderer while the speed ratio climbs, then examines the mix
 * it returns: when each stem became audible, the peak, the samples and the WAV file. Each render
 * gets its own AudioTestFolder, whose host supplies the engine and whose data folder takes the
 * file. The share of a single stem is found by rendering twice, with and without it, and
 * subtracting.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Content.Audio.Music;
using RecycleRun.Platform.Audio;
using Xunit.Abstractions;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>
/// Twenty seconds of the run music through the engine's mixer with the speed ratio rising from 0 to 1,
/// written to a WAV file in the test's own data folder, which goes with the test.
/// </summary>
public class RunMusicRenderTests(ITestOutputHelper output)
{
    private const double Seconds = 20.0;

    [Fact]
    public void Stems_enter_in_order_as_the_speed_rises_and_the_mix_never_reaches_full_scale()
    {
        using var test = new AudioTestFolder();
        AudioClip[] stems = SoundNames.RunStems.Select(SharedSounds.Get).ToArray();

        StemMixResult result = StemMixRenderer.RenderRisingSpeed(test.Host.Engine, stems, RunMusic.EntryRatios, Seconds);

        string path = Path.Combine(test.DataFolder, "run_music_20s.wav");
        Assert.True(result.WriteWav(path));
        // Only a rough lower bound, one byte per frame; the read-back test below checks the exact
        // frame count.
        Assert.True(new FileInfo(path).Length > (long)(Seconds * AudioSystem.SampleRate), "The WAV file is short.");
        output.WriteLine($"Peak {result.Peak:F3}, lowest limiter gain {result.LowestLimiterGain:F3}");
        for (int i = 0; i < stems.Length; i++)
        {
            output.WriteLine($"{SoundNames.RunStems[i]} (entry ratio {RunMusic.EntryRatios[i]:F2}) audible from {result.AudibleAt[i]:F2} s");
        }

        Assert.Equal(Seconds, result.Seconds, 3);
        Assert.True(result.Peak < 0.95f, $"Peak {result.Peak}.");
        // With an entry ratio of 0.25 a stem is due at 5 s and must be audible between 4.999 s and
        // about 5.033 s, which allows one frame at 30 frames a second.
        for (int i = 0; i < stems.Length; i++)
        {
            // The ratio passes each entry at entry × 20 s; the volume moves on the next frame.
            Assert.InRange(result.AudibleAt[i], (RunMusic.EntryRatios[i] * Seconds) - 0.001, (RunMusic.EntryRatios[i] * Seconds) + (1.0 / 30.0));
            if (i > 0)
            {
                Assert.True(result.AudibleAt[i] > result.AudibleAt[i - 1]);
            }
        }
    }

    /// <summary>
    /// Stem 0 is left out because its ratio is 0, so there is no time before its entry.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stem_is_silent_before_its_entry_and_clearly_heard_after_it(int stem)
    {
        AudioClip[] stems = SoundNames.RunStems.Select(SharedSounds.Get).ToArray();
        StemMixResult with = Render(stems, RunMusic.EntryRatios);
        // Copied, because RunMusic.EntryRatios is shared and must not be changed by a test.
        float[] never = [.. RunMusic.EntryRatios];
        // The speed ratio ends at 1, so an entry at 2 is never reached and the stem stays out.
        never[stem] = 2f;
        StemMixResult without = Render(stems, never);

        double entry = with.AudibleAt[stem];
        // Rounded to a whole frame before doubling, so the index always falls on the first of a
        // stereo pair.
        int entryIndex = (int)(entry * AudioSystem.SampleRate) * 2;
        for (int i = 0; i < entryIndex; i++)
        {
            // Exact equality: a stem waiting for its entry may not alter the mix at all, and two
            // renders must agree to the last bit.
            Assert.Equal(without.Samples[i], with.Samples[i]);
        }

        // Once faded in, the stem carries a fair share of the mix.
        int from = (int)((entry + 2.0) * AudioSystem.SampleRate) * 2;
        // Two seconds of stereo values, cut short if the stem enters too near the end.
        int to = Math.Min(with.Samples.Length, from + (2 * AudioSystem.SampleRate * 2));
        double added = 0.0;
        for (int i = from; i < to; i++)
        {
            // All that differs between the renders is this stem, so the difference is what it adds
            // to the mix.
            double d = with.Samples[i] - without.Samples[i];
            added += d * d;
        }

        // Energy of the difference over energy of the full mix: 3 out of 50 would be 6% and pass.
        double share = added / Signal.Energy(with.Samples.AsSpan(from, to - from));
        Assert.True(share > 0.04, $"{SoundNames.RunStems[stem]} is only {share:P1} of the mix.");
        output.WriteLine($"{SoundNames.RunStems[stem]}: {share:P1} of the mix energy after it enters");
    }

    [Fact]
    public void Mismatched_stems_and_ratios_play_the_pairs_there_are_and_log_it()
    {
        using var test = new AudioTestFolder();
        AudioClip[] stems = SoundNames.RunStems.Select(SharedSounds.Get).ToArray();

        StemMixResult result = StemMixRenderer.RenderRisingSpeed(test.Host.Engine, stems, [0f, 0.5f], 1.0);

        // One entry per pair played, so the two stems without a ratio have none.
        Assert.Equal(2, result.AudibleAt.Count);
        Assert.True(test.Logs.Contains(RecycleRun.Platform.Logging.LogLevel.Error, "Stem preview got 4 stems and 2 entry ratios; only the first 2 are played."));
    }

    private static StemMixResult Render(AudioClip[] stems, float[] ratios)
    {
        // The host is disposed before the caller reads the result, so the result must not depend
        // on the engine.
        using var test = new AudioTestFolder();
        return StemMixRenderer.RenderRisingSpeed(test.Host.Engine, stems, ratios, Seconds);
    }

    [Fact]
    public void The_wav_reads_back_as_twenty_seconds_of_stereo()
    {
        using var test = new AudioTestFolder();
        AudioClip[] stems = SoundNames.RunStems.Select(SharedSounds.Get).ToArray();
        StemMixResult result = StemMixRenderer.RenderRisingSpeed(test.Host.Engine, stems, RunMusic.EntryRatios, Seconds);
        string path = Path.Combine(test.DataFolder, "mix.wav");

        Assert.True(result.WriteWav(path));
        using FileStream stream = File.OpenRead(path);
        Assert.True(WavReader.TryRead(stream, out WavInfo info, out _));

        Assert.Equal(2, info.Channels);
        Assert.Equal(AudioSystem.SampleRate, info.SampleRate);
        // A frame is one sample for each channel, so stereo does not double this number.
        Assert.Equal((int)(Seconds * AudioSystem.SampleRate), info.FrameCount);
    }
}
