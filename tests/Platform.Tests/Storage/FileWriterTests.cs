/*
 * Drives FileWriter in both its modes against files in a temp folder. A writer from NewWriter
 * writes during the call, or queues the data once its worker thread is started; Flush then waits
 * for the queue and hands failures to their callbacks on the calling thread. Tests in deferred
 * mode must therefore call Flush or Dispose before they look at the disk or at m_Failures. The
 * test class is built anew for each test case, so the folder and the failure list are never
 * shared.
 */
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Storage;

/// <summary>
/// Whole-file writes made at once or on the writer thread: the newest data reaches the disk, a backup
/// is kept, failures reach their callback on the caller's thread and are never thrown.
/// </summary>
[Collection(WholeProcess.Name)]
public sealed class FileWriterTests : IDisposable
{
    private readonly TempFolder m_Temp = new();
    /// <summary>
    /// The thread id is stored beside each error so a test can tell where the callback ran.
    /// </summary>
    private readonly List<(Exception Error, int Thread)> m_Failures = new();

    public void Dispose() => m_Temp.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_newest_data_reaches_the_disk_and_the_one_before_stays_as_the_backup(bool deferred)
    {
        using var writer = NewWriter(deferred);
        string path = m_Temp.File("save.bin");
        string backup = m_Temp.File("save.bin.bak");

        for (byte n = 1; n <= 20; n++)
        {
            writer.Write(path, [n, n, n], backup, Failed);

            // Every fifth write waits for the disk, so one before it is surely the backup.
            if (n % 5 == 4)
            {
                // Runs after 4, 9, 14 and 19. With 19 on the disk, the write of 20 has an earlier
                // file to turn into the backup.
                writer.Flush();
            }
        }

        writer.Flush();

        Assert.Equal(new byte[] { 20, 20, 20 }, File.ReadAllBytes(path));
        Assert.True(File.Exists(backup));
        Assert.Equal(3, File.ReadAllBytes(backup).Length);
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
        Assert.Empty(m_Failures);
    }

    [Fact]
    public void Writes_to_several_files_each_end_with_their_own_newest_data()
    {
        using var writer = NewWriter(deferred: true);
        for (byte n = 0; n < 50; n++)
        {
            writer.Write(m_Temp.File("a"), [n], null, Failed);
            // Two bytes here against one in the other file, so data landing in the wrong file
            // shows at once. The highest value is 49 + 100 = 149, which still fits a byte.
            writer.Write(m_Temp.File("b"), [(byte)(n + 100), n], null, Failed);
        }

        writer.Flush();

        Assert.Equal(new byte[] { 49 }, File.ReadAllBytes(m_Temp.File("a")));
        Assert.Equal(new byte[] { 149, 49 }, File.ReadAllBytes(m_Temp.File("b")));
    }

    [Fact]
    public void The_callers_data_may_change_as_soon_as_the_write_returns()
    {
        using var writer = NewWriter(deferred: true);
        byte[] data = [1, 2, 3, 4];
        writer.Write(m_Temp.File("f"), data, null, Failed);
        // Overwrites the array while the write may still be queued; the file keeps 1 to 4 only if
        // the writer took its own copy.
        Array.Fill(data, (byte)9);

        writer.Flush();

        Assert.Equal(new byte[] { 1, 2, 3, 4 }, File.ReadAllBytes(m_Temp.File("f")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_that_fails_is_reported_on_the_callers_thread_and_not_thrown(bool deferred)
    {
        using var writer = NewWriter(deferred);
        string blocked = m_Temp.File("blocked");
        File.WriteAllText(blocked, "a file where a folder should be");

        writer.Write(Path.Combine(blocked, "save.bin"), [1], null, Failed);
        if (deferred)
        {
            // A deferred failure is delivered here. Without a worker the callback has already run
            // inside Write.
            writer.Flush();
        }

        (Exception error, int thread) = Assert.Single(m_Failures);
        Assert.IsAssignableFrom<IOException>(error);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Disposing_writes_what_is_queued_and_later_writes_happen_at_once()
    {
        string path = m_Temp.File("prefs.bin");
        // Not a using declaration, because disposing in the middle of the test is what is tested.
        var writer = NewWriter(deferred: true);
        writer.Write(path, [5, 6], null, Failed);
        writer.Dispose();

        Assert.Equal(new byte[] { 5, 6 }, File.ReadAllBytes(path));
        Assert.False(writer.IsDeferred);

        // There is no Flush after this write: a disposed writer still accepts data and writes it
        // before returning.
        writer.Write(path, [7], null, Failed);
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_queued_write_to_reserved_room_allocates_nothing()
    {
        using var writer = NewWriter(deferred: true);
        string path = m_Temp.File("save.bin");
        byte[] data = new byte[600];
        // Turning the method into a delegate allocates, so it is done once, before the measuring
        // starts.
        Action<Exception> failed = Failed;
        // Room for 1024 bytes covers the 600 written below, so the queue's buffers need not grow
        // while allocation is counted.
        writer.Reserve(path, 1024);

        // Counts the calling thread only; what the worker allocates while writing is not part of
        // the promise.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            data[0] = (byte)i;
            writer.Write(path, data, null, failed);
        }

        // Read before Flush, so that the cost of waiting stays out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        writer.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(19, File.ReadAllBytes(path)[0]);
    }

    private static FileWriter NewWriter(bool deferred)
    {
        var writer = new FileWriter();
        if (deferred)
        {
            writer.StartWorkerThread();
        }

        return writer;
    }

    private void Failed(Exception error) => m_Failures.Add((error, Environment.CurrentManagedThreadId));
}
