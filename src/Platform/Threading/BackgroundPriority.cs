using System.Runtime.InteropServices;

namespace RecycleRun.Platform.Threading;

/// <summary>
/// Lowers the calling thread below the frame's threads, for work that may take its time. On Linux
/// the runtime leaves <see cref="Thread.Priority"/> at the scheduler's default, so the thread's nice
/// value is raised as well (Linux keeps one per thread; raising it needs no rights).
/// </summary>
public static partial class BackgroundPriority
{
    /// <summary>Nice value a lowered thread gets on Linux (0 is normal, 19 the lowest).</summary>
    public const int LinuxNice = 10;

    private const int k_PrioProcess = 0;

    /// <summary>Lowers the calling thread; false when the system would not (the thread runs on as it was).</summary>
    public static bool LowerCurrentThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            // "Process" 0 is the calling thread here: Linux schedules each thread on its own.
            return SetPriority(k_PrioProcess, 0, LinuxNice) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, uint who, int priority);
}
