namespace RecycleRun.Server.Storage;

/// <summary>A writer's turn at a <see cref="SqlDialect.WriteGate"/>, given back when disposed; no gate means no waiting.</summary>
internal readonly struct WriteTurn : IDisposable
{
    private readonly SemaphoreSlim? m_Gate;

    private WriteTurn(SemaphoreSlim? gate)
    {
        m_Gate = gate;
    }

    public static async ValueTask<WriteTurn> TakeAsync(SemaphoreSlim? gate, CancellationToken cancel)
    {
        if (gate != null)
        {
            await gate.WaitAsync(cancel).ConfigureAwait(false);
        }

        return new WriteTurn(gate);
    }

    public void Dispose() => m_Gate?.Release();
}
