/*
 * Checks that BackgroundPriority.LowerCurrentThread acts on its calling thread: a new thread
 * lowers itself and records the outcome, and the test thread asserts on it after Join.
 */
using RecycleRun.Platform.Threading;

namespace RecycleRun.Platform.Tests.Threading;

public class BackgroundPriorityTests
{
    [Fact]
    public void A_lowered_thread_runs_below_normal_and_on_linux_with_a_higher_nice_value_than_the_rest()
    {
        bool lowered = false;
        ThreadPriority priority = ThreadPriority.Normal;
        int nice = 0;
        var thread = new Thread(() =>
        {
            lowered = BackgroundPriority.LowerCurrentThread();
            priority = Thread.CurrentThread.Priority;
            // Read on the lowered thread itself, because thread-self resolves to whichever thread
            // opens the path.
            nice = OperatingSystem.IsLinux() ? Nice("/proc/thread-self/stat") : 0;
        });

        thread.Start();
        thread.Join();

        Assert.True(lowered);
        Assert.Equal(ThreadPriority.BelowNormal, priority);
        if (OperatingSystem.IsLinux())
        {
            Assert.True(nice > Nice("/proc/thread-self/stat"), $"nice {nice}");
        }
    }

    // The nice value is the 17th field after the command name, which may hold spaces.
    private static int Nice(string statPath)
    {
        string stat = File.ReadAllText(statPath);
        // Cutting after the last ')' keeps spaces or brackets in the name from shifting the
        // fields, so index 0 is the state letter.
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }
}
