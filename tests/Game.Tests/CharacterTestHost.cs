using System.Collections;
using RecycleRun.Platform;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Tests;

/// <summary>A headless host over a fresh temporary data folder, with the log captured, for the character tests.</summary>
public sealed class CharacterTestHost : IDisposable
{
    public CharacterTestHost(float frameTime = 1f / 60f)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "rr-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Host = new EngineHost(new StorageLocation(DataFolder), frameTime);
    }

    public EngineHost Host { get; }

    public Engine Engine => Host.Engine;

    public LogCapture Logs { get; }

    public string DataFolder { get; }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>Starts <paramref name="routine"/> on a plain object of its own (its first step runs at once).</summary>
    public Coroutine Run(IEnumerator routine) => new SceneObject("Routines").AddComponent<RoutineHost>().StartCoroutine(routine);

    public void Dispose()
    {
        Logs.Dispose();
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

    /// <summary>Owns routines started by tests.</summary>
    private sealed class RoutineHost : Component
    {
    }
}
