using System.Diagnostics;

namespace RecycleRun.Platform.Tests.Storage;

/// <summary>Makes the odd things a path can name, for the readers that must refuse them.</summary>
internal static class PipeFiles
{
    /// <summary>A named pipe at <paramref name="path"/>: opening it to read waits for a writer.</summary>
    public static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Should a reader still be stuck on the pipe after <paramref name="seconds"/>, opens it for writing
    /// and closes it again, so the reader sees its end and the test fails instead of hanging.
    /// </summary>
    public static PipeWatchdog Watch(string fifo, int seconds) => new(fifo, seconds);

    internal sealed class PipeWatchdog : IDisposable
    {
        private readonly CancellationTokenSource m_Done = new();
        private readonly Thread m_Thread;

        public PipeWatchdog(string fifo, int seconds)
        {
            m_Thread = new Thread(() =>
            {
                if (m_Done.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(seconds)))
                {
                    return;
                }

                Fired = true;
                using var unblock = new FileStream(fifo, FileMode.Open, FileAccess.Write);
            })
            { IsBackground = true };
            m_Thread.Start();
        }

        /// <summary>True when the reader was stuck and had to be freed.</summary>
        public bool Fired { get; private set; }

        public void Dispose()
        {
            m_Done.Cancel();
            m_Thread.Join();
            m_Done.Dispose();
        }
    }
}
