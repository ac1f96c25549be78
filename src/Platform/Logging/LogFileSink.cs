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
    private readonly Func<string, Stream> m_Open;
    private Stream? m_Stream;
    private bool m_Disposed;

    public LogFileSink(StorageLocation location, long maxBytes = DefaultMaxBytes)
        : this(location.DataFolder, maxBytes)
    {
    }

    public LogFileSink(string folder, long maxBytes = DefaultMaxBytes)
        : this(folder, maxBytes, OpenAppend)
    {
    }

    /// <summary>A sink whose file is opened by <paramref name="open"/> (tests inject failing streams).</summary>
    internal LogFileSink(string folder, long maxBytes, Func<string, Stream> open)
    {
        m_Open = open;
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

            long lineStart = -1;
            try
            {
                Stream stream = m_Stream ??= Open();
                lineStart = stream.Length;
                if (lineStart > 0 && lineStart + bytes.Length > MaxBytes)
                {
                    stream = Rotate();
                    lineStart = 0;
                }

                // Unbuffered: the whole line goes down in one write, never a part of it with the rest held back.
                stream.Write(bytes);
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                // Drop the line, and any part of it that reached the file, so every line there is whole;
                // the next line tries a fresh handle.
                CutBackTo(lineStart);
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

    private static Stream OpenAppend(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    private Stream Open()
    {
        Directory.CreateDirectory(m_Folder);
        return m_Open(FilePath);
    }

    private void CutBackTo(long length)
    {
        try
        {
            if (m_Stream != null && length >= 0 && m_Stream.Length > length)
            {
                m_Stream.SetLength(length);
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
        }
    }

    private Stream Rotate()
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
