/*
 * Tests LogFileSink against real files in a temporary folder: line format, rotation by size,
 * appending, parallel writers, failing writes and writes after disposal. The first test sends its
 * lines through the static Log, and the others call the sink directly. A disk that fills up is
 * imitated by HalfWriteStream, which the sink gets from a delegate that opens its stream and which
 * breaks off one chosen write halfway.
 */
using System.Globalization;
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
        // The two usings end in reverse order: the registration with Log ends first and the sink
        // is disposed after it, both before the file is read.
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
        // A line has at least 59 characters: 24 of timestamp, 7 of "[info] " and 28 of message. At
        // most six fit in 400 bytes, so 40 lines force several rotations.
        const long max = 400;
        using var sink = new LogFileSink(temp.Path, max);
        for (int i = 0; i < 40; i++)
        {
            sink.Write(LogLevel.Information, $"line {i:D2} " + new string('x', 20));
        }

        // Ends the writing before the files are measured. The using disposes the sink again at the
        // end of the test, so a second Dispose must do no harm.
        sink.Dispose();
        string current = temp.File(LogFileSink.FileName);
        string rotated = temp.File(LogFileSink.RotatedFileName);
        Assert.InRange(new FileInfo(current).Length, 1, max);
        Assert.InRange(new FileInfo(rotated).Length, 1, max);

        string[] newer = File.ReadAllLines(current);
        string[] older = File.ReadAllLines(rotated);
        Assert.EndsWith("line 39 " + new string('x', 20), newer[^1]);
        // The D2 format keeps each number two characters wide, so the two characters after "line "
        // are the whole number.
        int lastOlder = int.Parse(older[^1].Split("line ")[1][..2], CultureInfo.InvariantCulture);
        int firstNewer = int.Parse(newer[0].Split("line ")[1][..2], CultureInfo.InvariantCulture);
        // Consecutive numbers across the two files show that no line was lost or written twice at
        // the last rotation.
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

        // The second sink finds the file of the first and must add to it; starting the file afresh
        // would leave one line.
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
        // A file stands where the sink wants its folder, so it can't create its log there. The
        // test passes when neither the constructor nor the writes throw, and the second write
        // covers the state left by the first failure.
        using var sink = new LogFileSink(blocked);

        sink.Write(LogLevel.Error, "nowhere to go");
        sink.Write(LogLevel.Error, "still nowhere");
        Assert.True(File.Exists(blocked));
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_no_part_of_its_line_in_the_file()
    {
        using var temp = new TempFolder();
        int opened = 0;
        using var sink = new LogFileSink(temp.Path, LogFileSink.DefaultMaxBytes, path =>
        {
            // With no buffer each write goes straight to the file, so the half line is really
            // there when the exception is thrown.
            var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            // Only the first stream opened is faulty. If the sink opens another after the failure,
            // it gets a plain file and the third line can succeed.
            return ++opened == 1 ? new HalfWriteStream(file, failingWrite: 2) : file;
        });

        sink.Write(LogLevel.Information, "first");
        sink.Write(LogLevel.Warning, "second, cut off by a full disk " + new string('y', 500));
        sink.Write(LogLevel.Information, "third");

        string text = File.ReadAllText(temp.File(LogFileSink.FileName));
        string[] lines = text.Split('\n');
        // Two whole lines make three parts, because the text after the last newline is split off
        // as an empty one.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] first", lines[0]);
        Assert.EndsWith("[info] third", lines[1]);
        Assert.Equal(string.Empty, lines[2]);
    }

    [Fact]
    public void Long_lines_from_many_threads_each_reach_the_file_whole()
    {
        using var temp = new TempFolder();
        using (var sink = new LogFileSink(temp.Path))
        {
            Parallel.For(0, 64, i => sink.Write(LogLevel.Information, "line " + i + " " + new string((char)('a' + (i % 26)), 10_000 + i)));
        }

        string[] lines = File.ReadAllLines(temp.File(LogFileSink.FileName));
        Assert.Equal(64, lines.Length);
        foreach (string line in lines)
        {
            // The threads finish in no fixed order, so the number is taken from the line itself
            // and the expected text rebuilt from it.
            int i = int.Parse(line.Split("line ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            Assert.EndsWith(" " + new string((char)('a' + (i % 26)), 10_000 + i), line);
        }
    }

    [Fact]
    public void Writes_after_dispose_are_ignored()
    {
        using var temp = new TempFolder();
        var sink = new LogFileSink(temp.Path);
        sink.Write(LogLevel.Information, "kept");
        sink.Dispose();
        // This must neither throw nor open the file again; a second line would fail the check for
        // a single one.
        sink.Write(LogLevel.Information, "dropped");
        Assert.Single(File.ReadAllLines(temp.File(LogFileSink.FileName)));
    }

    /// <summary>A file stream whose write number <c>failingWrite</c> puts down half its bytes and then fails.</summary>
    private sealed class HalfWriteStream(FileStream inner, int failingWrite) : Stream
    {
        private int m_Writes;

        public override bool CanRead => false;

        public override bool CanSeek => inner.CanSeek;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => inner.Position = value;
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With failingWrite at 2, the first write passes whole. A second one of 600 bytes puts
            // 300 in the file and then throws, and later writes pass again.
            if (++m_Writes == failingWrite)
            {
                inner.Write(buffer[..(buffer.Length / 2)]);
                throw new IOException("No space left on device");
            }

            inner.Write(buffer);
        }

        /// <summary>
        /// Goes through the span overload, so that both kinds of write share one count and can
        /// fail.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

        /// <summary>
        /// Passed on to the real file, so a caller can cut off what a failed write left behind.
        /// </summary>
        public override void SetLength(long value) => inner.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // The wrapper owns the inner stream; without this the file would stay open after
                // the sink lets go of it.
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Anchored at the start only; what follows the timestamp is left to the EndsWith checks.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ")]
    private static partial Regex Stamp();
}
