/*
 * Checks the music as finished samples from SharedSounds, without playing it. Length is compared
 * in frames against whole bars, loudness by adding the run stems sample by sample, and content by
 * energy per bar and by the strength of each note. The stem tests rely on SoundNames.RunStems and
 * RunMusic.EntryRatios being parallel arrays, with one ratio for each stem in the same order.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Content.Audio.Music;
using RecycleRun.Content.Audio.Synthesis;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>The music: loops of whole bars, stems that fit on top of each other, and every piece in C major.</summary>
public class MusicTests
{
    /// <summary>
    /// At 120 beats a minute a beat lasts half a second, so a bar of four beats is two seconds of
    /// frames.
    /// </summary>
    private const int BarFrames = AudioSystem.SampleRate * 2;

    [Fact]
    public void Run_stems_are_four_loops_of_the_same_whole_number_of_bars()
    {
        Assert.Equal(4, SoundNames.RunStems.Length);
        Assert.Equal(SoundNames.RunStems.Length, RunMusic.EntryRatios.Length);
        foreach (string name in SoundNames.RunStems)
        {
            AudioClip stem = SharedSounds.Get(name);
            Assert.Equal(RunMusic.Bars * BarFrames, stem.SampleCount);
            Assert.True(SoundCatalogue.TryGet(name, out SoundRecipe recipe) && recipe.Loops, name);
        }
    }

    [Theory]
    [InlineData(SoundNames.MenuTheme, 8)]
    [InlineData(SoundNames.GameOver, 4)]
    [InlineData(SoundNames.RunGroove, 8)]
    public void Pieces_are_whole_bars_at_120_beats_a_minute(string name, int bars)
    {
        Assert.Equal(bars * BarFrames, SharedSounds.Get(name).SampleCount);
    }

    [Fact]
    public void Entry_ratios_rise_and_only_the_first_stem_is_heard_from_the_start()
    {
        // The speed ratio starts at 0, so an entry of exactly 0 is heard at once.
        Assert.Equal(0f, RunMusic.EntryRatios[0]);
        for (int i = 1; i < RunMusic.EntryRatios.Length; i++)
        {
            Assert.True(RunMusic.EntryRatios[i] > RunMusic.EntryRatios[i - 1]);
            Assert.InRange(RunMusic.EntryRatios[i], 0.05f, 0.95f);
        }
    }

    [Fact]
    public void All_four_stems_together_stay_below_full_scale_before_any_limiter()
    {
        AudioClip[] stems = SoundNames.RunStems.Select(SharedSounds.Get).ToArray();
        float peak = 0f;
        // Runs over interleaved values, so both channels are covered; it needs stems of equal
        // length, which the first test checks.
        for (int i = 0; i < stems[0].Samples.Length; i++)
        {
            float sum = 0f;
            foreach (AudioClip stem in stems)
            {
                sum += stem.Sample(i);
            }

            peak = MathF.Max(peak, MathF.Abs(sum));
        }

        // The lower bound catches stems that cancel out or are nearly silent when summed.
        Assert.InRange(peak, 0.4f, 0.85f);
    }

    [Theory]
    [InlineData(SoundNames.RunGroove)]
    [InlineData(SoundNames.RunChords)]
    [InlineData(SoundNames.RunLead)]
    [InlineData(SoundNames.RunSparkle)]
    [InlineData(SoundNames.MenuTheme)]
    [InlineData(SoundNames.GameOver)]
    public void Every_bar_has_music_in_it(string name)
    {
        float[] mono = Signal.Mono(SharedSounds.Get(name));
        int bars = mono.Length / BarFrames;
        // The yardstick is the piece's own average, so quiet pieces are not penalised: with a mean
        // of 10 per bar, each bar must hold more than 2.
        double mean = Signal.Energy(mono) / bars;
        for (int bar = 0; bar < bars; bar++)
        {
            double energy = Signal.Energy(mono.AsSpan(bar * BarFrames, BarFrames));
            Assert.True(energy > 0.2 * mean, $"Bar {bar} of {name} is nearly silent.");
        }
    }

    [Theory]
    [InlineData(SoundNames.RunChords)]
    [InlineData(SoundNames.RunLead)]
    [InlineData(SoundNames.RunSparkle)]
    [InlineData(SoundNames.MenuTheme)]
    [InlineData(SoundNames.GameOver)]
    public void Pitched_parts_stay_on_the_notes_of_C_major(string name)
    {
        float[] mono = Signal.Mono(SharedSounds.Get(name));
        // Semitones above C, matched against the note number modulo 12.
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        double inKey = 0.0;
        double outOfKey = 0.0;
        // Four whole octaves, so each of the twelve note classes is measured four times and
        // dividing by 7 and 5 below compares fairly. Sums of 700 in key and 50 outside give 100
        // against 8 × 10, which passes.
        for (int note = 48; note < 96; note++)
        {
            double magnitude = Signal.Magnitude(mono, Pitch.Hz(note));
            if (scale.Contains(note % 12))
            {
                inKey += magnitude;
            }
            else
            {
                outOfKey += magnitude;
            }
        }

        // Seven notes of the key against five outside it: out-of-key energy is only leakage.
        Assert.True(inKey / 7.0 > 8.0 * (outOfKey / 5.0), $"{name}: in key {inKey / 7.0:F0}, out of key {outOfKey / 5.0:F0}.");
    }
}
