/*
 * Parses a sample process status text into kilobyte counters, then formats them into a
 * tab-separated trace line that has to match its header.
 */
using RecycleRun.Desktop.Diagnostics;

namespace RecycleRun.Desktop.Tests.Diagnostics;

public class ProcessMemoryTests
{
    private const string Status =
        "Name:\tRecycleRun\nVmPeak:\t 3000000 kB\nVmHWM:\t  228916 kB\nVmRSS:\t  219200 kB\n" +
        "RssAnon:\t  102400 kB\nRssFile:\t  105300 kB\nRssShmem:\t   11500 kB\nThreads:\t31\n";

    [Fact]
    public void The_status_file_gives_resident_memory_by_kind()
    {
        ProcessMemory memory = ProcessMemory.Parse(Status);

        Assert.Equal(new ProcessMemory(219200, 228916, 102400, 105300, 11500), memory);
    }

    /// <summary>
    /// Empty text, a word for a number, a missing colon and a negative value all give 0 without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("VmRSS:\tlots kB\n")]
    [InlineData("VmRSS\t219200 kB\n")]
    [InlineData("VmRSS:\t-5 kB\n")]
    public void A_missing_or_unreadable_counter_counts_zero(string status)
    {
        Assert.Equal(0, ProcessMemory.Parse(status).ResidentKb);
    }

    [Fact]
    public void A_trace_line_has_a_field_for_every_column_of_the_header()
    {
        string line = MemoryTraceLine.Format(1.5, 90, "MenuState", "main", ProcessMemory.Parse(Status), GC.GetGCMemoryInfo(), default, default, default);
        string[] fields = line.Split('\t');

        Assert.Equal(MemoryTraceLine.Header.Split('\t').Length, fields.Length);
        // Kilobytes become megabytes by dividing by 1024, to one decimal: 219200 / 1024 = 214.06
        // gives 214.1, and the peak 228916 gives 223.6.
        Assert.Equal(["1.5", "90", "MenuState", "main", "214.1", "223.6"], fields[..6]);
    }
}
