/*
 * Damages known save images in memory and on disk and checks that loading is all or nothing. The
 * first two tests hand the bytes to PlayerData.LoadBytes and watch both the record and the memory
 * allocated; the last two write them to the save file and let PlayerData.Create recover. KnownFile
 * and FilledRecord supply the bytes and the record for the small and large case. RecordText turns
 * a record into text, so an unwanted change to it shows as a differing string.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>Every way of damaging a known save file by cutting it or changing one byte.</summary>
[Collection(WholeProcess.Name)]
public class SaveFileDamageTests
{
    // Reading may allocate the record it builds and the lists it fills, a handful of bytes per
    // byte of file; never what a damaged count or length claims.
    private const int k_AllocationPerFileByte = 16;

    public static TheoryData<string> KnownFiles => new() { "small", "large" };

    [Theory]
    [MemberData(nameof(KnownFiles))]
    public void Every_cut_of_a_known_file_is_rejected_whole_with_bounded_allocation(string which)
    {
        using var t = new TestHost();
        byte[] file = KnownFile(which);
        long limit = (long)k_AllocationPerFileByte * file.Length;
        PlayerData p = FilledRecord(which);
        string before = RecordText.Of(p);
        // One-time costs of the first call would otherwise count against the limit of the first
        // measured cut.
        p.LoadBytes(file[..10], out _);   // warm up

        // Starts at the empty file and stops one byte short of the whole, so every length tested
        // is a real cut.
        for (int length = 0; length < file.Length; length++)
        {
            byte[] cut = file[..length];
            long start = GC.GetAllocatedBytesForCurrentThread();
            PlayerData.LoadResult result = p.LoadBytes(cut, out _);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

            Assert.True(result == PlayerData.LoadResult.Unreadable, $"a cut to {length} bytes was {result}");
            Assert.True(allocated <= limit, $"a cut to {length} bytes allocated {allocated} bytes");
            // The same record is used for all cuts, so a rejected load that left part of its data
            // behind would show here.
            Assert.Equal(before, RecordText.Of(p));
        }
    }

    // Every one of the 255 other values for the small file; bit flips and the extremes for the large one.
    [Theory]
    [MemberData(nameof(KnownFiles))]
    public void Every_single_byte_change_reads_or_is_rejected_whole_with_bounded_allocation(string which)
    {
        int[] values = which == "small" ? Enumerable.Range(0, 256).ToArray() : [0x00, 0xFF];
        using var t = new TestHost();
        byte[] file = KnownFile(which);
        long limit = (long)k_AllocationPerFileByte * file.Length;
        PlayerData p = FilledRecord(which);
        string before = RecordText.Of(p);
        byte[] changed = (byte[])file.Clone();
        long worst = 0;

        for (int i = 0; i < file.Length; i++)
        {
            // For the large file and a byte of 0x41 the candidates are 0x00, 0xFF and the eight
            // one-bit flips 0x40, 0x43, 0x45, 0x49, 0x51, 0x61, 0x01 and 0xC1.
            int[] candidates = which == "small" ? values : [.. values, .. Enumerable.Range(0, 8).Select(b => file[i] ^ (1 << b))];
            foreach (int value in candidates)
            {
                if (value == file[i])
                {
                    continue;
                }

                changed[i] = (byte)value;
                long start = GC.GetAllocatedBytesForCurrentThread();
                PlayerData.LoadResult result = p.LoadBytes(changed, out _);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
                worst = Math.Max(worst, allocated);

                string where = $"byte {i} set to {value}";
                Assert.True(allocated <= limit, $"{where} allocated {allocated} bytes");
                if (result == PlayerData.LoadResult.Loaded)
                {
                    AssertUsable(p, where);
                    // A load that succeeds overwrites the record, so it is built anew to match the
                    // text taken at the start.
                    p = FilledRecord(which);
                }
                else
                {
                    // Changes in the first four bytes may give a failure other than Unreadable,
                    // but the record must stay as it was there too.
                    Assert.True(result == PlayerData.LoadResult.Unreadable || i < 4, $"{where} was {result}");
                    Assert.Equal(before, RecordText.Of(p));
                }
            }

            // Put back so that the next round differs from the known file in one byte.
            changed[i] = file[i];
        }

        // Guards the measurement: a counter stuck at zero would let each limit check pass.
        Assert.True(worst > 0);
    }

    [Fact]
    public void Every_cut_of_a_known_file_is_recovered_from_the_backup_by_Create()
    {
        using var t = new TestHost();
        byte[] file = KnownSave.Bytes;
        var expected = new PlayerData();
        KnownSave.Fill(expected);

        for (int length = 0; length < file.Length; length++)
        {
            t.ClearSaveFiles();
            t.Logs.Clear();
            byte[] cut = file[..length];
            File.WriteAllBytes(t.SaveFile, cut);
            File.WriteAllBytes(t.BackupFile, file);

            PlayerData.Create();

            Assert.Equal(RecordText.Of(expected), RecordText.Of(PlayerData.instance!));
            // The cut file is kept byte for byte under the corrupt name, and the save file again
            // equals the backup.
            Assert.Equal(cut, File.ReadAllBytes(t.CorruptFile));
            Assert.Equal(file, File.ReadAllBytes(t.SaveFile));
        }
    }

    [Fact]
    public void Single_byte_changes_are_read_or_kept_aside_by_Create()
    {
        using var t = new TestHost();
        byte[] file = KnownSave.Bytes;
        byte[] changed = (byte[])file.Clone();
        byte[] masks = [0xFF, 0x01, 0x80, 0x40];
        int keptAside = 0;

        for (int i = 0; i < file.Length; i++)
        {
            foreach (byte mask in masks)
            {
                changed[i] = (byte)(file[i] ^ mask);
                t.ClearSaveFiles();
                t.Logs.Clear();
                // No backup is written here, so a file that cannot be read must lead to a fresh
                // record, seen below by its zero coins.
                File.WriteAllBytes(t.SaveFile, changed);

                PlayerData.Create();

                string where = $"byte {i} ^ {mask:X2}";
                PlayerData p = PlayerData.instance!;
                // The logs were cleared before Create, so a warning marks this file as set aside;
                // without one the change was read as valid data.
                if (t.Logs.CountLevel(LogLevel.Warning) > 0)
                {
                    keptAside++;
                    Assert.True(changed.AsSpan().SequenceEqual(File.ReadAllBytes(t.CorruptFile)), where);
                    Assert.Equal(0, p.coins);
                }
                else
                {
                    Assert.False(File.Exists(t.CorruptFile), where);
                }

                AssertUsable(p, where);
                SaveFileRecoveryTests.AssertSaveFileReadsAs(t, p);
            }

            changed[i] = file[i];
        }

        // At least one change must be set aside and at least one read, or one of the branches
        // above went untested.
        Assert.InRange(keptAside, 1, (file.Length * masks.Length) - 1);
    }

    internal static void AssertUsable(PlayerData p, string where)
    {
        Assert.True(p.usedCharacter >= 0 && p.usedCharacter < p.characters.Count, where + ": character selection");
        Assert.True(p.usedTheme >= 0 && p.usedTheme < p.themes.Count, where + ": theme selection");
        foreach (MissionBase m in p.missions)
        {
            Assert.InRange((int)m.GetMissionType(), 0, 4);
        }
    }

    internal static byte[] KnownFile(string which)
    {
        if (which == "small")
        {
            return KnownSave.Bytes;
        }

        return SaveFileFormat.Encode(FilledRecord(which));
    }

    /// <summary>The small known record, or a large one with every list well filled.</summary>
    internal static PlayerData FilledRecord(string which)
    {
        var p = new PlayerData();
        KnownSave.Fill(p);
        if (which == "small")
        {
            return p;
        }

        // The remainder i % 5 gives each of the five mission types four times; accessory names
        // grow from empty to 19 letters of two UTF-8 bytes each.
        for (int i = 0; i < 20; i++)
        {
            p.characters.Add("Koşucu " + i);
            p.characterAccessories.Add(new string('ı', i));
            p.highscores.Add(new HighscoreEntry("Oyuncu" + i, 1000 - i));
            p.missions.Add(MissionBase.GetNewMissionFromType((MissionBase.MissionType)(i % 5))!);
        }

        p.themes.Add("Forest");
        p.usedTheme = 1;
        p.consumables[ConsumableType.SCORE_MULTIPLAYER] = 9;
        p.consumables[ConsumableType.Question] = 2;
        return p;
    }
}
