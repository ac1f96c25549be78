/*
 * Exercises AtomicFile on real files: a write must put the whole new content at its path or leave
 * what was there. The tests work in a temp folder of their own, write, and then look at the
 * target, the backup and the path with TempSuffix added, where a leftover would show. Failures are
 * forced with a directory at the target path, a backup path in a missing folder, or FailingStream,
 * which one test hands to the writer in place of its usual stream. The last test covers
 * DirectorySync, which reports by its return value.
 */
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_content_and_leaves_no_temp_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("save.bin");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);

        // The new content is shorter than the old, so bytes 3, 4 and 5 would still be there if the
        // file were overwritten in place without being cut.
        AtomicFile.WriteAllBytes(path, [9, 8]);

        Assert.Equal([9, 8], File.ReadAllBytes(path));
        Assert.Equal(["save.bin"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_cache_file_write_replaces_the_content_in_a_new_folder_and_leaves_no_temp_file()
    {
        using var temp = new TempFolder();
        string path = Path.Combine(temp.Path, "cache", "clip.wav");
        // The cache folder does not exist yet, so this first write has to make it; the second one
        // then meets an existing file.
        AtomicFile.WriteCacheFile(path, [1, 2, 3]);

        AtomicFile.WriteCacheFile(path, [4]);

        Assert.Equal([4], File.ReadAllBytes(path));
        Assert.Equal(["clip.wav"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_cache_file_that_cannot_replace_its_target_leaves_no_temp_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("clip.wav");
        // A directory with the target's name lets the temp file be written but makes the final
        // replace fail, which is the step under test.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteCacheFile(path, [1]));
        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Write_creates_a_missing_folder()
    {
        using var temp = new TempFolder();
        string path = Path.Combine(temp.Path, "a", "b", "prefs.bin");
        AtomicFile.WriteAllBytes(path, [7]);
        Assert.Equal([7], File.ReadAllBytes(path));
    }

    [Fact]
    public void The_previous_file_is_kept_at_the_backup_path()
    {
        using var temp = new TempFolder();
        string path = temp.File("save.bin");
        string backup = temp.File("save.bak");

        AtomicFile.WriteAllBytes(path, [1], backup);
        // The first write finds no earlier file, so there is nothing to back up and no empty
        // backup may appear.
        Assert.False(File.Exists(backup));

        AtomicFile.WriteAllBytes(path, [2], backup);
        AtomicFile.WriteAllBytes(path, [3], backup);
        Assert.Equal([3], File.ReadAllBytes(path));
        // One generation is kept: after writes of 1, 2 and 3 the backup holds 2, and 1 is gone.
        Assert.Equal([2], File.ReadAllBytes(backup));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_write_failing_midway_leaves_the_old_content_and_no_temp_file(int bytesBeforeFailure)
    {
        using var temp = new TempFolder();
        string path = temp.File("save.bin");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8]);

        // Throws wants exactly IOException, the type FailingStream raises, so a derived one such
        // as a missing folder would not pass here.
        Assert.Throws<IOException>(() =>
            AtomicFile.WriteAllBytes(path, new byte[] { 9, 9, 9, 9, 9, 9, 9, 9, 9, 9 }, null, tempPath => new FailingStream(tempPath, bytesBeforeFailure)));

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_failing_backup_leaves_the_target_untouched()
    {
        using var temp = new TempFolder();
        string path = temp.File("save.bin");
        File.WriteAllBytes(path, [1, 2, 3]);
        // The writer makes missing folders for its target but is expected not to for a backup, so
        // this path makes the backup step fail before the target is replaced.
        string backupInMissingFolder = Path.Combine(temp.Path, "missing", "save.bak");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [4, 5, 6], backupInMissingFolder));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["save.bin"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_keeps_nothing_half_written()
    {
        using var temp = new TempFolder();
        string path = temp.File("save.bin");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1]));
        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void The_folder_flush_reaches_the_system_on_unix()
    {
        using var temp = new TempFolder();
        bool unix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
        Assert.Equal(unix, DirectorySync.Flush(temp.Path));
        // A folder that is not there gives false on every system, not an exception.
        Assert.False(DirectorySync.Flush(Path.Combine(temp.Path, "missing")));
    }

    /// <summary>Writes a real temp file, then fails after a number of bytes, as a full disk would.</summary>
    private sealed class FailingStream(string path, int bytesBeforeFailure) : FileStream(path, FileMode.Create, FileAccess.Write)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Room is what may still be written before the failure. With a limit of 3 and ten
            // bytes arriving in one call at position 0, room is 3: three bytes go out and the call
            // throws.
            int room = bytesBeforeFailure - (int)Position;
            if (buffer.Length > room)
            {
                // Max guards the slice, since a negative length would throw
                // ArgumentOutOfRangeException instead of the intended IOException.
                base.Write(buffer[..Math.Max(0, room)]);
                // Pushes the partial bytes out to the file, so that a half-written temp file
                // really exists when the failure comes.
                base.Flush();
                throw new IOException("No space left on device.");
            }

            base.Write(buffer);
        }
    }
}
