/*
 * Takes a reported score and answers two board questions, the top rows and one player's best. Map
 * ties each route to a handler, which runs its input through ReportRules before it calls the
 * store, so a broken rule ends in a 400 reply and nothing is read or written. Handlers keep no
 * state of their own.
 */
using System.Globalization;
using System.Text.Json;
using RecycleRun.Server.Reports;
using RecycleRun.Server.Storage;

namespace RecycleRun.Server.Endpoints;

/// <summary>Reporting scores and reading boards, with the same meaning as the game's local score store.</summary>
internal static class ScoreEndpoints
{
    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/scores", ReportAsync);
        api.MapGet("/boards/{board}/top", TopAsync);
        api.MapGet("/boards/{board}/players/{player}", PlayerAsync);
    }

    private static async Task<IResult> ReportAsync(HttpRequest request, IClassStore store, TimeProvider clock, CancellationToken cancel)
    {
        (JsonDocument? document, string? error) = await JsonBody.ReadAsync(request, cancel).ConfigureAwait(false);
        if (document == null)
        {
            return ErrorReply.BadRequest(error!);
        }

        using (document)
        {
            JsonElement body = document.RootElement;
            string? board = JsonBody.String(body, "board");
            string? player = JsonBody.String(body, "player");
            long? score = JsonBody.Integer(body, "score");
            // A check gives null when its value passes, so the chain stops at the first broken
            // rule: a good board with an empty player answers "player name is empty", whatever the
            // score.
            string? reason = ReportRules.CheckBoard(board) ?? ReportRules.CheckName(player)
                ?? (score is { } s ? ReportRules.CheckScore(s) : "score must be a whole number");
            if (reason != null)
            {
                return ErrorReply.BadRequest(reason);
            }

            // The ! marks hold because a null board, player or score has already produced a reason
            // above. The time is the server's clock, not a value from the body.
            await store.AddScoreAsync(new ScoreReport(board!, player!, score!.Value), clock.GetUtcNow(), cancel).ConfigureAwait(false);
            return Results.NoContent();
        }
    }

    private static async Task<IResult> TopAsync(string board, string? count, IClassStore store, CancellationToken cancel)
    {
        int rows = 10;
        // NumberStyles.None takes bare digits, so "+5", "-1" and an empty count are refused; "0"
        // parses but fails the range test. The default of 10 stays only when count is absent.
        if (count != null && (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out rows) || rows < 1 || rows > ReportRules.MaxTopCount))
        {
            return ErrorReply.BadRequest("count must be between 1 and 100");
        }

        if (ReportRules.CheckBoard(board) is { } reason)
        {
            return ErrorReply.BadRequest(reason);
        }

        return Results.Json(await store.TopAsync(board, rows, cancel).ConfigureAwait(false));
    }

    private static async Task<IResult> PlayerAsync(string board, string player, IClassStore store, CancellationToken cancel)
    {
        if ((ReportRules.CheckBoard(board) ?? ReportRules.CheckName(player)) is { } reason)
        {
            return ErrorReply.BadRequest(reason);
        }

        RankedScore? best = await store.PlayerBestAsync(board, player, cancel).ConfigureAwait(false);
        return best == null ? ErrorReply.Status(StatusCodes.Status404NotFound, "no score for this player on this board") : Results.Json(best);
    }
}
