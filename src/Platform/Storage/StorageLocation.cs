namespace RecycleRun.Platform.Storage;

/// <summary>The persistent data folder (STUB).</summary>
public sealed class StorageLocation
{
    public StorageLocation(string dataFolder)
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public static StorageLocation Default() =>
        new(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "RecycleRun"));
}
