using System.Globalization;
using Raylib_cs;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop;

/// <summary>
/// Writes the frame just drawn to a PNG: F12 shots numbered in the data folder
/// (screenshot-0001.png, ...), and paths asked for by the game or the command line.
/// </summary>
internal sealed class ScreenshotWriter
{
    private readonly StorageLocation m_Storage;
    private int m_Counter;

    public ScreenshotWriter(StorageLocation storage)
    {
        m_Storage = storage;
    }

    /// <summary>The next free numbered file in the data folder.</summary>
    public string NextNumberedPath()
    {
        string folder = m_Storage.EnsureCreated();
        string path;
        do
        {
            m_Counter++;
            path = Path.Combine(folder, "screenshot-" + m_Counter.ToString("D4", CultureInfo.InvariantCulture) + ".png");
        }
        while (File.Exists(path));

        return path;
    }

    /// <summary>Reads back the screen and writes it to <paramref name="path"/> (relative paths land in the data folder).</summary>
    public bool Write(string path)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Combine(m_Storage.EnsureCreated(), path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Screenshot not written, its folder could not be made: " + full + " (" + ex.Message + ")");
            return false;
        }

        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written)
        {
            Log.Info("Screenshot written: " + full);
        }
        else
        {
            Log.Warning("Screenshot could not be written: " + full);
        }

        return written;
    }
}
