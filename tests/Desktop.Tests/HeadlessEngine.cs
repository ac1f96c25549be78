using RecycleRun.Platform;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop.Tests;

/// <summary>A headless host over a fresh temporary data folder, removed again on dispose; no window is opened.</summary>
internal sealed class HeadlessEngine : IDisposable
{
    public HeadlessEngine(int width = 540, int height = 960)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "rr-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log.ConsoleEnabled = false;
        Host = new EngineHost(new StorageLocation(DataFolder));
        Engine.Display.SetSize(width, height);
    }

    public EngineHost Host { get; }

    public Engine Engine => Host.Engine;

    public string DataFolder { get; }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temporary-folder cleanup.
        }
    }
}
