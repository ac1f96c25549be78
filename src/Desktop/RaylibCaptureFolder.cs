using System.Globalization;
using Raylib_cs;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop;

/// <summary>
/// raylib's library has its own F12 capture built in, which writes screenshotNNN.png into the folder
/// that was current when the window opened. Opening the window from a scratch folder keeps those
/// spare copies out of the player's folders; ours go to the data folder.
/// </summary>
internal static class RaylibCaptureFolder
{
    public static string Path { get; } = System.IO.Path.Combine(
        System.IO.Path.GetTempPath(),
        "RecycleRun-raylib-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Opens raylib's window with the scratch folder current, then puts the working folder back.</summary>
    public static void OpenWindow(int width, int height, string title)
    {
        string working = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(Path);
            Environment.CurrentDirectory = Path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info("raylib's own screenshots stay in the working folder: " + ex.Message);
        }

        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Environment.CurrentDirectory = working;
        }
    }

    /// <summary>Deletes the scratch folder and raylib's spare copies in it.</summary>
    public static void Remove()
    {
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Delete(Path, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only spare copies live there; the system's temp cleaning takes them otherwise.
        }
    }
}
