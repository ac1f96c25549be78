namespace RecycleRun.Platform.Storage;

/// <summary>File writes that never leave half a file behind (STUB: not yet durable).</summary>
public static class AtomicFile
{
    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="data"/> so that a crash at any moment leaves
    /// either the whole old or the whole new content. With <paramref name="backupPath"/> the previous
    /// file is kept there.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, string? backupPath = null)
    {
        if (backupPath != null && File.Exists(path))
        {
            File.Copy(path, backupPath, overwrite: true);
        }

        File.WriteAllBytes(path, data.ToArray());
    }
}
