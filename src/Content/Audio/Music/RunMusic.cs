using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Music;

/// <summary>
/// The run piece in C major at 120 beats a minute: eight bars (16 s) in four stems of the same
/// length that loop on the same sample. Stem 0 (drums and bass) is heard from the start; the others
/// enter as the run's speed ratio passes their <see cref="EntryRatios"/>. Each stem method yields null
/// after every bar and share of the mixdown, and the finished stem last (see <see cref="SoundRecipe"/>).
/// </summary>
public static class RunMusic
{
    public const int BeatsPerMinute = 120;
    public const int Bars = 8;

    public static readonly MusicTime Time = new(BeatsPerMinute);

    /// <summary>Frames of every stem: whole bars, so the loop point falls on a bar line.</summary>
    public static int LoopFrames => Bars * Time.BarFrames;

    /// <summary>
    /// Speed ratio from which each stem is heard, in stem order. Only stem 0 starts at 0: the music
    /// player swaps stem 0 for the menu and results pieces and starts every ratio-0 stem at full
    /// volume, so any other stem at 0 would sound under those pieces.
    /// </summary>
    public static readonly float[] EntryRatios = [0f, 0.25f, 0.5f, 0.75f];

    // Loudness of each stem alone; together they peak under 0.85 (checked by the tests).
    private const float GroovePeak = 0.5f;
    private const float ChordsPeak = 0.32f;
    private const float LeadPeak = 0.21f;
    private const float SparklePeak = 0.27f;

    /// <summary>C, G, Am, F, C, G, F, G: voicings kept close so the chords move by small steps.</summary>
    private static readonly Chord[] s_Progression =
    [
        new(48, [64, 67, 72]),
        new(43, [62, 67, 71]),
        new(45, [64, 69, 72]),
        new(41, [65, 69, 72]),
        new(48, [64, 67, 72]),
        new(43, [62, 67, 71]),
        new(41, [65, 69, 72]),
        new(43, [62, 67, 71]),
    ];

    // Bass figure over each bar: (step, length in steps, semitones above the root).
    private static readonly (int Step, int Length, int Interval)[] s_BassFigure =
    [
        (0, 3, 0), (3, 1, 0), (4, 2, 12), (6, 2, 0), (8, 3, 7), (11, 1, 0), (12, 2, 12), (14, 2, 7),
    ];

    // The tune: (bar, step, length in steps, note).
    private static readonly (int Bar, int Step, int Length, int Note)[] s_Melody =
    [
        (0, 0, 2, 76), (0, 2, 2, 79), (0, 4, 4, 84), (0, 8, 2, 83), (0, 10, 2, 79), (0, 12, 4, 76),
        (1, 0, 2, 74), (1, 2, 2, 79), (1, 4, 4, 83), (1, 8, 2, 81), (1, 10, 2, 79), (1, 12, 4, 74),
        (2, 0, 2, 72), (2, 2, 2, 76), (2, 4, 4, 81), (2, 8, 2, 79), (2, 10, 2, 76), (2, 12, 2, 72), (2, 14, 2, 76),
        (3, 0, 2, 77), (3, 2, 2, 81), (3, 4, 6, 84), (3, 10, 2, 81), (3, 12, 4, 79),
        (4, 0, 2, 76), (4, 2, 2, 79), (4, 4, 4, 84), (4, 8, 2, 86), (4, 10, 2, 84), (4, 12, 4, 79),
        (5, 0, 2, 83), (5, 2, 2, 81), (5, 4, 4, 79), (5, 8, 2, 74), (5, 10, 2, 79), (5, 12, 4, 83),
        (6, 0, 2, 81), (6, 2, 2, 84), (6, 4, 2, 81), (6, 6, 2, 77), (6, 8, 2, 79), (6, 10, 2, 81), (6, 12, 4, 84),
        (7, 0, 2, 83), (7, 2, 2, 84), (7, 4, 6, 86), (7, 12, 2, 83), (7, 14, 2, 79),
    ];

