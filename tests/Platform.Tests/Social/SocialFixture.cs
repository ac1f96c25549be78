using RecycleRun.Platform.Social;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>A test host with a local social service over its temp data folder, and helpers that wait for callbacks.</summary>
internal sealed class SocialFixture : IDisposable
{
    public const string Board = "board_main";

    public SocialFixture(string userName = "Tester")
    {
        Test = new TestHost();
        UserName = userName;
        Service = Open();
    }

    public TestHost Test { get; }

    public string UserName { get; }

    public LocalSocialService Service { get; private set; }

    public DateTime Now { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public string DatabasePath => Path.Combine(Test.DataFolder, LocalSocialService.DatabaseFileName);

    public string CorruptPath => DatabasePath + ScoreDatabaseFile.CorruptSuffix;

    /// <summary>A fresh service on the same folder, as after a restart of the game.</summary>
    public void Restart()
    {
        Service.Dispose();
        Service = Open();
    }

    public bool SignIn() => Wait(Service.Authenticate);

    public bool Report(long score, string board = Board) => Wait(done => Service.ReportScore(score, board, done));

    /// <summary>Runs <paramref name="call"/> and steps frames until its callback arrives; fails if it never does.</summary>
    public bool Wait(Action<Action<bool>> call)
    {
        bool? result = null;
        call(ok => result = ok);
        Assert.True(Test.Host.StepUntil(() => result.HasValue, 10), "the callback never came");
        return result!.Value;
    }

    /// <summary>Database work goes to the service's worker thread from now on, as in the window, retrying a lock every 50 ms.</summary>
    public void StartWorker()
    {
        Service.RetryDelay = TimeSpan.FromMilliseconds(50);
        Service.StartWorkerThread();
    }

    /// <summary>Steps frames (a millisecond apart in real time) until <paramref name="condition"/> holds; false after <paramref name="seconds"/>.</summary>
    public bool StepUntilReal(Func<bool> condition, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Test.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose()
    {
        Service.Dispose();
        Test.Dispose();
    }

    /// <summary>A second service on the same folder for another user (the caller disposes it).</summary>
    public LocalSocialService OpenAs(string userName) =>
        new(new StorageLocation(Test.DataFolder), Test.Engine.Clock, () => Now, userName);

    private LocalSocialService Open()
    {
        LocalSocialService service = OpenAs(UserName);
        Test.Engine.Social = service;
        return service;
    }
}
