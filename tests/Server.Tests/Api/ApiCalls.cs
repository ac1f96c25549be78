using System.Net.Http.Json;
using System.Text.Json;

namespace RecycleRun.Server.Tests.Api;

/// <summary>The game's requests, as small calls the tests read well with.</summary>
public static class ApiCalls
{
    public static Task<HttpResponseMessage> ReportScore(this HttpClient client, string board, string player, long score) =>
        client.PostAsJsonAsync("/api/scores", new { board, player, score });

    public static async Task<JsonElement> Top(this HttpClient client, string board, int count)
    {
        HttpResponseMessage response = await client.GetAsync("/api/boards/" + Uri.EscapeDataString(board) + "/top?count=" + count);
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
    }

    public static Task<HttpResponseMessage> PlayerBest(this HttpClient client, string board, string player) =>
        client.GetAsync("/api/boards/" + Uri.EscapeDataString(board) + "/players/" + Uri.EscapeDataString(player));

    public static Task<HttpResponseMessage> ReportRound(this HttpClient client, string player, int glassTried, int glassRight, string theme = "Day") =>
        client.PostAsJsonAsync("/api/rounds", new
        {
            player,
            theme,
            score = 7,
            materials = new { paper = new { tried = 2, right = 2 }, glass = new { tried = glassTried, right = glassRight } },
        });

    public static string Rows(JsonElement top)
    {
        var rows = new List<string>();
        foreach (JsonElement row in top.EnumerateArray())
        {
            rows.Add(row.GetProperty("rank").GetInt32() + ":" + row.GetProperty("player").GetString() + ":" + row.GetProperty("score").GetInt64());
        }

        return string.Join(" ", rows);
    }

    public static async Task<string> Reason(this HttpResponseMessage response) =>
        JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString() ?? string.Empty;
}
