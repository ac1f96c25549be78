using System.Text;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;

namespace RecycleRun.Game.Persistence;

/// <summary>
/// The player record as bytes: what <see cref="PlayerData.Save"/> writes (the current version) and
/// what reading accepts (every version from <see cref="OldestReadableVersion"/> on, field by field).
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>Files older than this are not read but replaced by a fresh record.</summary>
    public const int OldestReadableVersion = 6;

    /// <summary>The first version the old game wrote; a smaller number is a damaged version field.</summary>
    public const int OldestVersionEverWritten = 1;

    // Smallest size of one item of each list, used to reject counts the file could not hold.
    private const int k_MinPowerupBytes = 8;
    private const int k_MinStringBytes = 1;
    private const int k_MinHighscoreBytes = 5;
    private const int k_MinMissionBytes = 16;

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static byte[] Encode(PlayerData data)
    {
        using var stream = new MemoryStream(256);
        using (var writer = NewWriter(stream))
        {
            Write(data, writer);
        }

        return stream.ToArray();
    }

    /// <summary>A writer of the save's text encoding that leaves <paramref name="stream"/> open, for <see cref="Write"/>.</summary>
    public static BinaryWriter NewWriter(Stream stream) => new(stream, s_Utf8, leaveOpen: true);

    /// <summary>Writes the record at the writer's position; a save reuses one stream and writer this way.</summary>
    public static void Write(PlayerData data, BinaryWriter writer)
    {
        writer.Write(PlayerData.s_Version);
        writer.Write(data.coins);
        writer.Write(data.consumables.Count);
        foreach (KeyValuePair<ConsumableType, int> entry in data.consumables)
        {
            writer.Write((int)entry.Key);
            writer.Write(entry.Value);
        }

        WriteStrings(writer, data.characters);
        writer.Write(data.usedCharacter);
        WriteStrings(writer, data.characterAccessories);
        WriteStrings(writer, data.themes);
        writer.Write(data.usedTheme);
        writer.Write(data.premium);

        writer.Write(data.highscores.Count);
        for (int i = 0; i < data.highscores.Count; i++)
        {
            writer.Write(data.highscores[i].name ?? string.Empty);
            writer.Write(data.highscores[i].score);
        }

        writer.Write(data.missions.Count);
        for (int i = 0; i < data.missions.Count; i++)
        {
            writer.Write((int)data.missions[i].GetMissionType());
            data.missions[i].Serialize(writer);
        }

        writer.Write(data.previousName ?? string.Empty);
        writer.Write(data.CarriedFlag);
        writer.Write(data.masterVolume);
        writer.Write(data.musicVolume);
        writer.Write(data.masterSFXVolume);
        writer.Write(data.ftueLevel);
        writer.Write(data.rank);
        writer.Write(data.tutorialDone);
        writer.Flush();
    }

    /// <summary>
    /// Reads the fields that <paramref name="version"/> holds into <paramref name="into"/> (the version
    /// number itself has been read already). Fields the version lacks are left alone; lists and the
    /// powerup map are emptied first. False, with the reader's <see cref="SaveFileReader.Problem"/> set,
    /// when the data cannot be read. A selection outside its list, or an empty character or theme
    /// list, is mended rather than refused (one bad byte must not cost the coins); <paramref name="mended"/>
    /// then says what was mended.
    /// </summary>
    public static bool Decode(SaveFileReader reader, int version, PlayerData into, out SelectionMend mended)
    {
        mended = SelectionMend.None;
        into.coins = reader.ReadInt32();
        if (!ReadPowerups(reader, into.consumables))
        {
            return false;
        }

        ReadStrings(reader, into.characters, renameRacoon: version <= 10);
        into.usedCharacter = reader.ReadInt32();
        ReadStrings(reader, into.characterAccessories, renameRacoon: false);
        ReadStrings(reader, into.themes, renameRacoon: false);
        into.usedTheme = reader.ReadInt32();
        into.premium = reader.ReadInt32();
        ReadHighscores(reader, into.highscores);
        if (!ReadMissions(reader, into.missions))
        {
            return false;
        }

        if (version >= 7)
        {
            into.previousName = reader.ReadString();
        }

        if (version >= 8)
        {
            into.CarriedFlag = reader.ReadBoolean();
        }

        if (version >= 9)
        {
            into.masterVolume = reader.ReadSingle();
            into.musicVolume = reader.ReadSingle();
            into.masterSFXVolume = reader.ReadSingle();
        }

        if (version >= 10)
        {
            into.ftueLevel = reader.ReadInt32();
            into.rank = reader.ReadInt32();
        }

        if (version >= 12)
        {
            into.tutorialDone = reader.ReadBoolean();
        }

        // Anything after the last field is ignored.
        if (reader.Failed)
        {
            return false;
        }

        mended = MendSelections(into);
        return true;
    }

    private static void WriteStrings(BinaryWriter writer, List<string> list)
    {
        writer.Write(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            writer.Write(list[i] ?? string.Empty);
        }
    }

    private static bool ReadPowerups(SaveFileReader reader, Dictionary<ConsumableType, int> into)
    {
        into.Clear();
        int count = reader.ReadCount(k_MinPowerupBytes);
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            var type = (ConsumableType)reader.ReadInt32();
            int amount = reader.ReadInt32();
            if (!into.TryAdd(type, amount))
            {
                reader.Fail("a powerup listed twice");
            }
        }

        return !reader.Failed;
    }

    private static void ReadStrings(SaveFileReader reader, List<string> into, bool renameRacoon)
    {
        into.Clear();
        int count = reader.ReadCount(k_MinStringBytes);
        into.EnsureCapacity(count);
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            string name = reader.ReadString();

            // The character was renamed after version 10; older files still own it by the old name.
            if (renameRacoon && name.Contains("Racoon", StringComparison.Ordinal))
            {
                name = name.Replace("Racoon", "Raccoon", StringComparison.Ordinal);
            }

            into.Add(name);
        }
    }

    private static void ReadHighscores(SaveFileReader reader, List<HighscoreEntry> into)
    {
        into.Clear();
        int count = reader.ReadCount(k_MinHighscoreBytes);
        into.EnsureCapacity(count);
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            string name = reader.ReadString();
            int score = reader.ReadInt32();
            into.Add(new HighscoreEntry(name, score));
        }
    }

    private static bool ReadMissions(SaveFileReader reader, List<MissionBase> into)
    {
        into.Clear();
        int count = reader.ReadCount(k_MinMissionBytes);
        into.EnsureCapacity(count);
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            int type = reader.ReadInt32();
            MissionBase? mission = MissionBase.GetNewMissionFromType((MissionBase.MissionType)type);
            if (mission == null)
            {
                reader.Fail("a mission of unknown type");
                break;
            }

            mission.Deserialize(reader);
            into.Add(mission);
        }

        return !reader.Failed;
    }

    // The menu and the run index the owned lists with the selections, so each must point at an owned
    // item: an empty list gets the start items back, a selection outside its list picks the first.
    private static SelectionMend MendSelections(PlayerData data)
    {
        SelectionMend mended = SelectionMend.None;
        if (data.characters.Count == 0)
        {
            data.characters.AddRange(PlayerData.StartCharacters);
            mended |= SelectionMend.NoCharacters;
        }

        if (data.themes.Count == 0)
        {
            data.themes.Add(PlayerData.StartTheme);
            mended |= SelectionMend.NoThemes;
        }

        if ((uint)data.usedCharacter >= (uint)data.characters.Count)
        {
            data.usedCharacter = 0;
            mended |= SelectionMend.Character;
        }

        if ((uint)data.usedTheme >= (uint)data.themes.Count)
        {
            data.usedTheme = 0;
            mended |= SelectionMend.Theme;
        }

        return mended;
    }
}
