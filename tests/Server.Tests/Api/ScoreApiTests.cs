using System.Net;
using System.Text.Json;
using RecycleRun.Server.Tests.Storage;

namespace RecycleRun.Server.Tests.Api;

public sealed class ScoreApiTests
{
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task TheTopOfABoardIsBestFirstWithTiesSharingARank(string kind)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(kind);
        await host.Client.ReportScore("class", "Ayşe", 300);
        await host.Client.ReportScore("class", "Mehmet", 500);
        await host.Client.ReportScore("class", "Zeynep", 300);
        await host.Client.ReportScore("other", "Ayşe", 9000);
        await host.Client.ReportScore("class", "Ali", 100);

        Assert.Equal("1:Mehmet:500 2:Ayşe:300 2:Zeynep:300", ApiCalls.Rows(await host.Client.Top("class", 3)));
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task APlayerBelowTheTopGetsTheirBestAndRank(string kind)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(kind);
        for (int i = 0; i < 12; i++)
        {
            await host.Client.ReportScore("class", "Pupil " + i, 1000 - (i * 10));
        }

        await host.Client.ReportScore("class", "Pupil 11", 50);

        JsonElement top = await host.Client.Top("class", 10);
        Assert.Equal(10, top.GetArrayLength());
        HttpResponseMessage best = await host.Client.PlayerBest("class", "Pupil 11");
        JsonElement row = JsonDocument.Parse(await best.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(12, row.GetProperty("rank").GetInt32());
        Assert.Equal(890, row.GetProperty("score").GetInt64());
        Assert.Equal(HttpStatusCode.NotFound, (await host.Client.PlayerBest("class", "Nobody")).StatusCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("WRONG-CODE")]
    [InlineData("")]
    public async Task AReportWithoutTheClassCodeIsRefused(string? code)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);
        HttpClient client = host.BareClient();
        if (code != null)
        {
            client.DefaultRequestHeaders.Add("X-Class-Code", code);
        }

        HttpResponseMessage response = await client.ReportScore("class", "Ayşe", 10);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal("wrong or missing class code", await response.Reason());
        Assert.Equal(0, await CountScores(host));
    }

    [Fact]
    public async Task TheClassCodeIsTakenAsTypedInLowerCase()
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);
        HttpClient client = host.BareClient();
        client.DefaultRequestHeaders.Add("X-Class-Code", " test-code ");

        Assert.Equal(HttpStatusCode.NoContent, (await client.ReportScore("class", "Ayşe", 10)).StatusCode);
    }

    [Theory]
    [InlineData("class", "", 10, "player name is empty")]
    [InlineData("class", "   ", 10, "player name is empty")]
    [InlineData("class", " Ayşe", 10, "player name starts or ends with a space")]
    [InlineData("class", "Abcdefghijklmnopq", 10, "player name is longer than 16 letters")]
    [InlineData("class", "Ay\u0007şe", 10, "player name holds a character other than letters, digits, spaces and . - _")]
    [InlineData("class", "<b>Ali</b>", 10, "player name holds a character other than letters, digits, spaces and . - _")]
    [InlineData("class", "O'Brien", 10, "player name holds a character other than letters, digits, spaces and . - _")]
    [InlineData("class", "Ayşe", -1, "score must be between 0 and 1000000000")]
    [InlineData("class", "Ayşe", 1_000_000_001, "score must be between 0 and 1000000000")]
    [InlineData("", "Ayşe", 10, "board id must be 1 to 64 characters")]
    [InlineData("my board", "Ayşe", 10, "board id holds a character other than A-Z, a-z, 0-9 and . - _")]
    public async Task ABadReportIsRefusedWithItsReason(string board, string player, long score, string reason)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);

        HttpResponseMessage response = await host.Client.ReportScore(board, player, score);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(reason, await response.Reason());
        Assert.Equal(0, await CountScores(host));
    }

    [Theory]
    [InlineData("{\"board\":\"class\",\"player\":\"Ayşe\",\"score\":\"12\"}", "score must be a whole number")]
    [InlineData("{\"board\":\"class\",\"player\":\"Ayşe\",\"score\":1.5}", "score must be a whole number")]
    [InlineData("[1,2]", "body must be a JSON object")]
    [InlineData("{\"board\":", "body is not valid JSON")]
    public async Task ABodyThatIsNotAReportIsRefusedWithoutAStackTrace(string body, string reason)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);

        HttpResponseMessage response = await host.Client.PostAsync("/api/scores", new StringContent(body, System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        string text = await response.Content.ReadAsStringAsync();
        Assert.Equal("{\"error\":\"" + reason + "\"}", text);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task NamesThatLookLikeSqlAreStoredAndReadLiterally(string kind)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(kind);
        string[] names = ["DROP TABLE score", "1 OR 1-1 --", "Çağrışım Öğüşİıı"];
        foreach (string name in names)
        {
            Assert.Equal(HttpStatusCode.NoContent, (await host.Client.ReportScore("class", name, 42)).StatusCode);
        }

        Assert.Equal("1:DROP TABLE score:42 1:1 OR 1-1 --:42 1:Çağrışım Öğüşİıı:42", ApiCalls.Rows(await host.Client.Top("class", 10)));
    }

    [Fact]
    public async Task AClientThatAsksTooFastIsAnsweredTooManyRequestsAndOthersAreNot()
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite, options =>
        {
            options.PermitsPerSecond = 1;
            options.Burst = 3;
        });
        host.Client.DefaultRequestHeaders.Add("X-Client-Id", "fast");
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 6; i++)
        {
            statuses.Add((await host.Client.ReportScore("class", "Ayşe", i)).StatusCode);
        }

        HttpClient other = host.BareClient();
        other.DefaultRequestHeaders.Add("X-Class-Code", TestServerHost.ClassCode);
        other.DefaultRequestHeaders.Add("X-Client-Id", "calm");

        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        Assert.Equal(HttpStatusCode.NoContent, statuses[0]);
        Assert.Equal(HttpStatusCode.NoContent, (await other.ReportScore("class", "Mehmet", 5)).StatusCode);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("101")]
    [InlineData("ten")]
    public async Task ATopOfABadCountIsRefused(string count)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);

        HttpResponseMessage response = await host.Client.GetAsync("/api/boards/class/top?count=" + count);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    private static async Task<long> CountScores(TestServerHost host)
    {
        var store = (RecycleRun.Server.Storage.IClassStore)host.App.Services.GetService(typeof(RecycleRun.Server.Storage.IClassStore))!;
        return await store.CountScoresAsync(CancellationToken.None);
    }
}
