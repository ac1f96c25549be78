using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>A headless engine over a fresh temporary data folder, its log captured and its mix left to the test.</summary>
internal sealed class AudioTestFolder : IDisposable
{
    public AudioTestFolder()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "rr-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Host = new EngineHost(new StorageLocation(DataFolder)) { AdvanceAudio = false };
    }

    public string DataFolder { get; }

    public LogCapture Logs { get; }

    public EngineHost Host { get; }

    public string CacheFolder => Path.Combine(DataFolder, "cache", "audio");

    public void Dispose()
    {
        Logs.Dispose();

        // Finishes the sound cache's queued writes before the folder goes.
        Host.Engine.Dispose();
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
}
