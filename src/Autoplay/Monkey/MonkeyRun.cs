using System.Diagnostics;
using RecycleRun.Platform.Hosting;

namespace RecycleRun.Autoplay.Monkey;

/// <summary>
/// Plays a prepared game (content registered, first scene asked for) with a <see cref="Monkey"/>
/// installed as the touch source, frame by frame, until it has made the events asked for, and reports.
/// The host's frames carry on through whatever the game throws; every throw is counted.
/// </summary>
public static class MonkeyRun
{
    /// <summary>Frames the run lets the last event and the game settle after the last event.</summary>
    public const int SettleFrames = 120;

    private const int k_MaxExceptionTexts = 10;

    /// <summary>Installs <paramref name="monkey"/> on <paramref name="host"/>'s input and plays until <paramref name="events"/> events were made.</summary>
    public static MonkeyReport Run(EngineHost host, Monkey monkey, int events, int maxFrames = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(monkey);
        host.Engine.Input.Source = monkey;
        var report = new MonkeyReport(monkey.Seed);
        var watch = new MonkeyWatch();
        using var log = new MonkeyLog();
        long started = Stopwatch.GetTimestamp();
        int frame = 0;
        int settle = SettleFrames;
        while (frame < maxFrames && settle > 0)
        {
            // Esc reaches the game as a key; the engine's focus presses the shown pause or back button for it, as in the window.
            monkey.Enabled = monkey.EventCount < events;
            Guard(report, host.Step);
            frame++;
            watch.AfterFrame(frame);
            if (monkey.EventEnded)
            {
                watch.AfterEvent(frame);
            }

            if (!monkey.Enabled)
            {
                settle--;
            }
        }

        report.Events = monkey.EventCount;
        Array.Copy(monkey.KindCounts, report.EventsByKind, report.EventsByKind.Length);
        report.Frames = frame;
        report.WallSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        report.GameSeconds = host.Engine.Clock.UnscaledTime;
        report.TakeLog(log);
        report.Problems = watch.ProblemCount;
        report.ProblemTexts = new List<string>(watch.Problems);
        report.States = new Dictionary<string, int>(watch.States);
        report.Moves = new Dictionary<string, int>(watch.Moves);
        report.Scenes = new List<string>(watch.Scenes);
        report.Canvases = new List<string>(watch.Canvases);
        report.Canvases.Sort(StringComparer.Ordinal);
        report.Panels = new List<string>(watch.Panels);
        report.QuitAsked = watch.QuitAsked;
        return report;
    }

    private static void Guard(MonkeyReport report, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            report.Exceptions++;
            if (report.ExceptionTexts.Count < k_MaxExceptionTexts)
            {
                report.ExceptionTexts.Add(ex.ToString());
            }
        }
    }
}
