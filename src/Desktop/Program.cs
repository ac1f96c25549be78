using System.Diagnostics;
using RecycleRun.Desktop.Window;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop;

internal static class Program
{
    /// <summary>The exit code of a copy that found the game already running on its data folder.</summary>
    public const int ExitAlreadyRunning = 3;

    private static int Main(string[] args)
    {
        // The first frame's delay is told from here, on the monotonic clock.
        long launched = Stopwatch.GetTimestamp();
        DesktopOptions options = DesktopOptions.Parse(args);
        if (options.IconPath is string iconPath)
        {
            // A build step, not a start: no data folder, no window.
            return GameIcon.Write(iconPath) ? 0 : 1;
        }

        var storage = StorageLocation.Default();

        // Before anything is written: two copies on one folder would overwrite each other's progress.
        FolderLockOutcome locking = DataFolderLock.TryAcquire(storage.DataFolder, out DataFolderLock? folderLock, out string lockProblem);
        if (locking == FolderLockOutcome.HeldElsewhere)
        {
            // Only the console hears this: the log file belongs to the copy that is running.
            Log.Error("RecycleRun is already running on the data folder " + storage.DataFolder + "; this copy closes without touching it.");
            AlreadyRunningDialog.Show();
            return ExitAlreadyRunning;
        }

        using DataFolderLock? held = folderLock;
        using var logFile = new LogFileSink(storage);
        using IDisposable logging = Log.AddSink(logFile);
        Log.Info("RecycleRun starting; data folder " + storage.DataFolder);
        if (locking == FolderLockOutcome.Failed)
        {
            Log.Warning("The data folder could not be locked (" + lockProblem + "); a second copy of the game would not be noticed.");
        }
        try
        {
            var app = new DesktopApp(options, storage, launched);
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
