namespace RecycleRun.Server.Endpoints;

/// <summary>The body of every refusal: a short reason, never a stack trace.</summary>
public sealed record ErrorReply(string Error)
{
    public static IResult Status(int status, string reason) => Results.Json(new ErrorReply(reason), statusCode: status);

    public static IResult BadRequest(string reason) => Status(StatusCodes.Status400BadRequest, reason);
}
