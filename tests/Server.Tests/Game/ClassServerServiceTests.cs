using Microsoft.AspNetCore.TestHost;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Social.ClassServer;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Timing;
using RecycleRun.Server.Tests.Api;
using RecycleRun.Server.Tests.Storage;

namespace RecycleRun.Server.Tests.Game;

/// <summary>The game's side: the social service that reports to the class server through its outbox.</summary>
public sealed class ClassServerServiceTests
{
    private static readonly TimeSpan s_Wait = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task ScoresReportedWhileTheServerIsAwayArriveAfterItComesBackEvenAcrossARestart()
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);
        var handler = new SwitchableHandler(host.App.GetTestServer().CreateHandler()) { Down = true };
        var storage = new StorageLocation(Path.Combine(host.Database.Folder, "game"));
        ClassServerAddress address = ClassServerAddress.TryCreate("http://localhost/", TestServerHost.ClassCode, out _)!;

        using (var away = new ClassServerSocialService(storage, new Clock(), address, "Ayşe", handler))
        {
            away.Authenticate(_ => { });
            away.ReportScore(120, "class", _ => { });
            away.ReportScore(340, "class", _ => { });
            Assert.True(away.WaitForServer(s_Wait));

            // The board shows the player's own scores meanwhile, marked as not up to date.
            Assert.Equal(340, away.LoadLocalUserBest("class")!.Value.Score);
            Assert.True(away.WaitForServer(s_Wait));
            Assert.False(away.IsBoardCurrent("class"));
            Assert.True(away.IsServerAway);
        }

        Assert.Equal(2, File.ReadAllLines(Path.Combine(storage.DataFolder, ClassServerSocialService.OutboxFileName)).Length);
        Assert.Equal(string.Empty, ApiCalls.Rows(await host.Client.Top("class", 10)));

        handler.Down = false;
        using var back = new ClassServerSocialService(storage, new Clock(), address, "Ayşe", handler);
        Assert.True(back.WaitForServer(s_Wait));

        Assert.Equal("1:Ayşe:340 2:Ayşe:120", ApiCalls.Rows(await host.Client.Top("class", 10)));
        Assert.False(File.Exists(Path.Combine(storage.DataFolder, ClassServerSocialService.OutboxFileName)));
        _ = back.LoadScores("class", 10);
        Assert.True(back.WaitForServer(s_Wait));
        IReadOnlyList<LeaderboardEntry> rows = back.LoadScores("class", 10);
        Assert.True(back.IsBoardCurrent("class"));
        Assert.Equal([340L, 120L], rows.Select(r => r.Score));
    }

    [Fact]
    public async Task AReportTheServerRefusesForGoodIsDroppedAndDoesNotHoldUpTheRest()
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);
        var handler = new SwitchableHandler(host.App.GetTestServer().CreateHandler());
        var storage = new StorageLocation(Path.Combine(host.Database.Folder, "game"));
        ClassServerAddress address = ClassServerAddress.TryCreate("http://localhost/", TestServerHost.ClassCode, out _)!;
        using var service = new ClassServerSocialService(storage, new Clock(), address, "Ayşe", handler);
        service.Authenticate(_ => { });

        service.Queue("api/scores", "{\"board\":\"class\",\"player\":\"Ayşe\",\"score\":-5}");
        service.ReportScore(77, "class", _ => { });
        Assert.True(service.WaitForServer(s_Wait));

        Assert.Equal("1:Ayşe:77", ApiCalls.Rows(await host.Client.Top("class", 10)));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "K7QM-2XPA", true)]
    [InlineData("https://school.example/board/", "K7QM-2XPA", true)]
    [InlineData("ftp://127.0.0.1/", "K7QM-2XPA", false)]
    [InlineData("file:///etc/passwd", "K7QM-2XPA", false)]
    [InlineData("http://user:pass@127.0.0.1/", "K7QM-2XPA", false)]
    [InlineData("127.0.0.1:5080", "K7QM-2XPA", false)]
    [InlineData("http://127.0.0.1:5080", "  ", false)]
    public void OnlyAnHttpAddressWithAClassCodeIsTaken(string address, string code, bool taken)
    {
        Assert.Equal(taken, ClassServerAddress.TryCreate(address, code, out _) != null);
    }
}
