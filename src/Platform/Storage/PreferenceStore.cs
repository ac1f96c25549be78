using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Storage;

/// <summary>
/// Integer and string preferences kept in <see cref="FileName"/> in the data folder. The file is read
/// on first access; with <see cref="AutoSave"/> on (the default) every change is written at once, so a
/// crash right after a change keeps it (changes are rare). A damaged file is set aside as
/// <see cref="CorruptFileName"/> with a warning and the defaults are used.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.bin";

    public const string CorruptFileName = "prefs.bin.corrupt";

    /// <summary>Largest file read as preferences; a real one is well under a kilobyte.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private const int k_ReservedFileBytes = 1024;

    private readonly Dictionary<string, PreferenceValue> m_Values = new(StringComparer.Ordinal);
    private readonly FileWriter m_Files;
    private readonly MemoryStream m_Bytes = new();
    private readonly BinaryWriter m_Writer;
    private readonly Action<Exception> m_WriteFailed;
    private string? m_Path;
    private bool m_Loaded;
    private bool m_Dirty;

    public PreferenceStore(StorageLocation location)
        : this(location, new FileWriter())
    {
    }

    /// <summary>A store whose writes go through <paramref name="files"/>.</summary>
    public PreferenceStore(StorageLocation location, FileWriter files)
    {
        Location = location;
        m_Files = files;
        m_WriteFailed = WriteFailed;
        m_Writer = PreferenceFile.NewWriter(m_Bytes);
    }

    public StorageLocation Location { get; }

    /// <summary>When true each change is saved immediately; when false only <see cref="Save"/> writes.</summary>
    public bool AutoSave { get; set; } = true;

    /// <summary>True while a change has not reached the file yet.</summary>
    public bool HasUnsavedChanges => m_Dirty;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return m_Values.TryGetValue(key, out PreferenceValue v) && !v.IsText ? v.Number : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return m_Values.TryGetValue(key, out PreferenceValue v) && v.IsText ? v.Text! : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return m_Values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (m_Values.Remove(key))
        {
            Changed();
        }
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (m_Values.Count > 0)
        {
            m_Values.Clear();
            Changed();
        }
    }

    /// <summary>Writes pending changes atomically. A failed write is logged and stays pending.</summary>
    public void Save()
    {
        if (!m_Dirty)
        {
            return;
        }

        // Clean from here; a write that fails marks the changes pending again.
        m_Dirty = false;
        m_Path ??= Path.Combine(Location.DataFolder, FileName);
        PreferenceFile.Write(m_Values, m_Writer);
        m_Files.Write(m_Path, m_Bytes.GetBuffer().AsSpan(0, (int)m_Bytes.Length), null, m_WriteFailed);
    }

    private void WriteFailed(Exception ex)
    {
        Log.Warning($"Unable to save preferences: {ex.Message}");
        m_Dirty = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        EnsureLoaded();
        if (m_Values.TryGetValue(key, out PreferenceValue old) && old == value)
        {
            return;
        }

        m_Values[key] = value;
        Changed();
    }

    private void Changed()
    {
        m_Dirty = true;
        if (AutoSave)
        {
            Save();
        }
    }

    private void EnsureLoaded()
    {
        if (m_Loaded)
        {
            return;
        }

        m_Loaded = true;
        string path = Path.Combine(Location.DataFolder, FileName);

        // A handful of keys: the writes made in play (the quiz's position) then copy into this.
        m_Files.Reserve(path, k_ReservedFileBytes);
        byte[] bytes;
        try
        {
            PathKind kind = RegularFile.KindOf(path);
            if (kind == PathKind.Missing)
            {
                return;
            }

            // A pipe would hold the read up for good, and a file this large is no preferences file.
            if (kind != PathKind.Regular || new FileInfo(path).Length > MaxFileBytes)
            {
                SetAside(path, kind != PathKind.Regular ? RegularFile.Problem(path)! : "it is far too large");
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Unable to read preferences: {ex.Message}");
            return;
        }

        if (!PreferenceFile.TryRead(bytes, m_Values))
        {
            SetAside(path, null);
        }
    }

    private void SetAside(string path, string? why)
    {
        m_Values.Clear();
        try
        {
            File.Move(path, Path.Combine(Location.DataFolder, CorruptFileName), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving later overwrites it anyway; the warning below still tells what happened.
        }

        string reason = why == null ? string.Empty : " (" + why + ")";
        Log.Warning($"Preferences file {FileName} is unreadable{reason}; kept it as {CorruptFileName} and started from defaults.");
    }
}
