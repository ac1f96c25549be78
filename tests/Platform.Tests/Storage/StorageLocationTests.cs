/*
 * Checks where saved data goes by default on Linux, Windows and macOS, and when that folder comes
 * into being. The platform, the environment lookup and the home folder are passed in as arguments,
 * with Env posing as the environment, so the cases don't depend on the variables of the machine
 * running them. The last two tests differ: one asks for the real default location, the other works
 * on disk inside a TempFolder.
 */
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Storage;

public class StorageLocationTests
{
    private const string k_Home = "/home/ada";

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/RecycleRun")]
    [InlineData(null, "/home/ada/.local/share/RecycleRun")]
    [InlineData("", "/home/ada/.local/share/RecycleRun")]
    [InlineData("relative/xdg", "/home/ada/.local/share/RecycleRun")]
    public void Linux_follows_xdg_data_home(string? xdgDataHome, string expected)
    {
        string folder = StorageLocation.DefaultFolderFor(HostPlatform.Linux, Env(("XDG_DATA_HOME", xdgDataHome)), k_Home);
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Windows_uses_appdata_and_falls_back_to_the_roaming_folder()
    {
        string withAppData = StorageLocation.DefaultFolderFor(HostPlatform.Windows, Env(("APPDATA", @"C:\Users\ada\AppData\Roaming")), @"C:\Users\ada");
        // Path.Combine joins with the separator of the machine running the test, so the expected
        // text isn't written out as one literal.
        Assert.Equal(Path.Combine(@"C:\Users\ada\AppData\Roaming", "RecycleRun"), withAppData);

        string without = StorageLocation.DefaultFolderFor(HostPlatform.Windows, Env(), @"C:\Users\ada");
        Assert.Equal(Path.Combine(@"C:\Users\ada", "AppData", "Roaming", "RecycleRun"), without);
    }

    [Fact]
    public void MacOS_uses_application_support_and_ignores_xdg()
    {
        string folder = StorageLocation.DefaultFolderFor(HostPlatform.MacOS, Env(("XDG_DATA_HOME", "/data/xdg")), "/Users/ada");
        Assert.Equal("/Users/ada/Library/Application Support/RecycleRun", folder);
    }

    [Fact]
    public void The_default_location_ends_in_the_game_folder()
    {
        Assert.Equal("RecycleRun", Path.GetFileName(StorageLocation.Default().DataFolder));
    }

    [Fact]
    public void The_folder_is_created_only_when_a_file_in_it_is_needed()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "nested", "data");
        var location = new StorageLocation(folder);
        Assert.False(Directory.Exists(folder));
        // Asking whether a file exists must not create the folder; GetFilePath is the call that
        // does.
        Assert.False(location.FileExists("save.bin"));
        Assert.False(Directory.Exists(folder));

        string file = location.GetFilePath("save.bin");
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Path.Combine(folder, "save.bin"), file);
    }

    /// <summary>
    /// When no name matches, Array.Find returns the default tuple, whose Value is null, so a
    /// variable that isn't listed reads as unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string? Value)[] vars) =>
        name => Array.Find(vars, v => v.Name == name).Value;
}
