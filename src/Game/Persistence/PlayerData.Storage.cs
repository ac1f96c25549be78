using System.Globalization;
using System.Security;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Persistence;

/// <summary>Reading and writing the save file, and recovering from one that cannot be read.</summary>
public sealed partial class PlayerData
{
    // A real save is a few hundred bytes; anything this large is not one, and is not read into memory.
    private const long k_MaxSaveFileBytes = 4 * 1024 * 1024;

    internal enum LoadResult
    {
        Loaded,
        OldVersion,
        Unreadable,
    }

    private Action<Exception>? m_SaveFailed;

    // Saves (one every rank) encode into the same stream, so the record's bytes cost nothing new.
    private readonly MemoryStream m_SaveBytes = new(256);
    private BinaryWriter? m_SaveWriter;
    private string? m_BackupFileOf;
    private string m_BackupFile = string.Empty;

    /// <summary>The previous save, kept by every write.</summary>
    internal string BackupFile
    {
        get
        {
            if (!ReferenceEquals(m_BackupFileOf, saveFile))
            {
                m_BackupFileOf = saveFile;
                m_BackupFile = saveFile + ".bak";
            }

            return m_BackupFile;
        }
    }

    /// <summary>What the last record read had to mend in its selections.</summary>
    internal SelectionMend LastMend { get; private set; }

    /// <summary>Where a save file that cannot be read is kept for a look later.</summary>
    internal string CorruptFile => saveFile + ".corrupt";

    /// <summary>
    /// Fills the record from <see cref="saveFile"/>. A file older than the oldest readable version is
    /// replaced by a fresh record. A file that cannot be read is kept aside; the backup of the previous
    /// save is loaded instead when it reads, else the player starts afresh. Never throws.
    /// </summary>
    public void Read()
    {
        LoadResult result = LoadFile(saveFile, out string problem);
        if (result == LoadResult.Loaded)
        {
            return;
        }

        if (result == LoadResult.OldVersion)
        {
            // The fresh record is written, then read back as the file now holds it.
            ResetAndSave();
            LoadBytes(SaveFileFormat.Encode(this), out _);
            return;
        }

        Log.Warning("The save file " + saveFile + " cannot be read (" + problem + "); it is kept aside as " + CorruptFile + ".");
        KeepAside();
        if (LoadBackup())
        {
            return;
        }

        Log.Warning("Starting from a fresh player record.");
        ResetAndSave();
    }

    /// <summary>
    /// Writes the whole record, atomically and durably, keeping the previous file as the backup
    /// (on the engine's writer thread when the host runs one). A write that fails is logged and the
    /// game goes on with the record in memory.
    /// </summary>
    public void Save()
    {
        m_SaveBytes.SetLength(0);
        m_SaveWriter ??= SaveFileFormat.NewWriter(m_SaveBytes);
        SaveFileFormat.Write(this, m_SaveWriter);
        ReadOnlySpan<byte> data = m_SaveBytes.GetBuffer().AsSpan(0, (int)m_SaveBytes.Length);
        m_SaveFailed ??= SaveFailed;
        Platform.Engine.Current.Files.Write(saveFile, data, BackupFile, m_SaveFailed);
    }

    private void SaveFailed(Exception ex) =>
        Log.Error("Unable to write the save file " + saveFile + ": " + ex.Message);

    /// <summary>
    /// Reads a whole save file image into this record. Nothing changes unless the data reads from
    /// start to end, so a bad file never leaves half a record behind.
    /// </summary>
    internal LoadResult LoadBytes(byte[] data, out string problem)
    {
        var reader = new SaveFileReader(data);
        int version = reader.ReadInt32();
        if (reader.Failed)
        {
            problem = reader.Problem!;
            return LoadResult.Unreadable;
        }

        PlayerData staging = CopyWithoutLists();
        if (version < SaveFileFormat.OldestReadableVersion)
        {
            return CheckOldVersion(reader, version, staging, out problem);
        }

        if (!SaveFileFormat.Decode(reader, version, staging, out SelectionMend mended))
        {
            problem = reader.Problem!;
            return LoadResult.Unreadable;
        }

        LastMend = mended;
        TakeFrom(staging);
        problem = string.Empty;
        return LoadResult.Loaded;
    }

