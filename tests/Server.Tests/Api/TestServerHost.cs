using System.Net.Http.Headers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using RecycleRun.Server.Tests.Storage;

namespace RecycleRun.Server.Tests.Api;

/// <summary>The server in process on ASP.NET Core's test host, over a scratch store, with a client that sends the class code.</summary>
public sealed class TestServerHost : IAsyncDisposable
{
    public const string ClassCode = "TEST-CODE";
    public const string TeacherKey = "TEACH-KEY";

    private bool m_Stopped;

    private TestServerHost(WebApplication app, ScratchDatabase database, StringWriter console)
    {
        App = app;
        Database = database;
        Console = console;
        Client = app.GetTestClient();
        Client.DefaultRequestHeaders.Add("X-Class-Code", ClassCode);
    }

    public WebApplication App { get; }

    public ScratchDatabase Database { get; }

    public StringWriter Console { get; }

    public HttpClient Client { get; }

    public static async Task<TestServerHost> StartAsync(string kind, Action<ServerOptions>? change = null, ScratchDatabase? database = null)
    {
        database ??= await ScratchDatabase.CreateAsync(kind);
        ServerOptions options = database.Options(ClassCode, TeacherKey);
        change?.Invoke(options);
        var console = new StringWriter();
        WebApplication app = await ServerApp.CreateAsync(options, console, builder => builder.WebHost.UseTestServer());
        await app.StartAsync();
        return new TestServerHost(app, database, console);
    }

    /// <summary>A client without the class code (and with a teacher key when given).</summary>
    public HttpClient BareClient(string? teacherKey = null)
    {
        HttpClient client = App.GetTestClient();
        if (teacherKey != null)
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic",
                Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("teacher:" + teacherKey)));
        }

        return client;
    }

    /// <summary>Stops the server but keeps the store, for a restart over the same data.</summary>
    public async Task StopAsync()
    {
        if (m_Stopped)
        {
            return;
        }

        m_Stopped = true;
        await App.StopAsync();
        await App.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await Database.DisposeAsync();
    }
}
