/*
 * Builds the web application in a fixed order: settings, store, schema, secrets, services, then
 * middleware and routes. The secrets live in a table that the migration creates, and the endpoint
 * filters need the secrets, so these steps cannot trade places. The rate limiter and the failure
 * handler cover all routes, while the class code guards the /api group and the teacher key guards
 * /teacher. The store is shared by all requests until the application has stopped.
 */
using System.Data.Common;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Diagnostics;
using RecycleRun.Server.Access;
using RecycleRun.Server.Endpoints;
using RecycleRun.Server.Storage;

namespace RecycleRun.Server;

/// <summary>Puts the classroom server together: the store (migrated), the access secrets, the rate limit and the endpoints.</summary>
public static class ServerApp
{
    public const string ClientIdHeader = "X-Client-Id";
    public const string SqliteFileName = "classroom.db";

    /// <summary>
    /// Builds the server. <paramref name="configure"/> may change the builder before it is built (the
    /// tests' in-process host). The first start on an empty store makes the class code and the teacher
    /// key and writes them to <paramref name="console"/> once; only their hashes are kept.
    /// </summary>
    public static async Task<WebApplication> CreateAsync(ServerOptions options, TextWriter console, Action<WebApplicationBuilder>? configure = null, CancellationToken cancel = default)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions { EnvironmentName = Environments.Production });
        builder.WebHost.UseUrls(options.Url);
        // Kestrel itself refuses a larger body, so the limit holds for any route.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = JsonBody.MaxBytes);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        configure?.Invoke(builder);

        SqlClassStore store = CreateStore(options);
        // From here a failed start must close the store, as no running application exists to do
        // it; after a successful start the ApplicationStopped callback takes over that duty.
        try
        {
            await store.MigrateAsync(cancel).ConfigureAwait(false);
            // A fresh code is made on each start but used only if the store holds none, so
            // changing InitialClassCode has no effect on a store that already has a code.
            SecretCheck classCode = await EnsureSecretAsync(store, AccessSecrets.ClassCodeName, options.InitialClassCode ?? AccessSecrets.NewClassCode(),
                "Class code (enter it in the game's settings): ", console, cancel).ConfigureAwait(false);
            SecretCheck teacherKey = await EnsureSecretAsync(store, AccessSecrets.TeacherKeyName, options.InitialTeacherKey ?? AccessSecrets.NewTeacherKey(),
                "Teacher key (the password of the teacher page; keep it to yourself): ", console, cancel).ConfigureAwait(false);

            builder.Services.AddSingleton<IClassStore>(store);
            builder.Services.AddSingleton(TimeProvider.System);
            builder.Services.AddRateLimiter(limiter => ConfigureLimiter(limiter, options));

            WebApplication app = builder.Build();
            // Registered first so that it wraps the limiter and the endpoints and can answer for
            // exceptions from both.
            app.UseExceptionHandler(failed => failed.Run(AnswerFailureAsync));
            app.UseRateLimiter();
            RouteGroupBuilder api = app.MapGroup("/api");
            api.AddEndpointFilter(new ClassCodeFilter(classCode));
            ScoreEndpoints.Map(api);
            RoundEndpoints.Map(api);
            TeacherEndpoints.Map(app, teacherKey);
            // Outside both groups, so it needs no code or key, yet it still spends the client's
            // rate allowance.
            app.MapGet("/health", () => Results.Text("ok"));
            // The container does not dispose an instance it was handed ready-made, so the store is
            // closed here. The callback is synchronous, hence the blocking wait.
            app.Lifetime.ApplicationStopped.Register(() => store.DisposeAsync().AsTask().GetAwaiter().GetResult());
            console.WriteLine("RecycleRun class server: " + store.DatabaseName + " store, listening on " + options.Url);
            return app;
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private static SqlClassStore CreateStore(ServerOptions options)
    {
        if (options.PostgresConnection != null)
        {
            return new SqlClassStore(new PostgresDialect(options.PostgresConnection));
        }

        // SQLite can create its file but not the folder around it.
        Directory.CreateDirectory(options.DataFolder);
        return new SqlClassStore(new SqliteDialect(Path.Combine(options.DataFolder, SqliteFileName)));
    }

    /// <summary>
    /// Returns a check against the stored hash, storing the fresh secret first if there is none.
    /// The plain text is printed only by the call that stored it, because it cannot be read back
    /// from the hash.
    /// </summary>
    private static async Task<SecretCheck> EnsureSecretAsync(IClassStore store, string name, string fresh, string label, TextWriter console, CancellationToken cancel)
    {
        string? stored = await store.GetSecretAsync(name, cancel).ConfigureAwait(false);
        if (stored == null)
        {
            string normalised = AccessSecrets.Normalise(fresh);
            if (await store.AddSecretAsync(name, SecretHasher.Hash(normalised), cancel).ConfigureAwait(false))
            {
                console.WriteLine(label + normalised);
            }

            // Reading again matters when two servers start on one empty store: the one whose
            // insert lost prints nothing and uses the winner's hash.
            stored = await store.GetSecretAsync(name, cancel).ConfigureAwait(false) ?? throw new InvalidOperationException("the " + name + " could not be stored");
        }

        return new SecretCheck(stored);
    }

    private static void ConfigureLimiter(RateLimiterOptions limiter, ServerOptions options)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = async (context, cancel) =>
        {
            context.HttpContext.Response.ContentType = "application/json";
            await context.HttpContext.Response.WriteAsync("{\"error\":\"too many requests; wait a moment\"}", cancel).ConfigureAwait(false);
        };
        // Each client key has its own bucket. With a burst of 30 and a rate of 10, a quiet client
        // may send 30 requests at once, then about 10 a second; an empty bucket is full again
        // after 3 seconds. With no queue, a request that finds no token is refused at once.
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetTokenBucketLimiter(ClientKey(context), _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = options.Burst,
                TokensPerPeriod = options.PermitsPerSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
    }

    // A client is its address and the id the game sends, so that a classroom behind one address is not one client.
    private static string ClientKey(HttpContext context)
    {
        string address = context.Connection.RemoteIpAddress?.ToString() ?? "?";
        string id = context.Request.Headers[ClientIdHeader].ToString();
        // A missing id, or one over 64 characters, falls back to the address alone, so such
        // clients share one bucket.
        return id.Length is > 0 and <= 64 ? address + "|" + id : address;
    }

    private static async Task AnswerFailureAsync(HttpContext context)
    {
        Exception? failure = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        // Database errors and timeouts answer 503, meaning a later try may work; other exceptions
        // answer 500. The exception's own text is not sent.
        bool storage = failure is DbException or TimeoutException;
        context.Response.StatusCode = storage ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status500InternalServerError;
        context.Response.ContentType = "application/json";
        string reason = storage ? "the store is not answering; try again later" : "the server failed; its log says why";
        // The reason goes into the JSON unescaped, which works because both texts are fixed and
        // hold no quotes or backslashes.
        await context.Response.WriteAsync("{\"error\":\"" + reason + "\"}", context.RequestAborted).ConfigureAwait(false);
    }
}
