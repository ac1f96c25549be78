using System.Globalization;

namespace RecycleRun.Desktop.Diagnostics;

/// <summary>
/// The process's resident memory as Linux counts it (<c>/proc/self/status</c>), in kilobytes:
/// all of it, the peak, and its anonymous, file-backed and shared parts.
/// </summary>
internal readonly record struct ProcessMemory(long ResidentKb, long PeakResidentKb, long AnonymousKb, long FileKb, long SharedKb)
{
    /// <summary>Reads this process's counters; all zero where there is no <c>/proc</c>.</summary>
    public static ProcessMemory ReadSelf()
    {
        try
        {
            return Parse(File.ReadAllText("/proc/self/status"));
        }
        catch (IOException)
        {
            return default;
        }
        catch (UnauthorizedAccessException)
        {
            return default;
        }
    }

    /// <summary>Takes the counters from the text of a <c>status</c> file; a line missing or unreadable counts 0.</summary>
    public static ProcessMemory Parse(string status)
    {
        long resident = 0, peak = 0, anonymous = 0, file = 0, shared = 0;
        foreach (string line in status.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon <= 0)
            {
                continue;
            }

            ReadOnlySpan<char> name = line.AsSpan(0, colon);
            long value = Kilobytes(line.AsSpan(colon + 1));
            switch (name)
            {
                case "VmRSS": resident = value; break;
                case "VmHWM": peak = value; break;
                case "RssAnon": anonymous = value; break;
                case "RssFile": file = value; break;
                case "RssShmem": shared = value; break;
            }
        }

        return new ProcessMemory(resident, peak, anonymous, file, shared);
    }

    private static long Kilobytes(ReadOnlySpan<char> field)
    {
        field = field.Trim();
        if (field.EndsWith("kB", StringComparison.Ordinal))
        {
            field = field[..^2].TrimEnd();
        }

        return long.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out long value) ? value : 0;
    }
}
