using System.Diagnostics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The first frame's delay is told from here, on the monotonic clock.
        long launched = Stopwatch.GetTimestamp();
        var storage = StorageLocation.Default();
        using var logFile = new LogFileSink(storage);
        using IDisposable logging = Log.AddSink(logFile);
        Log.Info("RecycleRun starting; data folder " + storage.DataFolder);
        try
        {
            var app = new DesktopApp(DesktopOptions.Parse(args), storage, launched);
            return app.Run() ? 0 : 1;
        }
        catch (Exception ex)
        {
            // Last resort: the reason must reach the log file before the process ends.
            Log.Error("RecycleRun stopped on an unexpected error: " + ex);
            return 1;
        }
    }
}
