/*
 * Exercises LearningRecord, which stores played rounds in a database file in the test's data
 * folder, along with its CSV export and the round length setting. Tests queue work with Add, Load
 * or ExportCsv, call WaitIdle, and after that look at the callback's result or the files. Storing
 * and reading back must give the same result with and without the worker thread.
 */
using RecycleRun.Game.Learning;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Learning;

public sealed class LearningRecordTests
{
    /// <summary>
    /// Glass is index 3 and its right count doubles as the score; index 1 has a fixed one of one,
    /// so a record holds more than one tried material.
    /// </summary>
    private static RoundRecord Round(string player, int glassTried, int glassRight, int minute = 0) => new(
        new DateTime(2026, 12, 1, 10, minute, 0), player, "Day", glassRight, [0, 1, 0, glassTried, 0], [0, 1, 0, glassRight, 0]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoundsSurviveARestartAndAreReadPerPlayerOldestFirst(bool thread)
    {
        using var test = new TestHost();
        // The first record is disposed before the second opens the same folder, so the rounds read
        // later come from the file and not from memory.
        using (var record = new LearningRecord(test.DataFolder))
        {
            if (thread)
            {
                record.StartWorkerThread();
            }

            record.Add(Round("Ayşe", 3, 2, 1));
            record.Add(Round("Mehmet", 1, 0, 2));
            record.Add(Round("Ayşe", 2, 2, 3));
            Assert.True(record.WaitIdle(TimeSpan.FromSeconds(10)));
        }

        using var again = new LearningRecord(test.DataFolder);
        List<RoundRecord>? read = null;
        again.Load("Ayşe", rounds => read = rounds);
        Assert.True(again.WaitIdle(TimeSpan.FromSeconds(10)));

        Assert.NotNull(read);
        Assert.Equal([2, 2], read!.Select(r => r.Right[3]));
        Assert.Equal([3, 2], read.Select(r => r.Tried[3]));
        // Two of three glass items were right in the older round; index 0 was not tried, so its
        // accuracy is null and not zero.
        Assert.Equal(2.0 / 3.0, read[0].Accuracy(3));
        Assert.Null(read[0].Accuracy(0));
    }

    [Theory]
    [InlineData("this is not a database at all, just text")]
    [InlineData(null)]
    public void ADamagedRecordIsKeptAsideAndANewOneStarted(string? content)
    {
        using var test = new TestHost();
        string path = Path.Combine(test.DataFolder, LearningRecord.FileName);
        if (content != null)
        {
            File.WriteAllText(path, content);
        }
        else
        {
            // A table of the same name but another shape.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False");
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE rounds (id INTEGER PRIMARY KEY, note TEXT);";
            create.ExecuteNonQuery();
        }

        using var record = new LearningRecord(test.DataFolder);
        record.Add(Round("Ayşe", 1, 1));
        List<RoundRecord>? read = null;
        // Null for the player reads without naming one, and the round added after the damage is
        // the single one found.
        record.Load(null, rounds => read = rounds);
        record.WaitIdle(TimeSpan.FromSeconds(10));

        Assert.Single(read!);
        Assert.True(File.Exists(path + ".corrupt"));
        Assert.Contains(test.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("The learning record " + path + " could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCsvHasAHeaderAndOneRowPerRoundAndPlayer()
    {
        using var test = new TestHost();
        using var record = new LearningRecord(test.DataFolder);
        record.Add(Round("Ayşe", 3, 2, 1));
        // A leading equals sign would make a spreadsheet take the name as a formula, so the export
        // puts an apostrophe before it.
        record.Add(Round("=cmd", 1, 0, 2));
        string target = Path.Combine(test.DataFolder, "progress.csv");
        string? written = null;

        record.ExportCsv(target, path => written = path);
        record.WaitIdle(TimeSpan.FromSeconds(10));

        string[] lines = File.ReadAllText(target).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(target, written);
        Assert.Equal(LearningCsv.Header, lines[0]);
        // After the score 2 come tried and right as pairs per material: 0,0 then 1,1 then 0,0 then
        // 3,2 for glass, then 0,0.
        Assert.Equal("\"Ayşe\",2026-12-01 10:01,\"Day\",2,0,0,1,1,0,0,3,2,0,0", lines[1]);
        Assert.StartsWith("\"'=cmd\",", lines[2]);
        Assert.Equal(3, lines.Length);
    }

    [Theory]
    [InlineData(false, true, 20f)]
    [InlineData(false, false, 15f)]
    [InlineData(true, true, 30f)]
    [InlineData(true, false, 22.5f)]
    public void MoreTimeToSortGivesHalfAsLongAgain(bool moreTime, bool day, float seconds)
    {
        using var test = new TestHost();

        RoundLength.MoreTime = moreTime;

        Assert.Equal(seconds, RoundLength.Seconds(day));
    }
}
