/*
 * Answers 401 with a JSON reason when the request's class code is missing or wrong, and otherwise
 * hands the request on.
 */
using RecycleRun.Server.Access;

namespace RecycleRun.Server.Endpoints;

/// <summary>Lets a request into the game's endpoints only with the class's code in <see cref="HeaderName"/>.</summary>
internal sealed class ClassCodeFilter : IEndpointFilter
{
    public const string HeaderName = "X-Class-Code";

    private readonly SecretCheck m_Check;

    public ClassCodeFilter(SecretCheck check)
    {
        m_Check = check;
    }

    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        string? presented = context.HttpContext.Request.Headers[HeaderName];
        // The null test must come first because Normalise trims its argument. Normalising lets "
        // k7qm-2xpa " match a code made as "K7QM-2XPA".
        if (presented == null || !m_Check.IsRight(AccessSecrets.Normalise(presented)))
        {
            return ValueTask.FromResult<object?>(ErrorReply.Status(StatusCodes.Status401Unauthorized, "wrong or missing class code"));
        }

        return next(context);
    }
}
