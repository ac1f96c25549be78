/*
 * Feeds PlayerData.Create 2000 randomly damaged save files and sorts each outcome into one of
 * three: loaded, replaced as a file of the old game, or kept aside with a warning. Damage makes
 * the bytes, the loop lays out the folder and calls Create, and the number of warnings decides
 * which assertions apply. AssertUsableAfterwards then plays on with the record and reloads it. The
 * host and, in about half the cases, the record in memory carry over from case to case, so each
 * turn clears the files before writing its own.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>Random, cut and bit-flipped save files, with and without a backup, fed to Create.</summary>
[Trait("Speed", "Slow")]
public class SaveFileFuzzTests
{
    private const int k_Cases = 2000;

    /// <summary>
    /// Picked by casting rng.Next(3), so the values must run from 0 without gaps, and that bound
    /// must grow with a new member.
    /// </summary>
    private enum Backup
    {
        None,
        Good,
        Damaged,
    }

    [Fact]
    public void No_damaged_file_escapes_every_bad_one_is_kept_aside_and_the_record_stays_usable()
    {
        using var t = new TestHost();
        // The fixed seed repeats the same cases on each run; adding, removing or reordering an rng
        // call changes the cases that follow it.
        var rng = new Random(20_240_611);
        byte[][] sources = [KnownSave.Bytes, SaveFileDamageTests.KnownFile("large"), SaveFileVersionTests.FileOfVersion(6), SaveFileVersionTests.FileOfVersion(9), OldGameFile()];
        var knownRecord = new PlayerData();
        KnownSave.Fill(knownRecord);
        string knownText = RecordText.Of(knownRecord);
        int read = 0;
        int keptAside = 0;
        int replacedAsOld = 0;

        for (int n = 0; n < k_Cases; n++)
        {
            byte[] file = Damage(rng, sources);
            var backup = (Backup)rng.Next(3);
            t.ClearSaveFiles();
            File.WriteAllBytes(t.SaveFile, file);
            if (backup == Backup.Good)
            {
                File.WriteAllBytes(t.BackupFile, KnownSave.Bytes);
            }
            else if (backup == Backup.Damaged)
            {
                // The upper bound is exclusive, so at least one byte is missing, and the backup
                // may even be empty.
                File.WriteAllBytes(t.BackupFile, KnownSave.Bytes[..rng.Next(KnownSave.Bytes.Length)]);
            }

            // Half the cases are a fresh start: an engine with no record in memory yet, over the same folder.
            if (rng.Next(2) == 0)
            {
                _ = new EngineHost(new StorageLocation(t.DataFolder));
            }

            // The warning count below decides the outcome, so entries left by the previous case or
            // by the set-up must go first.
            t.Logs.Clear();
            string what = $"case {n} ({backup} backup): {Convert.ToHexString(file)}";
            try
            {
                PlayerData.Create();
            }
            catch (Exception ex)
            {
                Assert.Fail(what + " threw " + ex);
            }

            PlayerData p = PlayerData.instance!;
            // A file too short to hold a version counts as 6, which keeps it out of
            // ReadsInTodaysLayout, where four bytes are needed.
            int version = file.Length >= 4 ? BitConverter.ToInt32(file, 0) : 6;
            bool oldGameFile = version is >= 1 and < 6 && !ReadsInTodaysLayout(file);
            if (t.Logs.CountLevel(LogLevel.Warning) == 0)
            {
                Assert.False(File.Exists(t.CorruptFile), what);
                Assert.True(version >= 6 || oldGameFile, what + ": a damaged version was not kept aside");
                if (oldGameFile)
                {
                    replacedAsOld++;
                    Assert.Equal(0, p.coins);
                }
                else
                {
                    read++;
                    Assert.Equal(file, File.ReadAllBytes(t.SaveFile));
                }
            }
            else
            {
                keptAside++;
                Assert.False(oldGameFile, what);
                Assert.True(file.AsSpan().SequenceEqual(File.ReadAllBytes(t.CorruptFile)), what + ": not kept aside");
                if (backup == Backup.Good)
                {
                    Assert.Equal(knownText, RecordText.Of(p));
                }
                else
                {
                    Assert.Equal(["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"], p.characters);
                }
            }

            AssertUsableAfterwards(t, p, what);
        }

        // The mix of cases must exercise every outcome, or the property says little.
        Assert.True(read > 100 && keptAside > 1000 && replacedAsOld > 50, $"read {read}, kept aside {keptAside}, old {replacedAsOld}");
    }

    // A file of the old game: version 4, then a layout today's reader does not know.
    private static byte[] OldGameFile() =>
        new SaveBytes().Int(4).Int(2500).Int(3).Str("OTHELLO").Raw(0x01, 0x00, 0x7F, 0x00, 0x00).ToArray();

    // A version below 6 in front of a record that reads whole as today's is a damaged version field.
    private static bool ReadsInTodaysLayout(byte[] file)
    {
        // The copy leaves the case's bytes intact for later comparisons. With 12 written over the
        // version, a known save whose 12 had become 4 loads and counts as damage, while
        // OldGameFile does not load and counts as old.
        byte[] current = (byte[])file.Clone();
        BitConverter.TryWriteBytes(current.AsSpan(0, 4), 12);
        return new PlayerData().LoadBytes(current, out _) == PlayerData.LoadResult.Loaded;
    }

    private static void AssertUsableAfterwards(TestHost t, PlayerData p, string what)
    {
        SaveFileDamageTests.AssertUsable(p, what);
        Assert.True(p.missions.Count >= 2, what);
        p.coins++;
        p.AddMission();
        p.ClaimMission(p.missions[0]);
        // Nothing here calls Save: the reload can match this text only if claiming the mission
        // wrote the file, with the added coin in it.
        string saved = RecordText.Of(p);

        t.Logs.Clear();
        PlayerData.Create();

        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Warning));
        Assert.Equal(saved, RecordText.Of(PlayerData.instance!));
    }

    /// <summary>
    /// The sources are shared by the whole run, so each kind of damage works on a copy.
    /// </summary>
    private static byte[] Damage(Random rng, byte[][] sources)
    {
        byte[] source = sources[rng.Next(sources.Length)];
        switch (rng.Next(7))
        {
            case 0:
            {
                // Pure noise.
                var noise = new byte[rng.Next(0, 300)];
                rng.NextBytes(noise);
                return noise;
            }

            case 1:
            {
                // Noise after a readable version number.
                var noise = new byte[rng.Next(4, 300)];
                rng.NextBytes(noise);
                BitConverter.TryWriteBytes(noise.AsSpan(0, 4), rng.Next(6, 14));
                return noise;
            }

            case 2:
                return source[..rng.Next(source.Length)];

            case 3:
            {
                byte[] flipped = (byte[])source.Clone();
                // One to eight flips; the same bit may be hit twice and return to its old value,
                // so a file can come out unchanged.
                int flips = rng.Next(1, 9);
                for (int i = 0; i < flips; i++)
                {
                    flipped[rng.Next(flipped.Length)] ^= (byte)(1 << rng.Next(8));
                }

                return flipped;
            }

            case 4:
            {
                byte[] overwritten = (byte[])source.Clone();
                overwritten[rng.Next(overwritten.Length)] = (byte)rng.Next(256);
                return overwritten;
            }

            case 5:
            {
                // One 32-bit slot set to an extreme value: counts, types, lengths.
                byte[] extreme = (byte[])source.Clone();
                int[] values = [int.MinValue, -1, 0, 5, 255, 65536, int.MaxValue];
                // The last start is Length - 4, so the four bytes fit; the slot need not line up
                // with a field.
                int at = rng.Next(extreme.Length - 3);
                BitConverter.TryWriteBytes(extreme.AsSpan(at, 4), values[rng.Next(values.Length)]);
                return extreme;
            }

            default:
            {
                // The start of one file spliced onto the rest of another.
                byte[] other = sources[rng.Next(sources.Length)];
                // The cut fits both files, and the result has the length of the other: 150 and 200
                // bytes cut at 60 give 60 + 140 = 200. Picking the same file twice gives it back
                // unchanged.
                int cut = rng.Next(Math.Min(source.Length, other.Length));
                return [.. source.AsSpan(0, cut), .. other.AsSpan(cut)];
            }
        }
    }
}
