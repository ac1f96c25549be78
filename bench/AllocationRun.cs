using System.Diagnostics;
using System.Globalization;
using RecycleRun.Content;
using RecycleRun.Content.Scenes;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Bench;

/// <summary>
/// A whole run of the game as a player starts it (main scene, loadout, run state, HUD, pickups,
/// powerups) headlessly at 1/60 s per frame, with the runner made invincible so it never ends.
/// Prints the bytes and time per frame after the first minute, the frames that allocated, and the
/// sampled types behind them: the place to look for per-frame garbage.
/// Usage: bench --alloc-run [--seconds N] [--seed S] [--theme Day|Forest] [--types]
/// </summary>
internal static class AllocationRun
{
    private const float k_FrameTime = 1f / 60f;
    private const int k_SteadyFrom = 60 * 60;

    public static int RunFromArgs(string[] args)
    {
        float seconds = 300f;
        int seed = 7;
        string theme = "Day";
        bool types = false;
        for (int i = 1; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seconds" when value != null:
                    seconds = float.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--seed" when value != null:
                    seed = int.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--theme" when value != null:
                    theme = value;
                    i++;
                    break;
                case "--types":
                    types = true;
                    break;
                default:
                    Console.Error.WriteLine($"bench --alloc-run: unknown option '{args[i]}'");
                    return 2;
            }
        }

        string dataFolder = Path.Combine(Path.GetTempPath(), "rr-alloc", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        Log.ConsoleEnabled = false;
        using var logs = new LogCapture();
        using AllocationTypeListener? listener = types ? new AllocationTypeListener() : null;
        try
        {
            return Run(dataFolder, theme, seed, (int)(seconds / k_FrameTime), listener, logs);
        }
        finally
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Run(string dataFolder, string theme, int seed, int frames, AllocationTypeListener? listener, LogCapture logs)
    {
        var host = new EngineHost(new StorageLocation(dataFolder), k_FrameTime);
        host.Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        GameRandom.InitState(seed);
        CatAndDogs.obstacles.Clear();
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
        if (!host.StepUntil(static () => GameManager.instance?.topState is LoadoutState && PlayerData.instance != null, 600))
        {
            Console.Error.WriteLine("bench --alloc-run: the loadout never showed");
            return 1;
        }

        host.StepFrames(30);

        TrackManager track = SceneObject.FindObjectOfType<TrackManager>(includeInactive: true)!;
        track.trackSeed = seed;
        track.invincible = true;
        ((LoadoutState)GameManager.instance!.topState!).StartGame();
        host.StepUntil(() => track.isLoaded, 1200);

        // A first run shows the rules; a player closes them.
        if (!track.isTimeActive)
        {
            track.ShowRulesPanel(false);
        }

        if (!host.StepUntil(() => track.isMoving, 1200))
        {
            Console.Error.WriteLine("bench --alloc-run: the run never started");
            return 1;
        }

        var bytes = new long[frames];
        var ticks = new long[frames];
        var quiz = new bool[frames];
        var kinds = new Dictionary<string, (int Frames, int Allocating, long Bytes)>(16);
        kinds.EnsureCapacity(16);
        var plainListed = new List<string>(32);
        QuestionPanel? panel = SceneObject.FindObjectOfType<QuestionPanel>(includeInactive: true);
        int answeredAt = -1000;
        for (int frame = 0; frame < frames; frame++)
        {
            // A quiz pickup pauses the run for a question; a player answers it right after a second.
            bool asking = panel != null && RecycleRun.Platform.Timing.Time.TimeScale == 0f;
            quiz[frame] = asking;
            if (asking && frame - answeredAt > 600)
            {
                answeredAt = frame + 60;
            }

            if (asking && frame == answeredAt)
            {
                panel!.ButtonClicked(panel.trueAnswer);
            }

            if (listener != null)
            {
                listener.Recording = frame >= k_SteadyFrom;
            }

            int rank = PlayerData.instance?.rank ?? 0;
            int placed = track.segments.Count;
            TrackSegment? current = track.currentSegment;
            int made = Coin.coinPool?.InstanceCount ?? 0;
            int requests = host.Engine.Assets.PendingCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            host.Step();
            ticks[frame] = Stopwatch.GetTimestamp() - started;
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
            string kind = (PlayerData.instance?.rank ?? 0) != rank ? "rank-up save"
                : (Coin.coinPool?.InstanceCount ?? 0) != made ? "pickup made"
                : track.segments.Count > placed ? "segment placed"
                : !ReferenceEquals(current, track.currentSegment) ? "segment passed"
                : host.Engine.Assets.PendingCount != requests || requests > 0 ? "asset request"
                : asking ? "question" : "plain";
            if (frame >= k_SteadyFrom)
            {
                kinds.TryGetValue(kind, out (int Frames, int Allocating, long Bytes) tally);
                kinds[kind] = (tally.Frames + 1, tally.Allocating + (bytes[frame] > 0 ? 1 : 0), tally.Bytes + bytes[frame]);
                if (kind == "plain" && bytes[frame] > 0 && plainListed.Count < 30)
                {
                    plainListed.Add(string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", frame, bytes[frame], track.characterController?.consumables.Count ?? -1));
                }
            }
        }

        if (listener != null)
        {
            listener.Recording = false;
        }

        Print(track, bytes, ticks, quiz, listener, logs);
        Console.WriteLine("plain frames that allocated (frame:bytes:powerups on): " + string.Join(' ', plainListed));
        foreach (KeyValuePair<string, (int Frames, int Allocating, long Bytes)> k in kinds)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-15} {1,7} frames, {2,6} allocating, {3,9} B", k.Key, k.Value.Frames, k.Value.Allocating, k.Value.Bytes));
        }

        PrintPools(host, track);
        return 0;
    }

