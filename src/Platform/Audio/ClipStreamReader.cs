namespace RecycleRun.Platform.Audio;

/// <summary>
/// The thread that reads streamed clips from disk: it tops up every playing voice's ring when the mix
/// asks (<see cref="Wake"/>) and at least every few milliseconds, so neither the mix nor a frame ever
/// waits on the file. One for the process, started with the first streamed voice; it reads no engine.
/// </summary>
internal static class ClipStreamReader
{
    private const int IdleMilliseconds = 10;

    private static readonly Lock s_Gate = new();
    private static readonly List<StreamCursor> s_Active = new();
    private static readonly AutoResetEvent s_Wake = new(false);
    private static Thread? s_Thread;

    public static void Register(StreamCursor cursor)
    {
        lock (s_Gate)
        {
            s_Active.Add(cursor);
            if (s_Thread == null)
            {
                s_Thread = new Thread(Run) { IsBackground = true, Name = "Sound stream reader", Priority = ThreadPriority.AboveNormal };
                s_Thread.Start();
            }
        }

        s_Wake.Set();
    }

    public static void Unregister(StreamCursor cursor)
    {
        lock (s_Gate)
        {
            s_Active.Remove(cursor);
        }
    }

    public static void Wake() => s_Wake.Set();

    private static void Run()
    {
        var cursors = new List<StreamCursor>();
        while (true)
        {
            s_Wake.WaitOne(IdleMilliseconds);
            cursors.Clear();
            lock (s_Gate)
            {
                cursors.AddRange(s_Active);
            }

            for (int i = 0; i < cursors.Count; i++)
            {
                cursors[i].Fill();
            }
        }
    }
}
