using System.Net;
using System.Net.Http.Json;
using RecycleRun.Server.Tests.Storage;

namespace RecycleRun.Server.Tests.Api;

public sealed class RoundAndTeacherApiTests
{
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task TheTeacherPageShowsEachPupilsShareAndTheClasssWeakestMaterial(string kind)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(kind);
        Assert.Equal(HttpStatusCode.NoContent, (await host.Client.ReportRound("Ayşe", 3, 1)).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await host.Client.ReportRound("Mehmet", 2, 2)).StatusCode);

        HttpResponseMessage page = await host.BareClient(TestServerHost.TeacherKey).GetAsync("/teacher/");
        string html = await page.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("Weakest material of the class: <strong>Glass</strong>", html);
        Assert.Contains("<td>Ayşe</td><td>1</td><td>100% (2/2)</td><td>–</td><td>–</td><td class=\"weak\">33% (1/3)</td>", html);
        Assert.Contains("<td class=\"weak\">60% (3/5)</td>", html);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task TheCsvHasAHeaderAndOneRowPerRound(string kind)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(kind);
        await host.Client.ReportRound("Ayşe", 3, 1);
        await host.Client.ReportRound("Ayşe", 1, 1, "Forest");
        await host.Client.ReportRound("Mehmet", 0, 0);

        HttpResponseMessage response = await host.BareClient(TestServerHost.TeacherKey).GetAsync("/teacher/rounds.csv");
        string[] lines = (await response.Content.ReadAsStringAsync()).TrimStart('\uFEFF').Split("\r\n", StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal("text/csv; charset=utf-8", response.Content.Headers.ContentType?.ToString());
        Assert.Equal(RecycleRun.Server.Teacher.RoundsCsv.Header, lines[0]);
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("\"Ayşe\",", lines[1]);
        Assert.EndsWith(",\"Day\",7,2,2,0,0,0,0,3,1,0,0", lines[1]);
        Assert.Contains(",\"Forest\",", lines[2]);
    }

    [Theory]
    [InlineData("/teacher/", null)]
    [InlineData("/teacher/rounds.csv", null)]
    [InlineData("/teacher/", "TEST-CODE")]
    [InlineData("/teacher/rounds.csv", "WRONG")]
    public async Task TheTeacherPagesNeedTheTeacherKey(string path, string? key)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);
        await host.Client.ReportRound("Ayşe", 3, 1);

        // The class code opens the game's endpoints only.
        HttpClient client = host.BareClient(key);
        client.DefaultRequestHeaders.Add("X-Class-Code", TestServerHost.ClassCode);
        HttpResponseMessage response = await client.GetAsync(path);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Contains("Basic", response.Headers.WwwAuthenticate.ToString());
        Assert.DoesNotContain("Ayşe", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("{\"player\":\"Ayşe\",\"theme\":\"Day\",\"score\":1,\"materials\":{\"glass\":{\"tried\":2,\"right\":3}}}", "glass: right must be between 0 and tried")]
    [InlineData("{\"player\":\"Ayşe\",\"theme\":\"Day\",\"score\":1,\"materials\":{\"glass\":{\"tried\":1001,\"right\":0}}}", "glass: tried and right must be between 0 and 1000")]
    [InlineData("{\"player\":\"Ayşe\",\"theme\":\"Day\",\"score\":1}", "materials must be an object of paper, plastic, metal, glass and organic")]
    [InlineData("{\"player\":\"Ayşe\",\"theme\":\"<i>\",\"score\":1,\"materials\":{}}", "theme holds a character other than letters, digits, spaces and - _")]
    [InlineData("{\"player\":\"\",\"theme\":\"Day\",\"score\":1,\"materials\":{}}", "player name is empty")]
    public async Task ABadRoundIsRefusedWithItsReason(string body, string reason)
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);

        HttpResponseMessage response = await host.Client.PostAsync("/api/rounds", new StringContent(body, System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(reason, await response.Reason());
    }

    [Fact]
    public async Task ARoundQueuedWhileAwayKeepsTheTimeItWasPlayed()
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);
        DateTimeOffset yesterday = DateTimeOffset.UtcNow.AddDays(-1);
        await host.Client.PostAsJsonAsync("/api/rounds", new
        {
            player = "Ayşe", theme = "Day", score = 3, playedAt = yesterday.ToUnixTimeMilliseconds(), materials = new { metal = new { tried = 1, right = 1 } },
        });

        string csv = await (await host.BareClient(TestServerHost.TeacherKey).GetAsync("/teacher/rounds.csv")).Content.ReadAsStringAsync();

        Assert.Contains(yesterday.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm", System.Globalization.CultureInfo.InvariantCulture), csv);
    }
}
