/*
 * Measures pitch in the finished clips: a short window is cut from the mono sound,
 * Signal.DominantHz finds its strongest frequency within a search range, and two results are
 * compared in semitones. Windows are placed where one note sounds alone, so changing the timing of
 * a recipe can break a test though its notes are right. The search moves in steps of a tenth of a
 * semitone, so tolerances must stay wider than that.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Content.Audio.Effects;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>The notes the ear is meant to learn: feedback intervals, one chime per material, one voice per character.</summary>
public class PitchTests
{
    [Theory]
    [InlineData(SoundNames.PositiveFeedback, 4.0)]
    [InlineData(SoundNames.NegativeFeedback, -1.0)]
    public void Feedback_moves_by_its_interval(string name, double semitones)
    {
        float[] mono = Signal.Mono(SharedSounds.Get(name));

        // The first note alone, then the second once it has been struck.
        double first = Signal.DominantHz(Signal.Window(mono, 0.0, 0.1), 200.0, 2000.0);
        double second = Signal.DominantHz(Signal.Window(mono, 0.2, 0.4), 200.0, 2000.0);

        // Positive means upwards: from 440 Hz, four semitones lead to about 554 Hz, and anything
        // within a quarter of a semitone passes.
        Assert.InRange(Signal.Semitones(first, second), semitones - 0.25, semitones + 0.25);
    }

    [Fact]
    public void Each_material_chimes_on_its_own_note()
    {
        var found = new double[SoundNames.MaterialPickups.Length];
        for (int i = 0; i < found.Length; i++)
        {
            float[] mono = Signal.Mono(SharedSounds.Get(SoundNames.MaterialPickups[i]));
            // Skips the first 30 ms, so the ring is measured and not the strike.
            found[i] = Signal.DominantHz(Signal.Window(mono, 0.03, 0.2), 300.0, 4000.0);
            // MaterialNotes and MaterialPickups are matched by index, so both must keep the same
            // order.
            double off = Signal.Semitones(Pitch.Hz(PickupSounds.MaterialNotes[i]), found[i]);
            Assert.True(Math.Abs(off) < 0.3, $"{SoundNames.MaterialPickups[i]} rings at {found[i]:F0} Hz, {off:F2} semitones off its note.");
        }

        for (int a = 0; a < found.Length; a++)
        {
            // Starts after a, so each pair is compared once and no note with itself.
            for (int b = a + 1; b < found.Length; b++)
            {
                Assert.True(Math.Abs(Signal.Semitones(found[a], found[b])) >= 1.5, $"{SoundNames.MaterialPickups[a]} and {SoundNames.MaterialPickups[b]} are too close.");
            }
        }
    }

    [Theory]
    [InlineData(0, SoundNames.PickupPaper)]
    [InlineData(1, SoundNames.PickupPlastic)]
    [InlineData(2, SoundNames.PickupMetal)]
    [InlineData(3, SoundNames.PickupGlass)]
    [InlineData(4, SoundNames.PickupOrganic)]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void Pickup_names_follow_the_coin_type_order(int coinType, string? expected)
    {
        // Numbers outside the five coin types, on either side, give null and do not throw.
        Assert.Equal(expected, SoundNames.Pickup(coinType));
    }

    [Fact]
    public void Each_character_falls_from_its_own_pitch_and_the_default_keeps_the_plain_voice()
    {
        double plain = StartPitch(SoundNames.Death);
        var starts = new List<double>();
        foreach (string character in SoundNames.Characters)
        {
            double start = StartPitch(SoundNames.ForCharacter(SoundNames.Death, character));
            // Turns a frequency factor into an interval: 1.5 would be about 7 semitones up.
            double expected = Signal.Semitones(1.0, CharacterVoices.Factor(character));
            Assert.InRange(Signal.Semitones(plain, start), expected - 0.3, expected + 0.3);
            starts.Add(start);
        }

        // Exact comparison works because each search walks the same grid from 150 Hz, so two
        // voices on the same step give identical values.
        Assert.Equal(starts.Count, starts.Distinct().Count());
    }

    [Fact]
    public void Death_descends()
    {
        float[] mono = Signal.Mono(SharedSounds.Get(SoundNames.Death));
        double early = Signal.DominantHz(Signal.Window(mono, 0.0, 0.12), 80.0, 1000.0);
        double late = Signal.DominantHz(Signal.Window(mono, 0.75, 0.9), 80.0, 1000.0);

        // Must fall by more than an octave: 400 Hz to 190 Hz is about -12.9 semitones.
        Assert.True(Signal.Semitones(early, late) < -12.0, $"Death goes from {early:F0} Hz to {late:F0} Hz.");
    }

    [Fact]
    public void The_timer_is_a_tick_all_of_whose_sound_is_in_its_first_30_ms()
    {
        float[] mono = Signal.Mono(SharedSounds.Get(SoundNames.Timer));
        double all = Signal.Energy(mono);
        double head = Signal.Energy(Signal.Window(mono, 0.0, 0.03));

        // Energy is the sum of squares, so a faint tail after 30 ms counts for little.
        Assert.True(head / all > 0.9, $"Only {head / all:P0} of the tick is in its first 30 ms.");
    }

    private static double StartPitch(string name)
    {
        float[] mono = Signal.Mono(SharedSounds.Get(name));
        // Used for the plain and the character voices alike, so their pitches are found in the
        // same window and on the same grid.
        return Signal.DominantHz(Signal.Window(mono, 0.0, 0.1), 150.0, 1500.0);
    }
}
