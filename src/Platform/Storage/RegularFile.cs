using System.Runtime.InteropServices;

namespace RecycleRun.Platform.Storage;

/// <summary>
/// Tells a regular file from the other things a path can name. Opening a FIFO for reading waits for a
/// writer that may never come, and a device can read forever, so the game's own files are looked at
/// this way before they are opened.
/// </summary>
public static partial class RegularFile
{
    // The runtime's own portable stat record starts with its flags and its mode, on every Unix.
    private const int k_StatBufferBytes = 256;
    private const int k_ModeOffset = 4;
    private const int k_TypeMask = 0xF000;
    private const int k_Regular = 0x8000;
    private const int k_Fifo = 0x1000;
    private const int k_CharacterDevice = 0x2000;
    private const int k_Directory = 0x4000;
    private const int k_BlockDevice = 0x6000;
    private const int k_Socket = 0xC000;

    /// <summary>What <paramref name="path"/> names (links followed), without opening it.</summary>
    public static PathKind KindOf(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                return UnixKind(path);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                // Left to the attributes below, which tell a folder but nothing stranger.
            }
        }

        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Directory.Exists(path) ? PathKind.Directory : PathKind.Missing;
            }

            return (info.Attributes & FileAttributes.Device) != 0 ? PathKind.Device : PathKind.Regular;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return PathKind.Missing;
        }
    }

    /// <summary>Null when <paramref name="path"/> is a regular file, else why it is not one (for the log).</summary>
    public static string? Problem(string path) => KindOf(path) switch
    {
        PathKind.Regular => null,
        PathKind.Missing => "there is no such file",
        PathKind.Directory => "it is a folder, not a file",
        PathKind.Fifo => "it is a pipe, not a file",
        PathKind.Device => "it is a device, not a file",
        PathKind.Socket => "it is a socket, not a file",
        _ => "it is not a regular file",
    };

    private static PathKind UnixKind(string path)
    {
        Span<byte> status = stackalloc byte[k_StatBufferBytes];
        if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0)
        {
            return PathKind.Missing;
        }

        int mode = MemoryMarshal.Read<int>(status[k_ModeOffset..]);
        return (mode & k_TypeMask) switch
        {
            k_Regular => PathKind.Regular,
            k_Directory => PathKind.Directory,
            k_Fifo => PathKind.Fifo,
            k_CharacterDevice or k_BlockDevice => PathKind.Device,
            k_Socket => PathKind.Socket,
            _ => PathKind.Other,
        };
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);
}
