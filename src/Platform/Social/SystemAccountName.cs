using System.Globalization;
using System.Runtime.InteropServices;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The name the operating system shows for the signed-in account: the full name of the account record
/// where one is set (Windows' display name, the Unix account's comment field), else the login name.
/// Best effort: anything that goes wrong falls back to the login name.
/// </summary>
internal static partial class SystemAccountName
{
    private const string k_PasswdFile = "/etc/passwd";
    private const int k_NameDisplay = 3;

    /// <summary>The account's display name, or null when the system gives none.</summary>
    public static string? Read()
    {
        string? login = LoginName();
        string? full = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                full = WindowsDisplayName();
            }
            else if (login != null && File.Exists(k_PasswdFile))
            {
                full = FullNameFromPasswd(File.ReadLines(k_PasswdFile), login, UnixUserId());
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            full = null;
        }

        return string.IsNullOrWhiteSpace(full) ? login : full;
    }

    /// <summary>
    /// The full name (comment field up to its first comma) of the account in passwd-format
    /// <paramref name="lines"/>: the first line with <paramref name="userId"/> when it is known, else the
    /// first with <paramref name="login"/>. Null when there is none or it is empty.
    /// </summary>
    internal static string? FullNameFromPasswd(IEnumerable<string> lines, string login, long? userId)
    {
        foreach (string line in lines)
        {
            // name:password:uid:gid:comment:home:shell
            string[] fields = line.Split(':');
            if (fields.Length < 5 || line.StartsWith('#'))
            {
                continue;
            }

            bool match = userId is long uid
                ? long.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out long lineUid) && lineUid == uid
                : fields[0] == login;
            if (match)
            {
                string comment = fields[4];
                int comma = comment.IndexOf(',', StringComparison.Ordinal);
                string full = (comma >= 0 ? comment[..comma] : comment).Trim();
                return full.Length == 0 ? null : full;
            }
        }

        return null;
    }

    private static string? LoginName()
    {
        try
        {
            return Environment.UserName;
        }
        catch (Exception ex) when (ex is InvalidOperationException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    private static long? UnixUserId()
    {
        try
        {
            return GetUid();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe string? WindowsDisplayName()
    {
        const int capacity = 256;
        char* buffer = stackalloc char[capacity];
        uint size = capacity;
        return GetUserNameEx(k_NameDisplay, buffer, ref size) && size > 0 && size < capacity ? new string(buffer, 0, (int)size) : null;
    }

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();

    [LibraryImport("secur32", EntryPoint = "GetUserNameExW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool GetUserNameEx(int nameFormat, char* buffer, ref uint size);
}
