using RecycleRun.Platform.Coroutines;

namespace RecycleRun.Platform.Assets;

/// <summary>
/// An asset request of any result type: what the asset system keeps in its pending queue and what a
/// routine yields on. It never completes in the frame it was made in.
/// </summary>
public abstract class AssetOperation : IPendingOperation
{
    private protected AssetOperation(string key)
    {
        Key = key;
    }

    /// <summary>The address or label that was asked for.</summary>
    public string Key { get; private set; }

    public AssetStatus Status { get; private protected set; }

    /// <summary>True once completed, whether it succeeded or not.</summary>
    public bool IsDone { get; private protected set; }

    /// <summary>Frame whose completion phase runs this request.</summary>
    internal int DueFrame { get; set; }

    /// <summary>True while the request waits, handed back, to be used again.</summary>
    internal bool Released { get; set; }

    /// <summary>Makes a handed-back request a fresh one for <paramref name="key"/>.</summary>
    private protected virtual void Reuse(string key)
    {
        Key = key;
        Status = AssetStatus.None;
        IsDone = false;
        DueFrame = 0;
        Released = false;
    }

    /// <summary>Does the work and completes the handle; only called by the asset system.</summary>
    internal abstract void Execute(AssetSystem assets);

    /// <summary>Completes as failed after the work itself threw.</summary>
    internal abstract void Abandon();

    public override string ToString() => $"{GetType().Name}({Key}, {Status})";
}
