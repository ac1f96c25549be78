namespace RecycleRun.Server.Tests.Game;

/// <summary>The in-process server's handler with a switch: while it is down every request fails as an unreachable server does.</summary>
public sealed class SwitchableHandler : DelegatingHandler
{
    public SwitchableHandler(HttpMessageHandler inner)
        : base(inner)
    {
    }

    public volatile bool Down;

    public int Attempts;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref Attempts);
        return Down ? throw new HttpRequestException("connection refused (test)") : base.SendAsync(request, cancellationToken);
    }

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref Attempts);
        return Down ? throw new HttpRequestException("connection refused (test)") : base.Send(request, cancellationToken);
    }
}
