using System.Diagnostics;
using System.Reflection;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop.Tests.Startup;

/// <summary>
/// The game's executable started on a data folder another copy holds: it must close at once and leave
/// every file of the folder as it was, the log included. Run without a display, so no window opens.
/// </summary>
public class SecondCopyTests
{
    private const int k_AlreadyRunning = 3;

    [LinuxFact]
    public void A_second_copy_on_a_held_data_folder_exits_without_writing_anything()
    {
        string home = ScratchHome();
        string folder = Path.Combine(home, StorageLocation.AppFolderName);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "save.bin"), [12, 0, 0, 0, 1, 2, 3]);
            File.WriteAllText(Path.Combine(folder, "log.txt"), "the first copy's log\n");
            Assert.Equal(FolderLockOutcome.Acquired, DataFolderLock.TryAcquire(folder, out DataFolderLock? first, out _));
            using (first)
            {
                Dictionary<string, string> before = Snapshot(folder);

                (int exit, string errors) = RunGame(home);

                Assert.Equal(k_AlreadyRunning, exit);
                Assert.Contains("RecycleRun is already running on the data folder " + folder, errors);
                Assert.Equal(before, Snapshot(folder));
            }
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [LinuxFact]
    public void A_first_copy_takes_the_folder_and_writes_its_log()
    {
        string home = ScratchHome();
        string folder = Path.Combine(home, StorageLocation.AppFolderName);
        try
        {
            (int exit, string errors) = RunGame(home);

            // No display, so no window: but the copy got as far as its own log.
            Assert.Equal(1, exit);
            Assert.DoesNotContain("already running", errors);
            Assert.Contains("RecycleRun starting", File.ReadAllText(Path.Combine(folder, "log.txt")));
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static (int Exit, string Errors) RunGame(string dataHome)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GamePath());
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process game = Process.Start(start)!;
        Task<string> errors = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not close within a minute");
        }

        game.WaitForExit();
        _ = output.Result;
        return (game.ExitCode, errors.Result);
    }

    // Name, size, write time and content of every file, so any change shows (the held lock file
    // cannot be opened again, so its size and time stand for it).
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(
            f => f,
            f => $"{new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O} "
                + (Path.GetFileName(f) == DataFolderLock.FileName ? string.Empty : Convert.ToHexString(File.ReadAllBytes(f))));

    private static string ScratchHome()
    {
        string home = Path.Combine(Path.GetTempPath(), "rr-second-copy", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        return home;
    }

    private static string GamePath()
    {
        string? path = typeof(SecondCopyTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DesktopGame")?.Value;
        Assert.True(path != null && File.Exists(path), "the game was not built at " + path);
        return path!;
    }

    // The SDK tells the processes it starts where its own host is.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
