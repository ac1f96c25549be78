/*
 * Checks what Create does when the save file is cut, patched, oversized, a pipe or impossible to
 * write. The usual path is to put bytes or an obstacle at t.SaveFile, perhaps with a backup beside
 * it, call Create, and then compare the record in memory, the file kept aside, the log and the
 * rewritten save. AssertSaveFileReadsAs confirms that a recovery leaves a save which reads back as
 * the record in memory. The damaged bytes are made from KnownSave.Bytes by fixed offsets, so a
 * change to that record or to the format moves the constants below.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Tests.Storage;

namespace RecycleRun.Game.Tests.Persistence;

public class SaveFileRecoveryTests
{
    // Offsets of fields in KnownSave.Bytes.
    private const int k_PowerupCount = 8;
    /// <summary>
    /// A powerup entry is a type and a count, 8 bytes in all, so the second type lies at 12 + 8.
    /// </summary>
    private const int k_SecondPowerupType = 20;
    private const int k_CharacterCount = 28;
    /// <summary>
    /// A text starts with its length, here a single byte, followed by OTHELLO at offsets 33 to 39.
    /// </summary>
    private const int k_FirstCharacterLength = 32;
    private const int k_MissionCount = 90;
    private const int k_FirstMissionType = 94;
    /// <summary>
    /// A mission takes 16 bytes (type, progress, max, reward), hence 94 + 16.
    /// </summary>
    private const int k_SecondMissionType = 110;

    /// <summary>
    /// Each entry must be refused by the reader, since both theories below expect a warning. Text
    /// lengths come in groups of seven bits, low group first: FF FF FF FF 0F sets all 32 bits and
    /// gives -1, FF FF FF FF 7F sets bits beyond the 32nd, and a sixth byte is more than 32 bits
    /// can need. A length of 0x7F asks for 127 bytes from offset 33, more than the file has.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "part of the version", KnownSave.Bytes[..3] },
        { "cut in the high scores", KnownSave.Bytes[..84] },
        { "last field missing", KnownSave.Bytes[..^1] },
        { "mission type 7", Patch(k_FirstMissionType, 7) },
        { "mission type -1", Patch(k_SecondMissionType, -1) },
        { "mission type 5, the count marker", Patch(k_FirstMissionType, 5) },
        { "negative powerup count", Patch(k_PowerupCount, -1) },
        { "huge character count", Patch(k_CharacterCount, 1_000_000_000) },
        { "more missions than the bytes left hold", Patch(k_MissionCount, 4) },
        { "text running past the end", PatchByte(k_FirstCharacterLength, 0x7F) },
        { "text length over 32 bits", TextWithPrefix(0xFF, 0xFF, 0xFF, 0xFF, 0x7F) },
        { "text length of six bytes", TextWithPrefix(0x80, 0x80, 0x80, 0x80, 0x80, 0x01) },
        { "negative text length", TextWithPrefix(0xFF, 0xFF, 0xFF, 0xFF, 0x0F) },
        { "powerup listed twice", Patch(k_SecondPowerupType, 1) },
        { "version with its top bit flipped", Patch(0, 12 | int.MinValue) },
        { "version 0", Patch(0, 0) },
        { "version 4 in front of a version-12 record", Patch(0, 4) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_backup_is_kept_aside_and_the_player_starts_afresh(string what, byte[] damaged)
    {
        using var t = new TestHost();
        File.WriteAllBytes(t.SaveFile, damaged);

        PlayerData.Create();

        PlayerData p = PlayerData.instance!;
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(t.CorruptFile)), what);
        Assert.Equal(["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"], p.characters);
        Assert.Equal((0, 0, 2), (p.coins, p.premium, p.missions.Count));
        // One warning is for the unreadable file, the other for the fresh start.
        Assert.Equal(2, t.Logs.CountLevel(LogLevel.Warning));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Starting from a fresh player record."));
        // Create has already written the fresh record, so the next start finds a readable save.
        AssertSaveFileReadsAs(t, p);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_falls_back_to_the_backup_which_becomes_the_save_again(string what, byte[] damaged)
    {
        using var t = new TestHost();
        File.WriteAllBytes(t.SaveFile, damaged);
        File.WriteAllBytes(t.BackupFile, KnownSave.Bytes);

        PlayerData.Create();

        var expected = new PlayerData();
        KnownSave.Fill(expected);
        Assert.Equal(RecordText.Of(expected), RecordText.Of(PlayerData.instance!));
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(t.CorruptFile)), what);
        Assert.True(t.Logs.Contains(LogLevel.Information, "Loaded the backup save file " + t.BackupFile + "."));
        // The unreadable save is the one thing warned about; loading the backup is logged as
        // information.
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Warning));
        AssertSaveFileReadsAs(t, PlayerData.instance!);
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_backup_start_afresh_and_say_so()
    {
        using var t = new TestHost();
        // Forty bytes end right after OTHELLO (32 + 1 + 7), with the second character still due.
        File.WriteAllBytes(t.SaveFile, KnownSave.Bytes[..40]);
        File.WriteAllBytes(t.BackupFile, Patch(k_FirstMissionType, 9));

        PlayerData.Create();

        Assert.True(t.Logs.Contains(LogLevel.Warning, "The save file " + t.SaveFile + " cannot be read (the file ends too early); it is kept aside as " + t.CorruptFile + "."));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "The backup save file " + t.BackupFile + " cannot be read either (a mission of unknown type)."));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Starting from a fresh player record."));
        Assert.Equal(0, PlayerData.instance!.coins);
        AssertSaveFileReadsAs(t, PlayerData.instance);
    }

    [Fact]
    public void An_old_version_backup_is_not_used()
    {
        using var t = new TestHost();
        File.WriteAllBytes(t.SaveFile, KnownSave.Bytes[..40]);
        File.WriteAllBytes(t.BackupFile, new SaveBytes().Int(4).Int(500).ToArray());

        PlayerData.Create();

        // Zero rather than 500 shows that the old backup was passed over.
        Assert.Equal(0, PlayerData.instance!.coins);
        Assert.Equal(2, t.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_failed_read_leaves_the_record_in_memory_untouched_until_recovery()
    {
        using var t = new TestHost();
        var p = new PlayerData();
        KnownSave.Fill(p);
        string before = RecordText.Of(p);

        // The cut lies past the missions, which end at 110 + 16 = 126, so many fields have been
        // read when the bytes run out. LoadBytes reports this through its result and the problem
        // text, without throwing.
        PlayerData.LoadResult result = p.LoadBytes(KnownSave.Bytes[..150], out string problem);

        Assert.Equal(PlayerData.LoadResult.Unreadable, result);
        Assert.Equal("the file ends too early", problem);
        Assert.Equal(before, RecordText.Of(p));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.coins = 1;
        p.Save();
        p.coins = 2;

        p.Save();

        var backup = new PlayerData();
        Assert.Equal(PlayerData.LoadResult.Loaded, backup.LoadBytes(File.ReadAllBytes(t.BackupFile), out _));
        // The last save wrote 2, so 1 must come from the file it replaced.
        Assert.Equal(1, backup.coins);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_game_goes_on_in_memory()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(t.SaveFile);   // a folder where the file should be

        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.coins = 5;
        p.Add(Game.Powerups.ConsumableType.COIN_MAG);

        // Create fails to write the fresh record and Add fails to save the new powerup; setting
        // coins writes nothing by itself.
        Assert.Equal(2, CountErrorsStartingWith(t, "Unable to write the save file " + t.SaveFile + ": "));
        Assert.Equal(["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"], p.characters);
        Assert.Equal((5, 1), (p.coins, p.consumables[Game.Powerups.ConsumableType.COIN_MAG]));
    }

    [Fact]
    public void On_the_writer_thread_a_failed_save_is_logged_once_its_write_is_done()
    {
        using var t = new TestHost();
        t.Engine.Files.StartWorkerThread();
        PlayerData.Create();
        // Create's own write must land before the file is deleted, or it could bring the file back
        // or fail as a second error.
        t.Engine.Files.Flush();
        File.Delete(t.SaveFile);
        Directory.CreateDirectory(t.SaveFile);   // a folder where the file should be

        PlayerData.instance!.Save();
        // Save hands the write to the other thread, so the error is sure to be in the log only
        // once the flush returns.
        t.Engine.Files.Flush();

        Assert.Equal(1, CountErrorsStartingWith(t, "Unable to write the save file " + t.SaveFile + ": "));
        t.Engine.Files.Dispose();
    }

    [Fact]
    public void A_data_folder_replaced_by_a_file_makes_saving_fail_without_a_crash()
    {
        using var t = new TestHost();
        PlayerData.Create();
        Directory.Delete(t.DataFolder, recursive: true);
        File.WriteAllBytes(t.DataFolder, [1]);

        PlayerData.instance!.Save();

        Assert.Equal(1, CountErrorsStartingWith(t, "Unable to write the save file "));
    }

    [Fact]
    public void An_oversized_file_is_not_read_into_memory()
    {
        using var t = new TestHost();
        using (FileStream f = File.Create(t.SaveFile))
        {
            f.Write(KnownSave.Bytes);
            // The file starts with a whole valid record, and extra bytes at the end do not stop a
            // load, so its size is the sole reason to refuse it.
            f.SetLength(5 * 1024 * 1024);
        }

        PlayerData.Create();

        Assert.True(t.Logs.Contains(LogLevel.Warning, "The save file " + t.SaveFile + " cannot be read (the file is far too large); it is kept aside as " + t.CorruptFile + "."));
        Assert.Equal(0, PlayerData.instance!.coins);
    }

    [UnixFact]
    public void A_pipe_named_like_the_save_is_kept_aside_without_waiting_and_the_backup_loads()
    {
        using var t = new TestHost();
        PipeFiles.MakeFifo(t.SaveFile);
        File.WriteAllBytes(t.BackupFile, KnownSave.Bytes);

        // Opening a pipe for reading normally waits until a writer appears, so a plain read could
        // hang the run; the watchdog's flag turns such a wait into a failed assertion.
        using (PipeFiles.PipeWatchdog watchdog = PipeFiles.Watch(t.SaveFile, seconds: 10))
        {
            PlayerData.Create();
            Assert.False(watchdog.Fired, "the read waited on the pipe");
        }

        Assert.True(t.Logs.Contains(LogLevel.Warning, "The save file " + t.SaveFile + " cannot be read (it is a pipe, not a file); it is kept aside as " + t.CorruptFile + "."));
        Assert.Equal(1234, PlayerData.instance!.coins);
        // It is still a pipe under its new name, so it was moved and not copied.
        Assert.Equal(PathKind.Fifo, RegularFile.KindOf(t.CorruptFile));
        Assert.Equal(KnownSave.Bytes, File.ReadAllBytes(t.SaveFile));
    }

    internal static void AssertSaveFileReadsAs(TestHost t, PlayerData expected)
    {
        var saved = new PlayerData();
        Assert.Equal(PlayerData.LoadResult.Loaded, saved.LoadBytes(File.ReadAllBytes(t.SaveFile), out _));
        Assert.Equal(RecordText.Of(expected), RecordText.Of(saved));
    }

    private static int CountErrorsStartingWith(TestHost t, string prefix)
    {
        int n = 0;
        foreach (LogEntry e in t.Logs.Entries)
        {
            if (e.Level == LogLevel.Error && e.Message.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    private static byte[] Patch(int offset, int value)
    {
        // The copy keeps KnownSave.Bytes intact for the other tests. Four bytes replace four, so
        // the later offsets stay valid.
        byte[] copy = (byte[])KnownSave.Bytes.Clone();
        BitConverter.TryWriteBytes(copy.AsSpan(offset, 4), value);
        return copy;
    }

    private static byte[] PatchByte(int offset, byte value)
    {
        // A single byte, because the four-byte Patch at a text length would also overwrite the
        // first three letters.
        byte[] copy = (byte[])KnownSave.Bytes.Clone();
        copy[offset] = value;
        return copy;
    }

    // Version 12, no coins, no powerups, one character whose length prefix is given; then filler.
    private static byte[] TextWithPrefix(params byte[] prefix) =>
        new SaveBytes().Int(12).Int(0).Int(0).Int(1).Raw(prefix).Raw(new byte[64]).ToArray();
}
