using System.Diagnostics;
using RecycleRun.Content;
using RecycleRun.Content.Track;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Bench;

/// <summary>
/// The real content run headlessly through the track preview (a runner in the middle lane that
/// never collides) at 1/60 s per frame, measured frame by frame.
/// </summary>
internal static class TrackBenchmark
{
    private const float k_FrameTime = 1f / 60f;
    private const int k_SteadyFrom = 60 * 60;

    /// <summary>One theme in this process, or every theme, each in a process of its own.</summary>
    public static int RunAll(BenchOptions options)
    {
        if (!options.AllThemes)
        {
            return Run(options.Theme, options.Seconds, options.Seed, options.AllocationTypes);
        }

        // The game keeps some state in statics (the player's record among them), so a fresh process
        // per theme is the only way each run starts as a launch would.
        int worst = 0;
        foreach (string theme in BenchOptions.Themes)
        {
            int code = ChildProcess.RunBench(theme, options);
            worst = Math.Max(worst, code);
            Console.WriteLine();
        }

        return worst;
    }

    public static int Run(string theme, float seconds, int seed, bool allocationTypes)
    {
        using var scratch = new ScratchFolder("rr-bench");
        string dataFolder = scratch.Path;
        Log.ConsoleEnabled = false;
        using var logs = new LogCapture();
        using AllocationTypeListener? listener = allocationTypes ? new AllocationTypeListener() : null;
        var recorder = new FrameRecorder((int)MathF.Ceiling((seconds / k_FrameTime) - 1e-4f), Math.Min(k_SteadyFrom, (int)(seconds / k_FrameTime) / 2));
        var run = new TrackRunResult(theme, seed, seconds, recorder);
        Simulate(theme, seed, dataFolder, recorder, run, listener);
        run.Logs = logs.Entries;
        run.Print(Console.Out, listener);
        return run.Exceptions.Count > 0 || run.ErrorCount > 0 ? 1 : 0;
    }

    private static void Simulate(string theme, int seed, string dataFolder, FrameRecorder recorder, TrackRunResult run, AllocationTypeListener? listener)
    {
        int[] gcBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var host = new EngineHost(new StorageLocation(dataFolder), k_FrameTime);

        // As in the window: saves reach the disk on the writer thread, off the frame.
        host.Engine.Files.StartWorkerThread();
        host.Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        GameRandom.InitState(seed);

        long setupStarted = Stopwatch.GetTimestamp();
        GameContent.Register(host.Engine);
        BenchTrackScene.s_ThemeName = theme;
        BenchTrackScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(BenchTrackScene.SceneName);
        run.SetupSeconds = Stopwatch.GetElapsedTime(setupStarted).TotalSeconds;

        // Every asset request passes here; counting them tells the frames that load from the quiet ones.
        int requests = 0;
        host.Engine.Assets.DelayFor = _ =>
        {
            requests++;
            return 1;
        };

        long renderMark = 0;
        host.Render = () => renderMark = GC.GetAllocatedBytesForCurrentThread();

        TrackManager? track = null;
        Transform? clouds = null;
        TrackSegment? current = null;
        int requestsLastFrame = 0;
        for (int frame = 0; frame < recorder.Frames; frame++)
        {
            if (frame == recorder.SteadyFrom && listener != null)
            {
                listener.Recording = true;
            }

            int segmentsBefore = track?.segments.Count ?? 0;
            int pastBefore = track?.pastSegmentCount ?? 0;
            int cloudsBefore = clouds?.ChildCount ?? 0;
            Pooler? pool = Coin.coinPool;
            int madeBefore = pool?.InstanceCount ?? 0;
            int requestsBefore = requests;

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            renderMark = allocatedBefore;
            long started = Stopwatch.GetTimestamp();
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                run.Exceptions.Add(e);
            }

            long elapsed = Stopwatch.GetTimestamp() - started;
            long allocatedAfter = GC.GetAllocatedBytesForCurrentThread();

            if (track == null)
            {
                // The preview scene is built at the end of the first frame; seed its track before the run begins.
                track = SceneObject.FindObjectOfType<TrackManager>(includeInactive: true);
                if (track != null)
                {
                    track.trackSeed = seed;
                    clouds = SceneObject.Find("Clouds")?.Transform;
                }

                recorder.Record(frame, elapsed, allocatedAfter - allocatedBefore, 0, FrameEvents.None);
                continue;
            }

            FrameEvents events = FrameEvents.None;
            int requestsThisFrame = requests - requestsBefore;
            if (requestsThisFrame > 0 || requestsLastFrame > 0)
            {
                events |= FrameEvents.AssetRequest;
            }

            requestsLastFrame = requestsThisFrame;
            TrackSegment? now = track.currentSegment;
            // A passed segment may be destroyed in the frame it is left, so compare references, not liveness.
            bool entered = current is not null && !ReferenceEquals(now, current);
            current = now;
            int placed = track.segments.Count - segmentsBefore + (entered ? 1 : 0);
            if (placed > 0)
            {
                events |= FrameEvents.SegmentPlaced;
                run.SegmentsPlaced += placed;
            }

            if (entered)
            {
                run.SegmentsEntered++;
            }

            if (entered || track.pastSegmentCount != pastBefore)
            {
                events |= FrameEvents.SegmentPassed;
            }

            if (ReferenceEquals(pool, Coin.coinPool) && pool != null && pool.InstanceCount > madeBefore)
            {
                events |= FrameEvents.PoolGrew;
            }

            if (clouds != null && clouds.ChildCount != cloudsBefore)
            {
                events |= FrameEvents.CloudsChanged;
            }

            recorder.Record(frame, elapsed, allocatedAfter - allocatedBefore, allocatedAfter - renderMark, events);
        }

        if (listener != null)
        {
            listener.Recording = false;
        }

        host.Engine.Dispose();
        run.PeakWorkingSet = Process.GetCurrentProcess().PeakWorkingSet64;
        for (int g = 0; g < 3; g++)
        {
            run.Collections[g] = GC.CollectionCount(g) - gcBefore[g];
        }

        if (track != null)
        {
            run.State = TrackStateHash.Of(track, run.SegmentsEntered, run.SegmentsPlaced);
            run.Speed = track.speed;
            if (listener != null && track.currentTheme != null)
            {
                var probe = new StringWriter();
                SpawnCostProbe.Print(probe, host, track.currentTheme);
                run.SpawnCosts = probe.ToString();
            }
        }
    }
}
