using System.Globalization;
using System.Text;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Logging;

/// <summary>
/// Appends log lines to <see cref="FileName"/> in the data folder, each stamped with the wall-clock
/// time. Past <see cref="MaxBytes"/> the file moves to <see cref="RotatedFileName"/> (replacing the
/// older one) and a fresh file begins, so the log never grows without bound. A failing write is
/// swallowed: logging must never bring the game down. Register it with <see cref="Log.AddSink"/>.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";

    public const string RotatedFileName = "log.1.txt";

    /// <summary>Default size bound of one log file: 1 MiB.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding s_Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly Lock m_Gate = new();
    private readonly string m_Folder;
    private FileStream? m_Stream;
    private bool m_Disposed;

    public LogFileSink(StorageLocation location, long maxBytes = DefaultMaxBytes)
        : this(location.DataFolder, maxBytes)
    {
    }

    public LogFileSink(string folder, long maxBytes = DefaultMaxBytes)
    {
        m_Folder = folder;
        MaxBytes = Math.Max(1, maxBytes);
        FilePath = Path.Combine(folder, FileName);
        RotatedFilePath = Path.Combine(folder, RotatedFileName);
    }

    public string FilePath { get; }

    public string RotatedFilePath { get; }

    /// <summary>Size a file may reach before the next line rotates it.</summary>
    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        string line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture)
            + Log.Prefix(level) + message + "\n";
        byte[] bytes = s_Utf8.GetBytes(line);
        lock (m_Gate)
        {
            if (m_Disposed)
            {
                return;
            }

            try
            {
                FileStream stream = m_Stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
                {
                    stream = Rotate();
                }

                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // Drop the line; the next one tries a fresh handle.
                CloseStream();
            }
        }
    }

    public void Dispose()
    {
        lock (m_Gate)
        {
            m_Disposed = true;
            CloseStream();
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(m_Folder);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return stream;
    }

    private FileStream Rotate()
    {
        CloseStream();
        File.Move(FilePath, RotatedFilePath, overwrite: true);
        return m_Stream = Open();
    }

    private void CloseStream()
    {
        try
        {
            m_Stream?.Dispose();
        }
        catch (IOException)
        {
        }

        m_Stream = null;
    }
}