    /// <summary>For each segment template of the theme: instances its pool built and those parked now.</summary>
    private static void PrintPools(EngineHost host, TrackManager track)
    {
        if (track.currentTheme == null)
        {
            return;
        }

        var seen = new HashSet<string>();
        Console.Write("pooled builds/parked:");
        foreach (ThemeZone zone in track.currentTheme.zones)
        {
            foreach (RecycleRun.Platform.Assets.AssetReference reference in zone.prefabList)
            {
                if (seen.Add(reference.Address))
                {
                    Console.Write($" {reference.Address} {host.Engine.Assets.PooledBuildCount(reference.Address)}/{host.Engine.Assets.ParkedCount(reference.Address)}");
                }

                RecycleRun.Platform.Assets.AssetHandle<Prefab> load = host.Engine.Assets.LoadAssetAsync<Prefab>(reference.Address);
                host.StepUntil(() => load.IsDone, 10);
                TrackSegment? segment = load.Result?.Template.GetComponent<TrackSegment>();
                foreach (RecycleRun.Platform.Assets.AssetReference obstacle in segment?.possibleObstacles ?? [])
                {
                    if (seen.Add(obstacle.Address))
                    {
                        Console.Write($" {obstacle.Address} {host.Engine.Assets.PooledBuildCount(obstacle.Address)}/{host.Engine.Assets.ParkedCount(obstacle.Address)}");
                    }
                }
            }
        }

        Console.WriteLine();
        Console.WriteLine($"pickups made: {Coin.coinPool?.InstanceCount}");
    }

    private static void Print(TrackManager track, long[] bytes, long[] ticks, bool[] quiz, AllocationTypeListener? listener, LogCapture logs)
    {
        CharacterInputController? runner = track.characterController;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "run: distance {0:F1}, speed {1:F1}, score {2}, coins {3}, lives {4}, moving {5}, time scale {6}, state {7}", track.worldDistance, track.speed, track.score, runner?.coins ?? 0, runner?.currentLife ?? 0, track.isMoving, RecycleRun.Platform.Timing.Time.TimeScale, GameManager.instance?.topState?.GetName()));
        int from = Math.Min(k_SteadyFrom, bytes.Length / 2);
        long total = 0;
        int allocating = 0;
        var steadyTicks = new long[bytes.Length - from];
        var listed = new List<string>();
        int quizFrames = 0;
        long quizBytes = 0;
        for (int f = from; f < bytes.Length; f++)
        {
            if (quiz[f])
            {
                quizFrames++;
                quizBytes += bytes[f];
            }

            total += bytes[f];
            steadyTicks[f - from] = ticks[f];
            if (bytes[f] > 0)
            {
                allocating++;
                if (listed.Count < 40)
                {
                    listed.Add(string.Format(CultureInfo.InvariantCulture, "{0}:{1}{2}", f, bytes[f], quiz[f] ? "q" : string.Empty));
                }
            }
        }

        Array.Sort(steadyTicks);
        double ms = 1000.0 / Stopwatch.Frequency;
        int n = steadyTicks.Length;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "steady frames {0}: {1} B ({2:F1} B per frame), {3} frames allocated", n, total, (double)total / Math.Max(1, n), allocating));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "sim time per steady frame: median {0:F3} ms, p99 {1:F3} ms, max {2:F3} ms", steadyTicks[n / 2] * ms, steadyTicks[(int)(n * 0.99)] * ms, steadyTicks[n - 1] * ms));
        Console.WriteLine($"of them with a question shown: {quizFrames} frames, {quizBytes} B");
        Console.WriteLine("allocating frames (frame:bytes): " + string.Join(' ', listed));
        Console.WriteLine($"log: {logs.CountLevel(LogLevel.Error)} errors, {logs.CountLevel(LogLevel.Warning)} warnings");
        foreach (LogEntry entry in logs.Entries)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                Console.WriteLine("  " + entry.Message);
            }
        }

        if (listener != null)
        {
            foreach (KeyValuePair<string, TypeTally> t in listener.Ranked())
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,5} ticks ~{1,9} B  {2}", t.Value.Ticks, t.Value.Bytes, t.Key));
            }
        }
    }
}
