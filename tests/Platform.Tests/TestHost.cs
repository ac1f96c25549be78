using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests;

/// <summary>A headless host over a fresh temporary data folder, with the log captured.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(float frameTime = 1f / 60f)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "rr-tests", Guid.NewGuid().ToString("N"));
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

    public void Dispose()
    {
        Logs.Dispose();

        // Writes what is queued and lets go of the score database before the folder is deleted.
        Engine.Dispose();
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
