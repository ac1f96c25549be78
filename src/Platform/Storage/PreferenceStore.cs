namespace RecycleRun.Platform.Storage;

/// <summary>Integer preferences kept in a small file in the data folder (STUB).</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> m_Values = new();

    public PreferenceStore(StorageLocation location)
    {
        Location = location;
    }

    public StorageLocation Location { get; }

    public int GetInt(string key, int defaultValue = 0) => m_Values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => m_Values[key] = value;

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    public void DeleteKey(string key) => m_Values.Remove(key);

    public void Save()
    {
    }
}
