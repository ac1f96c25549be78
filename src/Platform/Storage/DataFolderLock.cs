using System.Globalization;
using System.Text;

namespace RecycleRun.Platform.Storage;

/// <summary>
/// One process per data folder: an exclusive lock on <see cref="FileName"/> in the folder, held open
/// for as long as the process wants the folder. The system drops it when the process ends, however
/// it ends, so a crash never leaves the folder locked. A process that finds the lock taken changes
/// nothing in the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // "Used by another process": Windows' sharing and lock violations; on Unix the runtime reports the
    // lock's "would block" errno (11 on Linux, 35 on macOS and the BSDs).
    private const int k_SharingViolation = unchecked((int)0x80070020);
    private const int k_LockViolation = unchecked((int)0x80070021);
    private const int k_LinuxWouldBlock = 11;
    private const int k_BsdWouldBlock = 35;

    private FileStream? m_Stream;

    private DataFolderLock(FileStream stream, string path)
    {
        m_Stream = stream;
        FilePath = path;
    }

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, creating the folder and the lock file when missing.
    /// <paramref name="held"/> is the lock when the outcome is <see cref="FolderLockOutcome.Acquired"/>;
    /// <paramref name="problem"/> says what went wrong otherwise.
    /// </summary>
    public static FolderLockOutcome TryAcquire(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // A folder that exists is left as it is: a second process must not touch it at all.
            if (!Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }

            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            problem = "another process holds " + path;
            return FolderLockOutcome.HeldElsewhere;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return FolderLockOutcome.Failed;
        }

        // Which process holds it, for whoever looks at the folder; the lock is what counts.
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException)
        {
        }

        held = new DataFolderLock(stream, path);
        problem = string.Empty;
        return FolderLockOutcome.Acquired;
    }

    private static bool IsHeldElsewhere(IOException ex)
    {
        if (OperatingSystem.IsWindows())
        {
            return ex.HResult is k_SharingViolation or k_LockViolation;
        }

        return ex.HResult == (OperatingSystem.IsLinux() ? k_LinuxWouldBlock : k_BsdWouldBlock);
    }

    /// <summary>Lets the folder go (the file stays; its lock is what tells).</summary>
    public void Dispose()
    {
        m_Stream?.Dispose();
        m_Stream = null;
    }
}
