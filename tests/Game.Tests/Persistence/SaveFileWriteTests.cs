/*
 * Checks the bytes that saving a player record puts on disk, and that Create reads them back. The
 * tests call Create to get a record, fill it from KnownSave or set single fields, save, and then
 * look at the file or reload it. ScrambleInMemory spoils the record between saving and reloading,
 * because Create refills the same object and a load that read nothing would otherwise look right.
 * Two tests run the writes on the worker thread and dispose of Files themselves.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>
/// xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(WholeProcess.Name)]
public class SaveFileWriteTests
{
    [Fact]
    public void A_saved_record_has_exactly_the_bytes_of_the_format()
    {
        using var t = new TestHost();
        PlayerData.Create();
        KnownSave.Fill(PlayerData.instance!);

        PlayerData.instance!.Save();

        Assert.Equal(KnownSave.Bytes, File.ReadAllBytes(t.SaveFile));
    }

    [Fact]
    public void Each_save_writes_only_its_own_record_after_a_longer_one()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        KnownSave.Fill(p);
        p.previousName = new string('a', 2000);
        p.Save();
        byte[] longer = File.ReadAllBytes(t.SaveFile);

        // The second Fill undoes the long name, so the file must shrink back to the known bytes
        // with nothing left of the longer record.
        KnownSave.Fill(p);
        p.Save();

        Assert.Equal(KnownSave.Bytes, File.ReadAllBytes(t.SaveFile));
        Assert.Equal(longer, File.ReadAllBytes(p.BackupFile));
    }

    /// <summary>
    /// The lowest seven bits come first, and a set top bit says that another byte follows: 300 is 2
    /// × 128 + 44, written as 0xAC (0x80 + 44) and 0x02. The letter a is one UTF-8 byte, so
    /// characters and bytes agree.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(1, new byte[] { 0x01 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void String_lengths_are_written_in_seven_bit_groups(int length, byte[] prefix)
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.previousName = new string('a', length);

        p.Save();

        // previousName follows the missions, whose records have a fixed size.
        byte[] file = File.ReadAllBytes(t.SaveFile);
        // Counts back from the end: CarriedFlag 1, three volumes 12, ftueLevel and rank 8,
        // tutorialDone 1. For 300 letters the prefix starts 22 + 300 + 2 = 324 bytes before the
        // end.
        int at = file.Length - (1 + 12 + 8 + 1) - length - prefix.Length;
        Assert.Equal(prefix, file.AsSpan(at, prefix.Length).ToArray());
    }

    [Fact]
    public void Saving_and_reading_back_reproduces_every_field()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        KnownSave.Fill(p);
        p.characters.Add(new string('ğ', 100));   // 200 UTF-8 bytes: a two-byte length prefix
        p.characters.Add("Raccoon");
        p.highscores.Add(new HighscoreEntry("Çağrı Öztürk", -5));
        p.previousName = "İlkay Şahin-Öz_ğü";
        p.missions.Add(new SlidingMission { progress = 12.5f, max = 150f, reward = 4 });
        // NaN is unequal to itself under ==, which comparing the text forms avoids.
        p.musicVolume = float.NaN;
        string before = RecordText.Of(p);

        p.Save();
        ScrambleInMemory(p);
        PlayerData.Create();

        Assert.Equal(before, RecordText.Of(PlayerData.instance!));
        Assert.Same(p, PlayerData.instance);
        Assert.Equal(0, t.Logs.CountLevel(Platform.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Removing_the_last_of_a_powerup_writes_one_entry_fewer()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        KnownSave.Fill(p);
        p.Save();
        int before = File.ReadAllBytes(t.SaveFile).Length;

        p.Consume(Game.Powerups.ConsumableType.EXTRALIFE);

        byte[] after = File.ReadAllBytes(t.SaveFile);
        // An entry is a type and a count of four bytes each, and the number of entries at offset 8
        // drops from 2 to 1.
        Assert.Equal(before - 8, after.Length);
        Assert.Equal(1, BitConverter.ToInt32(after, 8));
    }

    [Fact]
    public void On_the_writer_thread_the_newest_save_is_what_the_file_and_the_next_load_hold()
    {
        using var t = new TestHost();
        t.Engine.Files.StartWorkerThread();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        KnownSave.Fill(p);
        p.coins = 1;
        p.Save();
        for (int rank = 1; rank <= 30; rank++)
        {
            p.rank = rank;
            p.Save();
        }

        KnownSave.Fill(p);
        p.Save();
        string saved = RecordText.Of(p);
        ScrambleInMemory(p);

        // Loading waits for the writes still on their way.
        PlayerData.Create();

        Assert.Equal(saved, RecordText.Of(PlayerData.instance!));
        Assert.Equal(KnownSave.Bytes, File.ReadAllBytes(t.SaveFile));
        t.Engine.Files.Dispose();
    }

    [Fact]
    public void A_save_in_play_allocates_nothing_once_the_record_has_been_saved_before()
    {
        using var t = new TestHost();
        t.Engine.Files.StartWorkerThread();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        KnownSave.Fill(p);
        p.Save();
        p.Save();

        // The counter covers this thread alone, so work on the writer thread is not counted. The
        // two saves before it let first-time allocations happen outside the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int rank = 0; rank < 10; rank++)
        {
            p.rank = rank;
            p.Save();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        t.Engine.Files.Dispose();

        Assert.Equal(0, allocated);
        ScrambleInMemory(p);
        PlayerData.Create();
        Assert.Equal(9, PlayerData.instance!.rank);
    }

    private static void ScrambleInMemory(PlayerData p)
    {
        p.coins = -1;
        p.characters.Clear();
        p.missions.Clear();
        p.missions.Add(new SingleRunMission());
        p.missions.Add(new SingleRunMission());
        p.previousName = "changed";
        p.CarriedFlag = false;
        p.rank = 99;
    }
}
