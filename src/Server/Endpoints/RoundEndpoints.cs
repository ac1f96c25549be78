/*
 * Takes a finished round as JSON and stores it for the class. Map registers the POST route;
 * ReportAsync gets the body from JsonBody, has Read turn it into a RoundReport, then awaits the
 * store and answers 204. Both helpers return a result or a reason, and a reason becomes a 400
 * reply with nothing stored.
 */
using System.Text.Json;
using RecycleRun.Server.Reports;
using RecycleRun.Server.Storage;

namespace RecycleRun.Server.Endpoints;

/// <summary>A finished recycling round's drops per material, for the teacher page.</summary>
internal static class RoundEndpoints
{
    /// <summary>
    /// The order fixes each material's index in the report's counts (paper is 0), so reordering
    /// changes what a position means.
    /// </summary>
    private static readonly string[] s_MaterialKeys = ["paper", "plastic", "metal", "glass", "organic"];

    public static void Map(RouteGroupBuilder api) => api.MapPost("/rounds", ReportAsync);

    private static async Task<IResult> ReportAsync(HttpRequest request, IClassStore store, TimeProvider clock, CancellationToken cancel)
    {
        (JsonDocument? document, string? error) = await JsonBody.ReadAsync(request, cancel).ConfigureAwait(false);
        if (document == null)
        {
            return ErrorReply.BadRequest(error!);
        }

        using (document)
        {
            (RoundReport? round, string? reason) = Read(document.RootElement, clock.GetUtcNow());
            if (round == null)
            {
                return ErrorReply.BadRequest(reason!);
            }

            await store.AddRoundAsync(round, cancel).ConfigureAwait(false);
            return Results.NoContent();
        }
    }

    private static (RoundReport? Round, string? Error) Read(JsonElement body, DateTimeOffset now)
    {
        string? player = JsonBody.String(body, "player");
        string? theme = JsonBody.String(body, "theme");
        long? score = JsonBody.Integer(body, "score");
        // The checks run left to right and the first reason wins; null means all passed, so score
        // has a value from here on.
        string? reason = ReportRules.CheckName(player) ?? ReportRules.CheckTheme(theme)
            ?? (score is { } s ? ReportRules.CheckScore(s) : "score must be a whole number");
        if (reason != null)
        {
            return (null, reason);
        }

        // A round queued while the server was away keeps the time it was played; a clock far off is the server's time.
        DateTimeOffset playedAt = now;
        // The range test comes first because FromUnixTimeMilliseconds throws on values outside its
        // range.
        if (JsonBody.Integer(body, "playedAt") is { } ms && ms >= 0 && ms <= 253402300799999)
        {
            DateTimeOffset given = DateTimeOffset.FromUnixTimeMilliseconds(ms);
            // Times from one year back to one day ahead are kept; anything else leaves the
            // server's time, without refusing the report.
            if (given <= now.AddDays(1) && given >= now.AddYears(-1))
            {
                playedAt = given;
            }
        }

        if (!body.TryGetProperty("materials", out JsonElement materials) || materials.ValueKind != JsonValueKind.Object)
        {
            return (null, "materials must be an object of paper, plastic, metal, glass and organic");
        }

        var counts = new MaterialCount[s_MaterialKeys.Length];
        for (int i = 0; i < s_MaterialKeys.Length; i++)
        {
            // A material left out is not an error; its slot keeps the array's default.
            if (!materials.TryGetProperty(s_MaterialKeys[i], out JsonElement item))
            {
                continue;
            }

            if (item.ValueKind != JsonValueKind.Object)
            {
                return (null, s_MaterialKeys[i] + " must be an object of tried and right");
            }

            // Missing or non-integer numbers become -1, which the range check refuses. That check
            // also makes the casts to int lossless.
            long tried = JsonBody.Integer(item, "tried") ?? -1;
            long right = JsonBody.Integer(item, "right") ?? -1;
            if (tried is < 0 or > ReportRules.MaxDropsPerMaterial || right is < 0 or > ReportRules.MaxDropsPerMaterial)
            {
                return (null, s_MaterialKeys[i] + ": tried and right must be between 0 and 1000");
            }

            counts[i] = new MaterialCount((int)tried, (int)right);
            // Runs after the range check, and its reason is prefixed with the material's key so
            // the sender knows which entry failed.
            if (ReportRules.CheckCount(counts[i]) is { } countReason)
            {
                return (null, s_MaterialKeys[i] + ": " + countReason);
            }
        }

        return (new RoundReport(player!, playedAt, theme!, score!.Value, counts), null);
    }
}
