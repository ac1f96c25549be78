/*
 * Plays the game frame by frame under a bot and records what each step costs in time and allocated
 * bytes. Run sets up the scratch folder, log capture and recorder, hands them to Simulate, then
 * prints the result and turns it into an exit code. Simulate prepares clock, random seed, content
 * and bot before loading the first scene, and then steps the host once per recorded frame. The
 * frame counter also drives the game's clock, so simulated time depends on frames and not on how
 * fast the machine is.
 */
using System.Diagnostics;
using RecycleRun.Content;
using RecycleRun.Autoplay;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Social;

namespace RecycleRun.Bench;

/// <summary>
/// The whole game on the real content, from the start screen on, played headlessly by the autoplay
/// bot through the touch screen at 1/60 s per frame, measured frame by frame.
/// </summary>
internal static class GameBenchmark
{
    private const float k_FrameTime = 1f / 60f;
    private const int k_SteadyFrom = 60 * 60;

    /// <summary>Ten seconds in: the start screen has given way to the menu.</summary>
    private const int k_MenuShown = 60 * 10;
    private static readonly DateTime s_Epoch = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public static int Run(BenchOptions options)
    {
        using var scratch = new ScratchFolder("rr-bench");
        string dataFolder = scratch.Path;
        Log.ConsoleEnabled = false;
        using var logs = new LogCapture();
        using AllocationTypeListener? listener = options.AllocationTypes ? new AllocationTypeListener() : null;
        // Rounds up because the float quotient can land just under a whole number: 60 s comes out
        // slightly below 3600, and a plain cast would lose a frame. The small subtraction stops a
        // short run's quotient just above a whole number from gaining one.
        int frames = (int)MathF.Ceiling((options.Seconds / k_FrameTime) - 1e-4f);
        // A short run still gets a steady half: 60 s is 3600 frames, steady from 1800, while 300 s
        // is 18000 frames, steady from 3600.
        var recorder = new FrameRecorder(frames, Math.Min(k_SteadyFrom, frames / 2));
        var result = new GameRunResult(options.Theme, options.Seed, options.Seconds, recorder);
        Simulate(options, dataFolder, recorder, result, listener);
        result.Logs = logs.Entries;
        result.Print(Console.Out, listener);
        // Warnings alone do not fail the run.
        return result.Exceptions.Count > 0 || result.ErrorCount > 0 ? 1 : 0;
    }

    private static void Simulate(BenchOptions options, string dataFolder, FrameRecorder recorder, GameRunResult result, AllocationTypeListener? listener)
    {
        // The runtime's counts cover the whole process, so these baselines are subtracted at the
        // end. Collections forced by LiveHeap fall in between and are counted too.
        int[] gcBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        EngineHost host = WindowLikeHost.Create(dataFolder, k_FrameTime);

        // The clock moves with the simulated frames, so each run draws its own track seed, the same for one bench seed.
        int frame = 0;
        DateTime start = s_Epoch.AddMinutes(options.Seed);
        // The lambda captures the variable itself, so the loop below must advance this same
        // counter. Seed 7 starts at 12:07:00, and frame 120 reads about two seconds later.
        host.Engine.Application.Clock = () => start.AddSeconds(frame * (double)k_FrameTime);
        GameRandom.InitState(options.Seed);

        long setupStarted = Stopwatch.GetTimestamp();
        GameContent.Register(host.Engine);
        MeasureRecord.Prepare(options.Theme);
        AutoplayBot bot = AutoplayBot.Install(host.Engine.Input, options.Seed);

        // The next level would change the theme; the bench keeps the one asked for.
        bot.GetDriver<ResultsDriver>(ResultsDriver.DriverName)!.NextLevelChance = 0f;
        if (options.HoldSeconds > 0f)
        {
            // The cast drops a part frame: 0.51 s is about 30.6 frames and gives 30.
            int hold = (int)(options.HoldSeconds / k_FrameTime);
            bot.GetDriver<MenuDriver>(MenuDriver.DriverName)!.WaitFrames = hold;
            bot.GetDriver<ResultsDriver>(ResultsDriver.DriverName)!.WaitFrames = hold;
        }

        host.Engine.Scenes.LoadScene(GameContent.FirstScene);
        result.SetupSeconds = Stopwatch.GetElapsedTime(setupStarted).TotalSeconds;

        int requests = 0;
        // Installed after the scene load call, so the counter starts with requests made from here
        // on.
        host.Engine.Assets.DelayFor = _ =>
        {
            requests++;
            return 1;
        };

        var watch = new GameWatch(bot);
        int requestsLastFrame = 0;
        for (; frame < recorder.Frames; frame++)
        {
            int requestsBefore = requests;
            if (listener != null)
            {
                listener.Recording = frame >= recorder.SteadyFrom;
            }

            // A run of 600 frames or fewer ends before this point and prints only the final count.
            if (options.HeapCount && frame == k_MenuShown)
            {
                HeapCount.Print(Console.Out, "with the menu shown", host.Engine);
            }

            if (frame == recorder.SteadyFrom)
            {
                // Taken before the frame's readings start, so the forced collection is not charged
                // to the frame.
                result.LiveHeapAtStart = LiveHeap();
            }

            watch.BeforeFrame();
            // Read after the watch's own work and only for this thread, so allocations on other
            // threads are not in the figure.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                // The run goes on after a throw; the frame is still recorded with the cost up to
                // that point.
                result.Exceptions.Add(e);
            }

            long elapsed = Stopwatch.GetTimestamp() - started;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            int requestsThisFrame = requests - requestsBefore;
            // A request marks its own frame and the next: one made on frame 100 passes true for
            // 100 and 101.
            FrameEvents events = watch.AfterFrame(requestsThisFrame > 0 || requestsLastFrame > 0);
            requestsLastFrame = requestsThisFrame;
            recorder.Record(frame, elapsed, allocated, 0, events, watch.Screen);
        }

        if (listener != null)
        {
            listener.Recording = false;
        }

        if (options.HeapCount)
        {
            HeapCount.Print(Console.Out, "at the end", host.Engine);
        }

        // Measured before the engine is disposed, while the game still holds its objects.
        result.LiveHeapAtEnd = LiveHeap();
        host.Engine.Dispose();
        result.PeakWorkingSet = Process.GetCurrentProcess().PeakWorkingSet64;
        for (int g = 0; g < 3; g++)
        {
            result.Collections[g] = GC.CollectionCount(g) - gcBefore[g];
        }

        result.Watch = watch;
    }

    /// <summary>Bytes still reachable after a full, compacting collection: what the game holds, without the garbage.</summary>
    private static long LiveHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        // Finalizers may release more objects, which the collection inside GetTotalMemory then
        // clears before counting.
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
