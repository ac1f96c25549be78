using System.Net;
using RecycleRun.Game.Learning;
using RecycleRun.Server.Tests.Api;
using RecycleRun.Server.Tests.Storage;

namespace RecycleRun.Server.Tests.Game;

public sealed class ClassRoundReportTests
{
    [Fact]
    public async Task TheGamesRoundReportIsTakenAndShowsOnTheTeachersCsv()
    {
        await using TestServerHost host = await TestServerHost.StartAsync(StoreKinds.Sqlite);
        var round = new RoundRecord(DateTime.Now.AddMinutes(-3), "Ayşe", "Forest", 6, [1, 2, 0, 3, 1], [1, 1, 0, 2, 1]);

        HttpResponseMessage response = await host.Client.PostAsync("/api/rounds",
            new StringContent(ClassRoundReport.Body(round), System.Text.Encoding.UTF8, "application/json"));
        string csv = await (await host.BareClient(TestServerHost.TeacherKey).GetAsync("/teacher/rounds.csv")).Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
        Assert.Contains("\"Ayşe\",", csv);
        Assert.Contains(",\"Forest\",6,1,1,2,1,0,0,3,2,1,1", csv);
    }
}
