namespace RecycleRun.Platform.Storage;

/// <summary>File writes that never leave half a file behind.</summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written next to the target before it replaces it.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="data"/> so that a crash at any moment leaves
    /// either the whole old or the whole new content. With <paramref name="backupPath"/> the previous
    /// file is kept there. The data goes to a temporary file in the same folder, is flushed to disk and
    /// then renamed over the target; the folder is flushed too where the system allows it. On failure the
    /// temporary file is removed, the target is left as it was, and the exception reaches the caller.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, string? backupPath = null) =>
        WriteAllBytes(path, data, backupPath, OpenTemp);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="data"/> through a temporary file renamed
    /// over it, so no half file is ever read, but without waiting for the disk: for caches, whose
    /// loss after a power cut costs only the time to make them again.
    /// </summary>
    public static void WriteCacheFile(string path, ReadOnlySpan<byte> data)
    {
        string target = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target) ?? ".");
        string temp = target + TempSuffix;
        try
        {
            using (Stream stream = OpenTemp(temp))
            {
                stream.Write(data);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The same write with the temporary file opened by <paramref name="openTemp"/> (tests inject failing streams).</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> data, string? backupPath, Func<string, Stream> openTemp)
    {
        string target = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(target) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = target + TempSuffix;
        try
        {
            using (Stream stream = openTemp(temp))
            {
                stream.Write(data);
                FlushToDisk(stream);
            }

            if (backupPath != null && File.Exists(target))
            {
                KeepBackup(target, Path.GetFullPath(backupPath));
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        _ = DirectorySync.Flush(folder);
    }

    // Unbuffered: the data goes down in one write, and a buffer would be a new 4 KB per save.
    private static Stream OpenTemp(string temp) =>
        new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    private static void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    // Copy then rename, so the target stays in place throughout and the backup is never half written.
    private static void KeepBackup(string target, string backupPath)
    {
        string backupTemp = backupPath + TempSuffix;
        try
        {
            File.Copy(target, backupTemp, overwrite: true);
            using (var copy = new FileStream(backupTemp, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 0))
            {
                copy.Flush(flushToDisk: true);
            }

            File.Move(backupTemp, backupPath, overwrite: true);
        }
        catch
        {
            TryDelete(backupTemp);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
