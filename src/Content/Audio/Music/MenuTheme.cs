using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Music;

/// <summary>
/// The menu's calm loop: eight bars (16 s) in C major at 120 beats a minute, felt in half time —
/// kalimba arpeggios over a soft pad and round bass, a marimba tune, a shaker and a gentle kick.
/// <see cref="Build"/> yields null after each share of the work and the finished loop last.
/// </summary>
public static class MenuTheme
{
    public const int BeatsPerMinute = 120;
    public const int Bars = 8;
    public const float Peak = 0.6f;

    public static readonly MusicTime Time = new(BeatsPerMinute);

    public static int LoopFrames => Bars * Time.BarFrames;

    // Cadd9, Am7, Fmaj7, G6 twice over.
    private static readonly Chord[] s_Progression =
    [
        new(48, [60, 67, 74, 76]),
        new(45, [57, 64, 67, 72]),
        new(41, [53, 60, 64, 69]),
        new(43, [55, 62, 67, 71]),
        new(48, [60, 67, 74, 76]),
        new(45, [57, 64, 67, 72]),
        new(41, [53, 60, 64, 69]),
        new(43, [55, 62, 67, 71]),
    ];

    private static readonly (int Bar, int Step, int Note)[] s_Melody =
    [
        (0, 0, 76), (0, 4, 74), (0, 6, 72), (0, 8, 67),
        (1, 0, 69), (1, 4, 72), (1, 8, 76),
        (2, 0, 77), (2, 4, 76), (2, 6, 72), (2, 8, 69),
        (3, 0, 71), (3, 4, 74), (3, 8, 79), (3, 12, 74),
        (4, 0, 76), (4, 4, 79), (4, 8, 84), (4, 12, 83),
        (5, 0, 81), (5, 4, 79), (5, 8, 76),
        (6, 0, 77), (6, 4, 81), (6, 8, 79), (6, 10, 77), (6, 12, 76),
        (7, 0, 74), (7, 4, 71), (7, 8, 74),
    ];

    public static IEnumerable<SampleBuffer?> Build()
    {
        var mix = new StemMixdown(LoopFrames) { ReverbLevel = 0.4f, Room = 0.85, EchoLevel = 0.15f, EchoSeconds = Time.Seconds(6), EchoFeedback = 0.3f };
        SampleBuffer dry = mix.Dry;
        var band = new Band(dry);
        int[] arpeggio = [0, 2, 1, 3, 2, 1, 3, 2];
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = s_Progression[bar];
            for (int i = 0; i < arpeggio.Length; i++)
            {
                float pan = (i & 1) == 0 ? -0.35f : 0.35f;
                band.Kalimba(Time.Frame(bar, 2 * i), chord.Voicing[arpeggio[i]], (i & 1) == 0 ? 0.26 : 0.2, pan, 0.8);
            }

            for (int v = 0; v < chord.Voicing.Length; v++)
            {
                band.Pad(Time.Frame(bar, 0), chord.Voicing[v], Time.Seconds(15), 0.07, (v - 1.5f) * 0.4f);
            }

            band.SoftBass(Time.Frame(bar, 0), chord.Bass, Time.Seconds(7), 0.2);
            band.SoftBass(Time.Frame(bar, 8), chord.Bass + 7, Time.Seconds(7), 0.14);

            Drums.Kick(dry, Time.Frame(bar, 0), 0.35, 0.6);
            for (int step = 2; step < 16; step += 4)
            {
                Drums.Shaker(dry, Time.Frame(bar, step), 0.18, (uint)((bar * 31) + step + 900), 0.3f);
            }

            // One bar per step when made a step at a time.
            yield return null;
        }

        foreach ((int bar, int step, int note) in s_Melody)
        {
            band.Marimba(Time.Frame(bar, step), note, 0.42, 0.1f, 1.3);
        }

        foreach (SampleBuffer? step in mix.FinishSteps(Peak, loop: true))
        {
            yield return step;
        }
    }
}
