using System.Diagnostics;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform;

namespace RecycleRun.Desktop.Diagnostics;

/// <summary>
/// A developer's memory trace of the window: with <c>RECYCLERUN_MEMORY_TRACE</c> naming a file, a
/// thread of its own writes a line there every quarter second (resident memory by kind, the managed
/// heap, the native heap, and what the game showed then). <see cref="Tick"/> is called once per frame;
/// without the variable it does nothing after its first call.
/// </summary>
internal sealed class MemoryTrace
{
    public const string VariableName = "RECYCLERUN_MEMORY_TRACE";

    private static readonly TimeSpan s_Interval = TimeSpan.FromMilliseconds(250);
    private static MemoryTrace? s_Trace;
    private static bool s_Checked;

    private readonly StreamWriter m_Writer;
    private readonly long m_Start = Stopwatch.GetTimestamp();

    // Written by the frame loop, read by the trace thread: references and a count, never torn.
    private volatile Type? m_Top;
    private volatile string? m_Building;
    private long m_Frames;

    private MemoryTrace(StreamWriter writer)
    {
        m_Writer = writer;
    }

    /// <summary>Notes what the frame just stepped showed; starts the trace on the first call when asked.</summary>
    public static void Tick()
    {
        if (!s_Checked)
        {
            s_Checked = true;
            s_Trace = StartIfAsked();
        }

        s_Trace?.Note();
    }

    private static MemoryTrace? StartIfAsked()
    {
        string? path = Environment.GetEnvironmentVariable(VariableName);
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        StreamWriter writer;
        try
        {
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            RecycleRun.Platform.Logging.Log.Warning($"Memory trace '{path}' could not be opened: {e.Message}");
            return null;
        }

        var trace = new MemoryTrace(writer);
        writer.WriteLine(MemoryTraceLine.Header);
        new Thread(trace.Sample) { IsBackground = true, Name = "Memory trace" }.Start();
        return trace;
    }

    private void Note()
    {
        Engine engine = Engine.Current;
        GameManager? manager = GameManager.instance;
        m_Top = manager?.topState?.GetType();
        m_Building = engine.Scenes.BuildingScene?.Name;
        Interlocked.Increment(ref m_Frames);
    }

    private void Sample()
    {
        // A last line as the process ends: its peak tells whether closing reached past what the samples saw.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            m_Top = null;
            m_Building = "(exit)";
            WriteSample();
        };

        while (WriteSample())
        {
            Thread.Sleep(s_Interval);
        }
    }

    private bool WriteSample()
    {
        lock (m_Writer)
        {
            double seconds = Stopwatch.GetElapsedTime(m_Start).TotalSeconds;
            string line = MemoryTraceLine.Format(
                seconds,
                Interlocked.Read(ref m_Frames),
                m_Top?.Name ?? "-",
                m_Building ?? "-",
                ProcessMemory.ReadSelf(),
                GC.GetGCMemoryInfo(),
                NativeHeap.Read(),
                GpuMeshCache.Footprint,
                GpuTextureCache.Footprint);
            try
            {
                m_Writer.WriteLine(line);
                return true;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                return false;
            }
        }
    }
}
