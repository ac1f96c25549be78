using System.Runtime.InteropServices;

namespace RecycleRun.Platform.Storage;

/// <summary>
/// Flushes a folder's entry table to disk on Linux and macOS, so a rename inside it survives a power
/// cut. Best effort: anything that goes wrong here is ignored, the rename itself has already happened.
/// </summary>
internal static partial class DirectorySync
{
    private const int k_ReadOnly = 0;

    /// <summary>True when the folder was flushed; false where that is not possible or it failed.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            // Windows makes the rename durable with the file; there is no folder handle to flush.
            return false;
        }

        try
        {
            int fd = Open(folder, k_ReadOnly);
            if (fd < 0)
            {
                return false;
            }

            bool synced = FSync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
