using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Coroutines;
using System.Collections;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Tests;

/// <summary>
/// A headless host over a fresh temporary data folder, with the log captured and the game's draws
/// seeded (and scriptable). Its engine is new, so no player record or catalogue comes from another test.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly Queue<int> m_ScriptedDraws = new();
    private readonly Random m_Random;

    /// <param name="dataFolder">An earlier host's folder (kept by its <see cref="KeepFolder"/>), for a restart; a fresh one when null.</param>
    public TestHost(int seed = 1, float frameTime = 1f / 60f, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "rr-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Host = new EngineHost(new StorageLocation(DataFolder), frameTime);
        m_Random = new Random(seed);
        MissionRandom.Source = Draw;
    }

    public EngineHost Host { get; }

    /// <summary>When set, disposing leaves the data folder for the next host (a restart).</summary>
    public bool KeepFolder { get; set; }

    public Engine Engine => Host.Engine;

    public LogCapture Logs { get; }

    public string DataFolder { get; }

    public string SaveFile => DataFolder + "/save.bin";

    public string BackupFile => SaveFile + ".bak";

    public string CorruptFile => SaveFile + ".corrupt";

    /// <summary>The next draws of the game's random range return these values, in order.</summary>
    public void ScriptDraws(params int[] values)
    {
        foreach (int v in values)
        {
            m_ScriptedDraws.Enqueue(v);
        }
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>Starts <paramref name="routine"/> on a plain object of its own (its first step runs at once).</summary>
    public Coroutine Run(IEnumerator routine) => new SceneObject("Routines").AddComponent<RoutineHost>().StartCoroutine(routine);

    /// <summary>Deletes the save file, its backup and any file kept aside.</summary>
    public void ClearSaveFiles()
    {
        File.Delete(SaveFile);
        File.Delete(BackupFile);
        File.Delete(CorruptFile);
    }

    public void Dispose()
    {
        Logs.Dispose();

        // Writes what is queued and lets go of the score database before the folder is deleted.
        Engine.Dispose();
        if (KeepFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private int Draw(int min, int max) => m_ScriptedDraws.Count > 0 ? m_ScriptedDraws.Dequeue() : m_Random.Next(min, max);

    /// <summary>Owns routines started by tests.</summary>
    private sealed class RoutineHost : Component
    {
    }
}
