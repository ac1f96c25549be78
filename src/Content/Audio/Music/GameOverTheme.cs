using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Music;

/// <summary>
/// The game-over and results piece: four warm bars (8 s) at 120 beats a minute — Fmaj7, G, Am7,
/// C — on pad, kalimba and marimba. It ends on the home chord and loops back without a seam.
/// <see cref="Build"/> yields null after each share of the work and the finished loop last.
/// </summary>
public static class GameOverTheme
{
    public const int BeatsPerMinute = 120;
    public const int Bars = 4;
    public const float Peak = 0.55f;

    public static readonly MusicTime Time = new(BeatsPerMinute);

    public static int LoopFrames => Bars * Time.BarFrames;

    private static readonly Chord[] s_Progression =
    [
        new(41, [53, 60, 64, 69]),
        new(43, [55, 62, 67, 71]),
        new(45, [57, 64, 67, 72]),
        new(48, [55, 60, 64, 67]),
    ];

    private static readonly (int Bar, int Step, int Note)[] s_Melody =
    [
        (0, 0, 72), (0, 4, 69), (0, 8, 67), (0, 12, 64),
        (1, 0, 62), (1, 4, 67), (1, 8, 71), (1, 12, 74),
        (2, 0, 76), (2, 6, 74), (2, 8, 72), (2, 12, 69),
        (3, 0, 72), (3, 8, 67), (3, 12, 64),
    ];

    public static IEnumerable<SampleBuffer?> Build()
    {
        var mix = new StemMixdown(LoopFrames) { ReverbLevel = 0.45f, Room = 0.85, Damping = 0.5 };
        var band = new Band(mix.Dry);
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = s_Progression[bar];
            for (int v = 0; v < chord.Voicing.Length; v++)
            {
                band.Pad(Time.Frame(bar, 0), chord.Voicing[v], Time.Seconds(15), 0.09, (v - 1.5f) * 0.4f);
                band.Kalimba(Time.Frame(bar, 4 * v), chord.Voicing[v] + 12, 0.16, (v & 1) == 0 ? -0.4f : 0.4f, 1.2);
            }

            band.SoftBass(Time.Frame(bar, 0), chord.Bass, Time.Seconds(14), 0.22);

            // One bar per step when made a step at a time.
            yield return null;
        }

        foreach ((int bar, int step, int note) in s_Melody)
        {
            band.Marimba(Time.Frame(bar, step), note + 12, 0.4, 0.05f, 1.5);
        }

        foreach (SampleBuffer? step in mix.FinishSteps(Peak, loop: true))
        {
            yield return step;
        }
    }
}
