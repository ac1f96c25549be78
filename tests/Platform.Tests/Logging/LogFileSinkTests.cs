using System.Text.RegularExpressions;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Tests.Storage;

namespace RecycleRun.Platform.Tests.Logging;

[Collection(WholeProcess.Name)]
public partial class LogFileSinkTests
{
    [Fact]
    public void Lines_reach_the_file_with_a_timestamp_and_level()
    {
        using var temp = new TempFolder();
        Log.ConsoleEnabled = false;
        using (var sink = new LogFileSink(new StorageLocation(temp.Path)))
        using (Log.AddSink(sink))
        {
            Log.Info("started");
            Log.Warning("Unable to load character Bob.");
            Log.Error("boom");
        }

        string[] lines = File.ReadAllLines(temp.File(LogFileSink.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Matches(Stamp(), lines[0]);
        Assert.EndsWith("[info] started", lines[0]);
        Assert.EndsWith("[warning] Unable to load character Bob.", lines[1]);
        Assert.EndsWith("[error] boom", lines[2]);
    }

    [Fact]
    public void The_file_rotates_past_its_bound_and_never_grows_beyond_it()
    {
        using var temp = new TempFolder();
        const long max = 400;
        using var sink = new LogFileSink(temp.Path, max);
        for (int i = 0; i < 40; i++)
        {
            sink.Write(LogLevel.Information, $"line {i:D2} " + new string('x', 20));
        }

        sink.Dispose();
        string current = temp.File(LogFileSink.FileName);
        string rotated = temp.File(LogFileSink.RotatedFileName);
        Assert.InRange(new FileInfo(current).Length, 1, max);
        Assert.InRange(new FileInfo(rotated).Length, 1, max);

        string[] newer = File.ReadAllLines(current);
        string[] older = File.ReadAllLines(rotated);
        Assert.EndsWith("line 39 " + new string('x', 20), newer[^1]);
        int lastOlder = int.Parse(older[^1].Split("line ")[1][..2]);
        int firstNewer = int.Parse(newer[0].Split("line ")[1][..2]);
        Assert.Equal(lastOlder + 1, firstNewer);
    }

    [Fact]
    public void Lines_are_appended_across_sinks()
    {
        using var temp = new TempFolder();
        using (var a = new LogFileSink(temp.Path))
        {
            a.Write(LogLevel.Information, "first session");
        }

        using (var b = new LogFileSink(temp.Path))
        {
            b.Write(LogLevel.Information, "second session");
        }

        string[] lines = File.ReadAllLines(temp.File(LogFileSink.FileName));
        Assert.Equal(2, lines.Length);
    }

    [Fact]
    public void A_failing_write_is_swallowed()
    {
        using var temp = new TempFolder();
        string blocked = temp.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var sink = new LogFileSink(blocked);

        sink.Write(LogLevel.Error, "nowhere to go");
        sink.Write(LogLevel.Error, "still nowhere");
        Assert.True(File.Exists(blocked));
    }

    [Fact]
    public void Writes_after_dispose_are_ignored()
    {
        using var temp = new TempFolder();
        var sink = new LogFileSink(temp.Path);
        sink.Write(LogLevel.Information, "kept");
        sink.Dispose();
        sink.Write(LogLevel.Information, "dropped");
        Assert.Single(File.ReadAllLines(temp.File(LogFileSink.FileName)));
    }

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ")]
    private static partial Regex Stamp();
}
