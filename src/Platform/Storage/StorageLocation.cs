namespace RecycleRun.Platform.Storage;

/// <summary>
/// The persistent data folder: preferences, the save file, the log. The folder is created the first
/// time a file path in it is asked for, not when the location is made.
/// </summary>
public sealed class StorageLocation
{
    /// <summary>Folder name used under the platform's per-user data root.</summary>
    public const string AppFolderName = "RecycleRun";

    /// <summary>Uses <paramref name="dataFolder"/> as it is (hosts and tests that want their own place).</summary>
    public StorageLocation(string dataFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Absolute path of the folder.</summary>
    public string DataFolder { get; }

    /// <summary>The per-user data folder of the platform this process runs on.</summary>
    public static StorageLocation Default() =>
        new(DefaultFolderFor(CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>
    /// The data folder for <paramref name="platform"/> given an environment lookup and the user's home
    /// folder: Linux <c>$XDG_DATA_HOME/RecycleRun</c> (else <c>~/.local/share/RecycleRun</c>),
    /// Windows <c>%APPDATA%\RecycleRun</c> (else <c>~\AppData\Roaming\RecycleRun</c>),
    /// macOS <c>~/Library/Application Support/RecycleRun</c>. Pure, so tests can try every platform.
    /// </summary>
    public static string DefaultFolderFor(HostPlatform platform, Func<string, string?> environment, string homeFolder)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                string? appData = environment("APPDATA");
                return string.IsNullOrEmpty(appData)
                    ? Path.Combine(homeFolder, "AppData", "Roaming", AppFolderName)
                    : Path.Combine(appData, AppFolderName);
            case HostPlatform.MacOS:
                return Path.Combine(homeFolder, "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules say a relative value is invalid and must be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                return string.IsNullOrEmpty(xdg) || !xdg.StartsWith('/')
                    ? Path.Combine(homeFolder, ".local", "share", AppFolderName)
                    : Path.Combine(xdg, AppFolderName);
        }
    }

    /// <summary>The platform family of this process.</summary>
    public static HostPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return HostPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;
    }

    /// <summary>Creates the folder if it is missing and returns it.</summary>
    public string EnsureCreated()
    {
        Directory.CreateDirectory(DataFolder);
        return DataFolder;
    }

    /// <summary>Path of <paramref name="fileName"/> in the folder, creating the folder if needed.</summary>
    public string GetFilePath(string fileName)
    {
        EnsureCreated();
        return Path.Combine(DataFolder, fileName);
    }

    /// <summary>Whether <paramref name="fileName"/> exists in the folder (never creates anything).</summary>
    public bool FileExists(string fileName) => File.Exists(Path.Combine(DataFolder, fileName));

    public override string ToString() => DataFolder;
}
