using System.Diagnostics;
using System.Globalization;
using RecycleRun.Content;
using RecycleRun.Content.Scenes;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Bench;

/// <summary>
/// A whole run of the game as a player starts it (main scene, loadout, run state, HUD, pickups,
/// powerups, quiz questions answered) headlessly at 1/60 s per frame, with the runner made
/// invincible so it never ends. Each frame's bytes and time are recorded with what happened on it,
/// for <see cref="AllocationRunReport"/>: the place to look for per-frame garbage.
/// Usage: bench --alloc-run [--seconds N] [--seed S] [--theme Day|Forest] [--types]
/// </summary>
internal static class AllocationRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames from here on are the steady state (after the first minute of game time).</summary>
    public const int SteadyFrom = 60 * 60;

    public static int Run(BenchOptions options)
    {
        float seconds = options.Seconds;
        int seed = options.Seed;
        string theme = options.Theme;
        bool types = options.AllocationTypes;
        using var scratch = new ScratchFolder("rr-alloc");
        string dataFolder = scratch.Path;
        Log.ConsoleEnabled = false;
        using var logs = new LogCapture();
        using AllocationTypeListener? listener = types ? new AllocationTypeListener() : null;
        var report = new AllocationRunReport((int)(seconds / FrameTime));
        if (!Run(dataFolder, theme, seed, report, listener, out EngineHost host, out TrackManager track))
        {
            return 1;
        }

        host.Engine.Dispose();
        report.Print(Console.Out, host, track, listener, logs);
        return logs.CountLevel(LogLevel.Error) > 0 ? 1 : 0;
    }

    private static bool Run(string dataFolder, string theme, int seed, AllocationRunReport report, AllocationTypeListener? listener, out EngineHost host, out TrackManager track)
    {
        host = new EngineHost(new StorageLocation(dataFolder), FrameTime);
        host.Engine.Files.StartWorkerThread();
        host.Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        GameRandom.InitState(seed);
        GameContent.Register(host.Engine);

        // A player past the tutorial, on the chosen theme; the manager reads the record when it starts.
        PlayerData.Create();
        PlayerData saved = PlayerData.instance!;
        saved.tutorialDone = true;
        saved.themes.Clear();
        saved.themes.Add(theme);
        saved.usedTheme = 0;
        saved.Save();
        host.Engine.Scenes.LoadScene(MainScene.Name);
        track = null!;
        if (!host.StepUntil(static () => GameManager.instance?.topState is LoadoutState, 600))
        {
            Console.Error.WriteLine("bench --alloc-run: the loadout never showed");
            return false;
        }

        host.StepFrames(30);
        TrackManager run = SceneObject.FindObjectOfType<TrackManager>(includeInactive: true)!;
        track = run;
        run.trackSeed = seed;
        run.invincible = true;
        ((LoadoutState)GameManager.instance!.topState!).StartGame();
        if (!host.StepUntil(() => run.isLoaded, 1200))
        {
            Console.Error.WriteLine("bench --alloc-run: the run never loaded");
            return false;
        }

        // A first run shows the rules; a player closes them.
        if (!run.isTimeActive)
        {
            run.ShowRulesPanel(false);
        }

        if (!host.StepUntil(() => run.isMoving, 1200))
        {
            Console.Error.WriteLine("bench --alloc-run: the run never started");
            return false;
        }

        QuestionPanel? panel = SceneObject.FindObjectOfType<QuestionPanel>(includeInactive: true);
        int answerAt = -1;
        for (int frame = 0; frame < report.Frames; frame++)
        {
            // A quiz pickup pauses the run for a question; a player answers it right after a second.
            bool asking = panel != null && Time.TimeScale == 0f;
            if (asking && answerAt < frame)
            {
                answerAt = frame + 60;
            }
            else if (asking && frame == answerAt)
            {
                panel!.ButtonClicked(panel.trueAnswer);
            }

            if (listener != null)
            {
                listener.Recording = frame >= SteadyFrom;
            }

            int rank = PlayerData.instance?.rank ?? 0;
            int placed = run.segments.Count;
            TrackSegment? current = run.currentSegment;
            int made = Coin.coinPool?.InstanceCount ?? 0;
            int pending = host.Engine.Assets.PendingCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            host.Step();
            long ticks = Stopwatch.GetTimestamp() - started;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            FrameKind kind = (PlayerData.instance?.rank ?? 0) != rank ? FrameKind.RankUpSave
                : (Coin.coinPool?.InstanceCount ?? 0) != made ? FrameKind.PickupMade
                : run.segments.Count > placed ? FrameKind.SegmentPlaced
                : !ReferenceEquals(current, run.currentSegment) ? FrameKind.SegmentPassed
                : host.Engine.Assets.PendingCount != pending || pending > 0 ? FrameKind.AssetRequest
                : asking ? FrameKind.Question
                : FrameKind.Plain;
            report.Record(frame, bytes, ticks, kind);
        }

        if (listener != null)
        {
            listener.Recording = false;
        }

        return true;
    }
}
