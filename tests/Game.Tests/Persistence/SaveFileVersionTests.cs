/*
 * Checks how Create reads saves of versions 6 to 13, renames Racoon in older ones, and replaces
 * files of version 5 or lower. FileOfVersion builds the input, and StartWithMemoryValues first
 * gives the record in memory other values, so that a field read from the file can be told from one
 * left alone. That helper calls Create itself, so it must run before the test file is written. A
 * second Create then loads the file into the same record object.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Persistence;

public class SaveFileVersionTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Each_version_loads_the_fields_it_holds_and_keeps_the_others(int version)
    {
        using var t = new TestHost();
        PlayerData p = StartWithMemoryValues();
        File.WriteAllBytes(t.SaveFile, FileOfVersion(version));

        PlayerData.Create();

        Assert.Equal(77, p.coins);
        // The COIN_MAG entry set in memory is gone: loaded powerups replace the old ones rather
        // than being added to them.
        Assert.Equal(new Dictionary<ConsumableType, int> { [ConsumableType.INVINCIBILITY] = 2 }, p.consumables);
        Assert.Equal(["OTHELLO", "Kedi"], p.characters);
        Assert.Equal(1, p.usedCharacter);
        Assert.Equal(["Gözlük"], p.characterAccessories);
        Assert.Equal(["Day", "Forest"], p.themes);
        Assert.Equal(1, p.usedTheme);
        Assert.Equal(9, p.premium);
        Assert.Equal([new HighscoreEntry("Ali", 500), new HighscoreEntry("Veli", 700)], p.highscores);
        MissionBase m = p.missions[0];
        Assert.Equal((MissionBase.MissionType.OBSTACLE_JUMP, 10f, 50f, 2), (m.GetMissionType(), m.progress, m.max, m.reward));
        // The file holds one mission, and loading tops the record up to two.
        Assert.Equal(2, p.missions.Count);

        // From here on each field has a first version: a version-6 file leaves previousName at
        // "Before", a version-7 file brings "Zeynep".
        Assert.Equal(version >= 7 ? "Zeynep" : "Before", p.previousName);
        Assert.Equal(version >= 8, p.CarriedFlag);
        Assert.Equal(version >= 9 ? (-3f, -6f, -9f) : (1f, 2f, 3f), (p.masterVolume, p.musicVolume, p.masterSFXVolume));
        Assert.Equal(version >= 10 ? (1, 7) : (5, 6), (p.ftueLevel, p.rank));
        Assert.Equal(version >= 12, p.tutorialDone);
        Assert.Equal(-1, p.usedAccessory);
        // Version 13 is above the 12 that a save writes, yet it too loads without a log entry.
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void The_next_save_after_an_old_file_writes_version_12()
    {
        using var t = new TestHost();
        PlayerData p = StartWithMemoryValues();
        File.WriteAllBytes(t.SaveFile, FileOfVersion(6));
        PlayerData.Create();

        p.Save();

        byte[] file = File.ReadAllBytes(t.SaveFile);
        Assert.Equal(12, BitConverter.ToInt32(file, 0));
        Assert.Equal(0, file[^1]);   // tutorialDone, kept false, is the last field
    }

    /// <summary>
    /// Every occurrence in the name is replaced, hence the case with three of them. Raccoon does
    /// not contain Racoon, so a name already spelled that way stays. Versions 11 and 12 keep the
    /// name as saved, and accessories are not renamed.
    /// </summary>
    [Theory]
    [InlineData(6, "Racoon", "Raccoon")]
    [InlineData(10, "Racoon", "Raccoon")]
    [InlineData(10, "RacoonRacoon_Racoon", "RaccoonRaccoon_Raccoon")]
    [InlineData(10, "Raccoon", "Raccoon")]
    [InlineData(11, "Racoon", "Racoon")]
    [InlineData(12, "Racoon", "Racoon")]
    public void Racoon_is_renamed_only_in_characters_of_version_10_or_lower(int version, string saved, string loaded)
    {
        using var t = new TestHost();
        StartWithMemoryValues();
        File.WriteAllBytes(t.SaveFile, FileOfVersion(version, character: saved, accessory: "Racoon hat"));

        PlayerData.Create();

        Assert.Equal(loaded, PlayerData.instance!.characters[1]);
        Assert.Equal("Racoon hat", PlayerData.instance.characterAccessories[0]);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void A_file_of_version_5_or_lower_is_replaced_by_a_fresh_record_silently(int version)
    {
        using var t = new TestHost();
        PlayerData p = StartWithMemoryValues();
        byte[] old = new SaveBytes().Int(version).Int(999).Raw(0xAB, 0xCD).ToArray();
        File.WriteAllBytes(t.SaveFile, old);

        PlayerData.Create();

        Assert.Equal(0, p.coins);
        Assert.Equal(["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"], p.characters);
        Assert.Equal(["Day"], p.themes);
        Assert.Equal(2, p.missions.Count);
        // The reset covers coins, characters, themes and missions, while the previous name and the
        // high scores stay as they were in memory.
        Assert.Equal("Before", p.previousName);
        Assert.Equal([new HighscoreEntry("Old", 1)], p.highscores);
        Assert.Equal(12, BitConverter.ToInt32(File.ReadAllBytes(t.SaveFile), 0));
        Assert.False(File.Exists(t.CorruptFile));
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Bytes_after_the_last_field_are_ignored()
    {
        using var t = new TestHost();
        PlayerData.Create();
        File.WriteAllBytes(t.SaveFile, [.. KnownSave.Bytes, 0xDE, 0xAD, 0xBE, 0xEF, 0x00]);

        PlayerData.Create();

        var expected = new PlayerData();
        KnownSave.Fill(expected);
        Assert.Equal(RecordText.Of(expected), RecordText.Of(PlayerData.instance!));
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Warning));
    }

    /// <summary>A record whose every field differs from what the test files hold.</summary>
    internal static PlayerData StartWithMemoryValues()
    {
        // This call sets PlayerData.instance, which the lines below need.
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.coins = -100;
        p.premium = -100;
        p.consumables[ConsumableType.COIN_MAG] = 40;
        p.characterAccessories.Add("old accessory");
        p.highscores.Add(new HighscoreEntry("Old", 1));
        p.previousName = "Before";
        // The test files hold true for this flag and for tutorialDone, so false marks either one
        // as not loaded.
        p.CarriedFlag = false;
        p.masterVolume = 1f;
        p.musicVolume = 2f;
        p.masterSFXVolume = 3f;
        p.ftueLevel = 5;
        p.rank = 6;
        p.tutorialDone = false;
        return p;
    }

    /// <summary>A file of the given version holding only that version's fields.</summary>
    internal static byte[] FileOfVersion(int version, string character = "Kedi", string accessory = "Gözlük")
    {
        // Fields carry no names or tags, so the order of these calls is the layout and must match
        // the reader.
        SaveBytes b = new SaveBytes()
            .Int(version)
            .Int(77)
            .Int(1).Int((int)ConsumableType.INVINCIBILITY).Int(2)
            .Strings("OTHELLO", character)
            .Int(1)
            .Strings(accessory)
            .Strings("Day", "Forest")
            .Int(1)
            .Int(9)
            .Int(2).Str("Ali").Int(500).Str("Veli").Int(700)
            .Int(1).Mission(2, 10f, 50f, 2);
        // Later versions add their fields at the end, so these blocks must stay in rising order.
        // Version 11 adds none; it differs from 10 in that names are no longer changed.
        if (version >= 7)
        {
            b.Str("Zeynep");
        }

        if (version >= 8)
        {
            b.Bool(true);
        }

        if (version >= 9)
        {
            b.Float(-3f).Float(-6f).Float(-9f);
        }

        if (version >= 10)
        {
            b.Int(1).Int(7);
        }

        if (version >= 12)
        {
            b.Bool(true);
        }

        return b.ToArray();
    }
}
