/*
 * Covers PreferenceStore from its getters and setters down to the bytes of its file. A second
 * store on the same folder stands for the next start of the game, since it can know only what
 * reached the disk. Setters save by themselves unless AutoSave is off, either directly or through
 * a FileWriter, in which case Flush must come before the file is read or a failure is expected.
 * The damage tests spoil a good file with Flip, Patch and Rehash, then check that it is set aside,
 * logged and replaced by defaults.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Storage;

[Collection(WholeProcess.Name)]
public class PreferenceStoreTests
{
    /// <summary>
    /// Matched against the log as a whole text, so a change to the store's wording has to be made
    /// here too.
    /// </summary>
    private const string k_CorruptWarning = "Preferences file prefs.bin is unreadable; kept it as prefs.bin.corrupt and started from defaults.";

    [Fact]
    public void Values_survive_a_restart()
    {
        using var temp = new TempFolder();
        var first = new PreferenceStore(new StorageLocation(temp.Path));
        first.SetInt("Music", 0);
        first.SetInt("QuestionIndex", 7);
        first.SetString("Language", "Türkçe");

        var second = new PreferenceStore(new StorageLocation(temp.Path));
        // The default differs from the stored 0, so a zero mistaken for a missing value would give
        // 1 and fail.
        Assert.Equal(0, second.GetInt("Music", 1));
        Assert.Equal(7, second.GetInt("QuestionIndex"));
        Assert.Equal("Türkçe", second.GetString("Language"));
        Assert.True(second.HasKey("Music"));
    }

    [Fact]
    public void Absent_keys_give_the_default_and_touch_no_file()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "data");
        var store = new PreferenceStore(new StorageLocation(folder));
        Assert.Equal(1, store.GetInt("Sounds", 1));
        Assert.Equal("en", store.GetString("Language", "en"));
        Assert.False(store.HasKey("Sounds"));
        // The folder did not exist before; reading alone must not create it.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_key_of_the_other_kind_gives_the_default()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(new StorageLocation(temp.Path));
        store.SetString("k", "text");
        // Asking for a number under a key that holds text neither converts nor throws; it gives
        // the caller's default.
        Assert.Equal(5, store.GetInt("k", 5));
        // A key holds one value of one kind, so this replaces the text, and the text getter falls
        // back to its default from here on.
        store.SetInt("k", 3);
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(3, store.GetInt("k"));
    }

    [Fact]
    public void Deleting_keys_is_persisted()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(new StorageLocation(temp.Path));
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // No Save follows: deleting a key writes the file just as setting one does.
        store.DeleteKey("a");

        var reread = new PreferenceStore(new StorageLocation(temp.Path));
        Assert.False(reread.HasKey("a"));
        Assert.Equal(2, reread.GetInt("b"));

        reread.DeleteAll();
        Assert.False(new PreferenceStore(new StorageLocation(temp.Path)).HasKey("b"));
    }

    [Fact]
    public void Setting_an_unchanged_value_does_not_rewrite_the_file()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(new StorageLocation(temp.Path));
        store.SetInt("Music", 1);
        string file = temp.File(PreferenceStore.FileName);
        // With the file gone, its return is the sign of a write: setting 1 again must not bring it
        // back, setting 0 must.
        File.Delete(file);

        store.SetInt("Music", 1);
        Assert.False(File.Exists(file));
        store.SetInt("Music", 0);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void Without_auto_save_only_save_writes()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(new StorageLocation(temp.Path)) { AutoSave = false };
        store.SetInt("FirstGame", 0);
        Assert.True(store.HasUnsavedChanges);
        // A fresh store sees only the disk, so this shows that the change is still in memory
        // alone.
        Assert.False(new PreferenceStore(new StorageLocation(temp.Path)).HasKey("FirstGame"));

        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.True(new PreferenceStore(new StorageLocation(temp.Path)).HasKey("FirstGame"));
    }

    /// <summary>
    /// The offsets fit a file with the single key Music: magic at 0, version at 4, count at 8,
    /// first entry at 12. Its kind lies at 12 + 1 + 5 = 18, past one length byte and five letters.
    /// The cases that go through Rehash carry a matching hash, so the checks on version, kind and
    /// count must refuse them. The flipped bit is left without a new hash, so the hash has to catch
    /// it, and the truncated file loses three of its four hash bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "garbage", _ => "not a preferences file at all"u8.ToArray() },
        { "empty", _ => [] },
        { "truncated", good => good[..^3] },
        { "bit flipped", good => Flip(good, 14) },
        { "foreign version", good => Rehash(Patch(good, 4, 99)) },
        { "bad kind", good => Rehash(Patch(good, 12 + 1 + 5, 7)) },
        { "count too large", good => Rehash(Patch(good, 8, 50)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_defaults_are_used(string damage, Func<byte[], byte[]> spoil)
    {
        using var temp = new TempFolder();
        using var logs = new LogCapture();
        var writer = new PreferenceStore(new StorageLocation(temp.Path));
        writer.SetInt("Music", 0);
        string file = temp.File(PreferenceStore.FileName);
        byte[] spoiled = spoil(File.ReadAllBytes(file));
        File.WriteAllBytes(file, spoiled);

        var store = new PreferenceStore(new StorageLocation(temp.Path));
        Assert.Equal(1, store.GetInt("Music", 1));
        // The name of the damage is passed as the message, so a failure tells which case it was.
        Assert.True(logs.Contains(LogLevel.Warning, k_CorruptWarning), damage);
        // The bytes must be the spoiled ones exactly: the file is kept as it was found, so it can
        // still be examined.
        Assert.Equal(spoiled, File.ReadAllBytes(temp.File(PreferenceStore.CorruptFileName)));
        Assert.False(File.Exists(file));

        // The next change writes a good file again.
        store.SetInt("Sounds", 0);
        var reread = new PreferenceStore(new StorageLocation(temp.Path));
        Assert.Equal(0, reread.GetInt("Sounds", 1));
        // Still one warning after the second store has read the folder, so the rewritten file was
        // accepted.
        Assert.Equal(1, logs.Count(LogLevel.Warning, k_CorruptWarning));
    }

    [Fact]
    public void A_file_of_10_MB_is_refused_as_unreadable_and_defaults_are_used()
    {
        using var temp = new TempFolder();
        using var logs = new LogCapture();
        string file = temp.File(PreferenceStore.FileName);

        // Well formed, so only its size can make it refused.
        var values = new Dictionary<string, PreferenceValue>
        {
            ["Music"] = PreferenceValue.Of(0),
            ["Padding"] = PreferenceValue.Of(new string('x', 10 * 1024 * 1024)),
        };
        // Written past the store, straight from the file format, to get a valid file of a size the
        // store must refuse.
        File.WriteAllBytes(file, PreferenceFile.Write(values));

        var store = new PreferenceStore(new StorageLocation(temp.Path));

        Assert.Equal(1, store.GetInt("Music", 1));
        // The whole file is refused, including the small Music entry; nothing is salvaged from it.
        Assert.False(store.HasKey("Padding"));
        Assert.True(logs.Contains(LogLevel.Warning, "Preferences file prefs.bin is unreadable (it is far too large); kept it as prefs.bin.corrupt and started from defaults."));
        Assert.True(File.Exists(temp.File(PreferenceStore.CorruptFileName)));

        store.SetInt("Sounds", 0);
        // The new file holds just the Sounds entry; a size under 1024 bytes shows that the padding
        // was not carried over.
        Assert.True(new FileInfo(file).Length < 1024);
    }

    [UnixFact]
    public void A_pipe_named_like_the_file_is_refused_without_waiting()
    {
        using var temp = new TempFolder();
        using var logs = new LogCapture();
        PipeFiles.MakeFifo(temp.File(PreferenceStore.FileName));
        var store = new PreferenceStore(new StorageLocation(temp.Path));

        // A read that blocks on the pipe would hang the run. After 10 seconds the watchdog opens
        // the other end and sets Fired, so the test fails instead.
        using (PipeFiles.PipeWatchdog watchdog = PipeFiles.Watch(temp.File(PreferenceStore.FileName), seconds: 10))
        {
            Assert.Equal(1, store.GetInt("Music", 1));
            Assert.False(watchdog.Fired, "the read waited on the pipe");
        }

        Assert.True(logs.Contains(LogLevel.Warning, "Preferences file prefs.bin is unreadable (it is a pipe, not a file); kept it as prefs.bin.corrupt and started from defaults."));
        // Works only because the pipe was moved aside; the name is free again for an ordinary
        // file, which the next store can read.
        store.SetInt("Music", 0);
        Assert.Equal(0, new PreferenceStore(new StorageLocation(temp.Path)).GetInt("Music", 1));
    }

    [Fact]
    public void The_file_starts_with_its_magic_and_version()
    {
        using var temp = new TempFolder();
        new PreferenceStore(new StorageLocation(temp.Path)).SetInt("Music", 1);
        byte[] bytes = File.ReadAllBytes(temp.File(PreferenceStore.FileName));
        Assert.Equal("RRPF"u8.ToArray(), bytes[..4]);
        Assert.Equal(1, BitConverter.ToInt32(bytes, 4));
        // The number of entries, 1 because only Music was set.
        Assert.Equal(1, BitConverter.ToInt32(bytes, 8));
    }

    [Fact]
    public void A_failed_save_is_logged_and_stays_pending()
    {
        using var temp = new TempFolder();
        using var logs = new LogCapture();
        string blocked = temp.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The store's folder is really a file, so saving cannot succeed, yet SetInt must return
        // normally.
        var store = new PreferenceStore(new StorageLocation(blocked));

        store.SetInt("Music", 0);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, logs.CountLevel(LogLevel.Warning));
        // The value stays usable in memory for this run although it never reached the disk.
        Assert.Equal(0, store.GetInt("Music", 1));
    }

    [Fact]
    public void On_the_writer_thread_a_failed_save_is_logged_when_it_is_delivered_and_stays_pending()
    {
        using var temp = new TempFolder();
        using var logs = new LogCapture();
        string blocked = temp.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var files = new FileWriter();
        files.StartWorkerThread();
        var store = new PreferenceStore(new StorageLocation(blocked), files);

        store.SetInt("Music", 0);
        // The worker meets the failure, but the store hears of it here, on this thread; only then
        // are the log and the pending flag settled.
        files.Flush();

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void On_the_writer_thread_changes_reach_the_file_for_the_next_start()
    {
        using var temp = new TempFolder();
        using var files = new FileWriter();
        files.StartWorkerThread();
        var store = new PreferenceStore(new StorageLocation(temp.Path), files);
        for (int i = 0; i <= 10; i++)
        {
            store.SetInt("QuestionIndex", i);
        }

        store.SetString("Language", "tr");
        // Waits for the queue, so the new store below reads the last of the eleven index values
        // and the language.
        files.Flush();

        var next = new PreferenceStore(new StorageLocation(temp.Path));
        Assert.Equal(10, next.GetInt("QuestionIndex"));
        Assert.Equal("tr", next.GetString("Language"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_change_in_play_allocates_nothing_once_the_store_is_loaded()
    {
        using var temp = new TempFolder();
        using var files = new FileWriter();
        files.StartWorkerThread();
        var store = new PreferenceStore(new StorageLocation(temp.Path), files);
        store.SetInt("QuestionIndex", 0);
        // Warm-up: the first call loads the store and adds the key, the second goes once through
        // the path of changing an existing value. One-time allocations are thus over before
        // counting starts.
        store.SetInt("QuestionIndex", 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Values 2 to 11 all differ from the one before, so no call is skipped as unchanged and
        // each one really queues a save.
        for (int i = 2; i < 12; i++)
        {
            store.SetInt("QuestionIndex", i);
        }

        // Taken before Flush and for this thread only, so neither the waiting nor the worker's own
        // allocations count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        files.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(11, new PreferenceStore(new StorageLocation(temp.Path)).GetInt("QuestionIndex"));
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        byte[] copy = (byte[])bytes.Clone();
        // Exclusive or with a single bit changes the byte whatever its value, so the copy is
        // certain to differ from the input.
        copy[index] ^= 0x10;
        return copy;
    }

    private static byte[] Patch(byte[] bytes, int index, byte value)
    {
        // Patches a copy, which also lets Rehash change its argument in place without touching the
        // good bytes.
        byte[] copy = (byte[])bytes.Clone();
        copy[index] = value;
        return copy;
    }

    // Recomputes the trailing hash so only the structural damage is left to find.
    private static byte[] Rehash(byte[] bytes)
    {
        // This is 32-bit FNV-1a: exclusive or first, then multiply, with overflow wrapping. It
        // must stay the same as the store's own hash, or the patched cases would be refused for a
        // wrong hash and no longer test the structure checks.
        uint hash = 2166136261;
        // The last four bytes hold the hash itself and stay out of the sum.
        for (int i = 0; i < bytes.Length - 4; i++)
        {
            hash = (hash ^ bytes[i]) * 16777619;
        }

        BitConverter.GetBytes(hash).CopyTo(bytes, bytes.Length - 4);
        return bytes;
    }
}
