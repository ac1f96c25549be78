/*
 * Separates real files of the old game from today's saves whose version field is damaged.
 * WithVersion puts a wrong number in front of the otherwise intact KnownSave.Bytes, and Create
 * must keep that file aside and fall back to the backup or to a fresh record, with a warning. A
 * short file in an old layout must instead give way to a fresh record with an empty log. The next
 * save matters too, because it turns the current save file into the backup.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>
/// A version field below the oldest readable one is either a file of the old game or damage; damage
/// must not be "replaced" by a fresh record, since that save would copy it over the good backup.
/// </summary>
public class SaveFileVersionDamageTests
{
    /// <summary>
    /// 12 is binary 1100: flipping bit 3 gives 4, flipping bits 2 and 3 gives 0, and setting the
    /// top bit gives -2147483636. Of these, 4 alone is a number an old file can carry, so there the
    /// rest of the bytes must tell damage from age.
    /// </summary>
    public static TheoryData<string, int> DamagedVersions => new()
    {
        { "top bit flipped (negative)", 12 | int.MinValue },
        { "bit 3 flipped (4, an old number)", 12 ^ 8 },
        { "bits 2 and 3 flipped (0)", 12 ^ 12 },
        { "all bits set (-1)", -1 },
    };

    [Theory]
    [MemberData(nameof(DamagedVersions))]
    public void A_damaged_version_loads_the_backup_keeps_the_file_aside_and_the_backup_survives_the_next_save(string what, int version)
    {
        using var t = new TestHost();
        byte[] damaged = WithVersion(KnownSave.Bytes, version);
        File.WriteAllBytes(t.SaveFile, damaged);
        File.WriteAllBytes(t.BackupFile, KnownSave.Bytes);

        PlayerData.Create();
        PlayerData p = PlayerData.instance!;

        var expected = new PlayerData();
        KnownSave.Fill(expected);
        Assert.Equal(RecordText.Of(expected), RecordText.Of(p));
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(t.CorruptFile)), what);
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Warning));
        Assert.True(t.Logs.Contains(LogLevel.Information, "Loaded the backup save file " + t.BackupFile + "."), what);

        p.coins += 1;
        p.Save();

        var backup = new PlayerData();
        Assert.Equal(PlayerData.LoadResult.Loaded, backup.LoadBytes(File.ReadAllBytes(t.BackupFile), out _));
        // The expected record lacks the coin added above: the backup is now the save file that
        // recovery wrote, before that coin.
        Assert.Equal(RecordText.Of(expected), RecordText.Of(backup));
    }

    [Fact]
    public void A_damaged_version_without_a_backup_is_kept_aside_and_the_player_starts_afresh_with_a_warning()
    {
        using var t = new TestHost();
        byte[] damaged = WithVersion(KnownSave.Bytes, 12 | int.MinValue);
        File.WriteAllBytes(t.SaveFile, damaged);

        PlayerData.Create();

        Assert.True(t.Logs.Contains(LogLevel.Warning, "The save file " + t.SaveFile + " cannot be read (a version number no save ever had ("
            + (12 | int.MinValue) + ")); it is kept aside as " + t.CorruptFile + "."));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Starting from a fresh player record."));
        Assert.Equal(damaged, File.ReadAllBytes(t.CorruptFile));
        Assert.Equal(0, PlayerData.instance!.coins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_real_old_file_is_still_replaced_by_a_fresh_record_without_a_message(int version)
    {
        using var t = new TestHost();

        // An old layout: a version, a coin count and fields today's reader does not know.
        byte[] old = new SaveBytes().Int(version).Int(4000).Int(3).Raw(0x01, 0x02, 0x03).ToArray();
        // Read in today's layout, the 3 is a powerup count that needs 3 × 8 = 24 bytes where three
        // are left, so the file cannot pass for a damaged new one.
        File.WriteAllBytes(t.SaveFile, old);
        File.WriteAllBytes(t.BackupFile, KnownSave.Bytes);

        PlayerData.Create();

        PlayerData p = PlayerData.instance!;
        // Zero coins show that the good backup was not used, as it would have brought 1234.
        Assert.Equal((0, 0), (p.coins, p.premium));
        Assert.Equal(["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"], p.characters);
        Assert.False(File.Exists(t.CorruptFile));
        Assert.Empty(t.Logs.Entries);
        Assert.Equal(12, BitConverter.ToInt32(File.ReadAllBytes(t.SaveFile), 0));
    }

    private static byte[] WithVersion(byte[] file, int version)
    {
        byte[] copy = (byte[])file.Clone();
        BitConverter.TryWriteBytes(copy.AsSpan(0, 4), version);
        return copy;
    }
}
