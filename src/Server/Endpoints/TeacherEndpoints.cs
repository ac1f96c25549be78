/*
 * Serves the teacher's web page and the CSV of all rounds from one route group whose filter runs
 * before either handler. A request without the right key gets a 401 and the store is not read for
 * it. Both handlers load the rounds afresh on each request.
 */
using System.Net.Http.Headers;
using System.Text;
using RecycleRun.Server.Access;
using RecycleRun.Server.Storage;
using RecycleRun.Server.Teacher;

namespace RecycleRun.Server.Endpoints;

/// <summary>
/// The teacher page and its CSV, behind the teacher key. The key goes as the password of HTTP basic
/// authentication (any user name), so a browser asks for it and it never appears in an address.
/// </summary>
internal static class TeacherEndpoints
{
    public static void Map(WebApplication app, SecretCheck teacherKey)
    {
        RouteGroupBuilder teacher = app.MapGroup("/teacher");
        teacher.AddEndpointFilter(async (context, next) =>
            HasKey(context.HttpContext.Request, teacherKey) ? await next(context).ConfigureAwait(false) : Refuse(context.HttpContext));
        teacher.MapGet("/", async (IClassStore store, CancellationToken cancel) =>
            Results.Content(TeacherPage.Render(ClassSummary.Of(await store.RoundsAsync(cancel).ConfigureAwait(false))), "text/html; charset=utf-8"));
        // GetBytes writes no byte order mark, so the preamble is put in front; spreadsheet
        // programs use it to recognise UTF-8.
        teacher.MapGet("/rounds.csv", async (IClassStore store, CancellationToken cancel) =>
            Results.File(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(RoundsCsv.Write(await store.RoundsAsync(cancel).ConfigureAwait(false)))).ToArray(),
                "text/csv; charset=utf-8", "recyclerun-rounds.csv"));
    }

    private static bool HasKey(HttpRequest request, SecretCheck teacherKey)
    {
        // A missing Authorization header fails to parse and ends here as well.
        if (!AuthenticationHeaderValue.TryParse(request.Headers.Authorization, out AuthenticationHeaderValue? header)
            || !string.Equals(header.Scheme, "Basic", StringComparison.OrdinalIgnoreCase) || header.Parameter == null)
        {
            return false;
        }

        try
        {
            string pair = Encoding.UTF8.GetString(Convert.FromBase64String(header.Parameter));
            // Only the first colon splits the pair, so "anna:AB:CD" gives the key "AB:CD" and the
            // user name is ignored.
            int colon = pair.IndexOf(':', StringComparison.Ordinal);
            // The typed key goes through the same Normalise as the key that was hashed at first
            // start; without it the two could differ in form alone.
            return colon >= 0 && teacherKey.IsRight(AccessSecrets.Normalise(pair[(colon + 1)..]));
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static IResult Refuse(HttpContext context)
    {
        // This header makes a browser ask for the password, and its charset matches the UTF-8
        // decoding in HasKey.
        context.Response.Headers.WWWAuthenticate = "Basic realm=\"RecycleRun teacher\", charset=\"UTF-8\"";
        return ErrorReply.Status(StatusCodes.Status401Unauthorized, "the teacher key is needed");
    }
}