    /// <summary>Drums and bass: kick on one and three with a push before three in odd bars, snare on two and four, hats on the eighths.</summary>
    public static IEnumerable<SampleBuffer?> Groove()
    {
        var mix = new StemMixdown(LoopFrames) { ReverbLevel = 0.12f, Room = 0.5, Damping = 0.6 };
        SampleBuffer dry = mix.Dry;
        var band = new Band(dry);
        for (int bar = 0; bar < Bars; bar++)
        {
            Drums.Kick(dry, Time.Frame(bar, 0), 1.0);
            Drums.Kick(dry, Time.Frame(bar, 8), 0.95);
            if ((bar & 1) == 1)
            {
                Drums.Kick(dry, Time.Frame(bar, 7), 0.6);
            }

            Drums.Snare(dry, Time.Frame(bar, 4), 0.75, Seed(bar, 4));
            Drums.Snare(dry, Time.Frame(bar, 12), 0.8, Seed(bar, 12));
            if (bar == Bars - 1)
            {
                Drums.Snare(dry, Time.Frame(bar, 14), 0.35, Seed(bar, 14));
                Drums.Snare(dry, Time.Frame(bar, 15), 0.5, Seed(bar, 15));
            }

            for (int step = 0; step < 16; step += 2)
            {
                bool offBeat = (step & 2) != 0;
                bool open = step == 14 && (bar & 3) == 3;
                Drums.Hat(dry, Time.Frame(bar, step), offBeat ? 0.3 : 0.16, Seed(bar, step + 100), 0.25f, open);
            }

            Chord chord = s_Progression[bar];
            foreach ((int step, int length, int interval) in s_BassFigure)
            {
                double velocity = (step & 3) == 0 ? 0.55 : 0.42;
                band.Bass(Time.Frame(bar, step), chord.Bass + interval, Time.Seconds(length) * 0.8, velocity);
            }

            // One bar per step when made a step at a time.
            yield return null;
        }

        foreach (SampleBuffer? step in mix.FinishSteps(GroovePeak, loop: true))
        {
            yield return step;
        }
    }

    /// <summary>Chords: off-beat plucks over a soft pad, so the harmony bounces without crowding the tune.</summary>
    public static IEnumerable<SampleBuffer?> Chords()
    {
        var mix = new StemMixdown(LoopFrames) { ReverbLevel = 0.3f };
        var band = new Band(mix.Dry);
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] voicing = s_Progression[bar].Voicing;
            for (int step = 2; step < 16; step += 4)
            {
                for (int v = 0; v < voicing.Length; v++)
                {
                    band.Pluck(Time.Frame(bar, step), voicing[v], 0.09, 0.3, (v - 1) * 0.35f);
                }
            }

            for (int v = 0; v < voicing.Length; v++)
            {
                band.Pad(Time.Frame(bar, 0), voicing[v] - 12, Time.Seconds(15), 0.12, (1 - v) * 0.5f);
            }

            // One bar per step when made a step at a time.
            yield return null;
        }

        foreach (SampleBuffer? step in mix.FinishSteps(ChordsPeak, loop: true))
        {
            yield return step;
        }
    }

    /// <summary>Lead: the tune on a soft singing synth with a dotted-eighth echo.</summary>
    public static IEnumerable<SampleBuffer?> Lead()
    {
        var mix = new StemMixdown(LoopFrames) { ReverbLevel = 0.3f, EchoLevel = 0.3f, EchoSeconds = Time.Seconds(3), EchoFeedback = 0.3f };
        var band = new Band(mix.Dry);
        int lastBar = 0;
        foreach ((int bar, int step, int length, int note) in s_Melody)
        {
            if (bar != lastBar)
            {
                lastBar = bar;
                yield return null;
            }

            double velocity = (step & 3) == 0 ? 0.5 : 0.42;
            band.Lead(Time.Frame(bar, step), note, Time.Seconds(length) * 0.85, velocity);
        }

        foreach (SampleBuffer? step in mix.FinishSteps(LeadPeak, loop: true))
        {
            yield return step;
        }
    }

    /// <summary>Sparkle: bells climbing the chord on the off sixteenths, a shaker and claps doubling the snare.</summary>
    public static IEnumerable<SampleBuffer?> Sparkle()
    {
        var mix = new StemMixdown(LoopFrames) { ReverbLevel = 0.35f, EchoLevel = 0.2f, EchoSeconds = Time.Seconds(3), EchoFeedback = 0.25f };
        SampleBuffer dry = mix.Dry;
        var band = new Band(dry);
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] voicing = s_Progression[bar].Voicing;
            for (int i = 0; i < order.Length; i++)
            {
                int index = order[i];
                int note = index < voicing.Length ? voicing[index] + 12 : voicing[0] + 24;
                float pan = (i & 1) == 0 ? -0.45f : 0.45f;
                band.Bell(Time.Frame(bar, (2 * i) + 1), note, i == 0 ? 0.3 : 0.22, pan, 0.5);
            }

            for (int step = 0; step < 16; step++)
            {
                Drums.Shaker(dry, Time.Frame(bar, step), (step & 1) == 1 ? 0.35 : 0.2, Seed(bar, step + 300), -0.3f);
            }

            Drums.Clap(dry, Time.Frame(bar, 4), 0.4, Seed(bar, 404), 0.1f);
            Drums.Clap(dry, Time.Frame(bar, 12), 0.4, Seed(bar, 412), 0.1f);

            // One bar per step when made a step at a time.
            yield return null;
        }

        foreach (SampleBuffer? step in mix.FinishSteps(SparklePeak, loop: true))
        {
            yield return step;
        }
    }

    private static uint Seed(int bar, int step) => (uint)((bar * 977) + (step * 131) + 12_345);
}
