namespace RecycleRun.Desktop.Rendering;

/// <summary>Counts uploads and unloads; changed on the render thread, read from any thread.</summary>
internal sealed class GpuFootprintCounter
{
    private int m_Count;
    private long m_Bytes;

    public void Add(long bytes)
    {
        Interlocked.Increment(ref m_Count);
        Interlocked.Add(ref m_Bytes, bytes);
    }

    public void Remove(long bytes)
    {
        Interlocked.Decrement(ref m_Count);
        Interlocked.Add(ref m_Bytes, -bytes);
    }

    public GpuFootprint Read() => new(Volatile.Read(ref m_Count), Interlocked.Read(ref m_Bytes));
}