    // No version this game wrote is below the oldest readable one, so such a number is either a file
    // of the old game (replaced by a fresh record) or a damaged version field. A zero or negative
    // version, or a record behind it that reads whole in today's layout, is damage: replacing it
    // would copy the damaged file over the good backup.
    private static LoadResult CheckOldVersion(SaveFileReader reader, int version, PlayerData staging, out string problem)
    {
        if (version < SaveFileFormat.OldestVersionEverWritten)
        {
            problem = "a version number no save ever had (" + version.ToString(CultureInfo.InvariantCulture) + ")";
            return LoadResult.Unreadable;
        }

        if (SaveFileFormat.Decode(reader, s_Version, staging, out _))
        {
            problem = "version " + version.ToString(CultureInfo.InvariantCulture) + " in front of a record of version " + s_Version.ToString(CultureInfo.InvariantCulture);
            return LoadResult.Unreadable;
        }

        problem = string.Empty;
        return LoadResult.OldVersion;
    }

    private LoadResult LoadFile(string path, out string problem)
    {
        byte[] data;
        try
        {
            // A pipe named like the save would hold the start up for good; only a regular file is read.
            if (RegularFile.Problem(path) is string notAFile)
            {
                problem = notAFile;
                return LoadResult.Unreadable;
            }

            if (new FileInfo(path).Length > k_MaxSaveFileBytes)
            {
                problem = "the file is far too large";
                return LoadResult.Unreadable;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (IsStorageError(ex))
        {
            problem = ex.Message;
            return LoadResult.Unreadable;
        }

        LoadResult result = LoadBytes(data, out problem);
        if (result == LoadResult.Loaded && LastMend != SelectionMend.None)
        {
            Log.Info("The save file " + path + " selected items it does not own (" + LastMend + "); the first owned ones are selected instead.");
        }

        return result;
    }

    private bool LoadBackup()
    {
        string backup = BackupFile;
        if (!File.Exists(backup))
        {
            return false;
        }

        LoadResult result = LoadFile(backup, out string problem);
        if (result == LoadResult.Loaded)
        {
            Log.Info("Loaded the backup save file " + backup + ".");

            // The save file itself was kept aside; write it again so the next start finds it.
            Save();
            return true;
        }

        if (result == LoadResult.Unreadable)
        {
            Log.Warning("The backup save file " + backup + " cannot be read either (" + problem + ").");
        }

        return false;
    }

    private void KeepAside()
    {
        try
        {
            File.Move(saveFile, CorruptFile, overwrite: true);
        }
        catch (Exception ex) when (IsStorageError(ex))
        {
            Log.Error("Unable to keep the unreadable save file aside: " + ex.Message);
        }
    }

    // Fields an older version does not hold keep their value, so reading starts from a copy of them;
    // the lists and the map are always read whole.
    private PlayerData CopyWithoutLists() => new()
    {
        saveFile = saveFile,
        coins = coins,
        premium = premium,
        usedCharacter = usedCharacter,
        usedAccessory = usedAccessory,
        usedTheme = usedTheme,
        previousName = previousName,
        m_CarriedFlag = m_CarriedFlag,
        tutorialDone = tutorialDone,
        masterVolume = masterVolume,
        musicVolume = musicVolume,
        masterSFXVolume = masterSFXVolume,
        ftueLevel = ftueLevel,
        rank = rank,
    };

    // Copies into the existing lists, so references others hold to them stay valid.
    private void TakeFrom(PlayerData source)
    {
        coins = source.coins;
        premium = source.premium;
        consumables.Clear();
        foreach (KeyValuePair<Powerups.ConsumableType, int> entry in source.consumables)
        {
            consumables.Add(entry.Key, entry.Value);
        }

        Replace(characters, source.characters);
        usedCharacter = source.usedCharacter;
        usedAccessory = source.usedAccessory;
        Replace(characterAccessories, source.characterAccessories);
        Replace(themes, source.themes);
        usedTheme = source.usedTheme;
        Replace(highscores, source.highscores);
        Replace(missions, source.missions);
        previousName = source.previousName;
        m_CarriedFlag = source.m_CarriedFlag;
        tutorialDone = source.tutorialDone;
        masterVolume = source.masterVolume;
        musicVolume = source.musicVolume;
        masterSFXVolume = source.masterSFXVolume;
        ftueLevel = source.ftueLevel;
        rank = source.rank;
    }

    private static void Replace<T>(List<T> target, List<T> source)
    {
        target.Clear();
        target.AddRange(source);
    }

    private static bool IsStorageError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException;
}
