using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Assets;

/// <summary>A pending asset request whose result is a <typeparamref name="T"/>.</summary>
public abstract class AssetHandle<T> : AssetOperation
    where T : class
{
    private Action<AssetHandle<T>>? m_Completed;

    private protected AssetHandle(string key)
        : base(key)
    {
    }

    /// <summary>The loaded asset or new instance; null until done, and null when failed.</summary>
    public T? Result { get; private set; }

    /// <summary>
    /// Raised once on completion (success or failure). A listener added after completion is called
    /// at once, so late subscribers never miss it.
    /// </summary>
    public event Action<AssetHandle<T>>? Completed
    {
        add
        {
            if (value == null)
            {
                return;
            }

            if (IsDone)
            {
                Notify(value);
            }
            else
            {
                m_Completed += value;
            }
        }

        remove => m_Completed -= value;
    }

    internal override void Abandon() => Finish(AssetStatus.Failed, null);

    private protected override void Reuse(string key)
    {
        base.Reuse(key);
        Result = null;
        m_Completed = null;
    }

    private protected void Finish(AssetStatus status, T? result)
    {
        if (IsDone)
        {
            return;
        }

        Result = result;
        Status = status;
        IsDone = true;
        Action<AssetHandle<T>>? listeners = m_Completed;
        m_Completed = null;
        if (listeners == null)
        {
            return;
        }

        // One throwing listener must not keep the others from hearing about it.
        foreach (Delegate d in listeners.GetInvocationList())
        {
            Notify((Action<AssetHandle<T>>)d);
        }
    }

    private void Notify(Action<AssetHandle<T>> listener)
    {
        try
        {
            listener(this);
        }
        catch (Exception ex)
        {
            Log.Error($"A completion listener of '{Key}' threw: {ex}");
        }
    }
}
