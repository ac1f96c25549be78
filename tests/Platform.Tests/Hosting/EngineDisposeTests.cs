/*
 * Shuts down engines whose file writes are queued on a worker thread, then reads the disk to see
 * what arrived. Disposal runs the Closing handlers first and flushes the files afterwards, and a
 * second call does nothing more.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Tests.Storage;

namespace RecycleRun.Platform.Tests.Hosting;

/// <summary>Disposing an engine is how a host shuts down: queued saves reach the disk first.</summary>
public sealed class EngineDisposeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder.
    /// </summary>
    private readonly TempFolder m_Temp = new();

    public void Dispose() => m_Temp.Dispose();

    [Fact]
    public void Disposing_writes_what_the_writer_thread_still_holds_and_a_second_dispose_is_harmless()
    {
        var engine = new Engine(new StorageLocation(m_Temp.Path));
        engine.Files.StartWorkerThread();
        string path = m_Temp.File("save.bin");
        var failures = new List<Exception>();
        // The writes share one path, so the file must end up with the bytes of the last one, 50.
        for (byte n = 1; n <= 50; n++)
        {
            engine.Files.Write(path, [n, n, n, n], null, failures.Add);
        }

        engine.Dispose();
        engine.Dispose();

        Assert.Equal(new byte[] { 50, 50, 50, 50 }, File.ReadAllBytes(path));
        Assert.Empty(failures);
        Assert.False(engine.Files.IsDeferred);
    }

    [Fact]
    public void Closing_handlers_run_once_before_the_files_flush_and_a_failing_one_stops_neither_the_rest_nor_the_writes()
    {
        var engine = new Engine(new StorageLocation(m_Temp.Path));
        engine.Files.StartWorkerThread();
        string path = m_Temp.File("late.bin");
        int calls = 0;
        // The throwing handler is added first, so the second can only run if the exception is
        // caught between them.
        engine.Closing += () => throw new InvalidOperationException("broken handler");
        engine.Closing += () =>
        {
            calls++;
            // Work handed over while closing still reaches the disk.
            engine.Files.Write(path, [7], null, _ => { });
        };

        // The handler's exception does not leave Dispose; it shows up only as an error in the log.
        using (var capture = new LogCapture())
        {
            engine.Dispose();
            engine.Dispose();
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken handler", StringComparison.Ordinal));
        }

        Assert.Equal(1, calls);
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(path));
    }
}
