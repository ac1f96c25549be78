namespace RecycleRun.Platform.UI;

/// <summary>An interface event without a value (a button's click).</summary>
public sealed class UIEvent : UIEventBase
{
    private Action[] m_Listeners = [];

    /// <summary>Number of runtime listeners.</summary>
    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action listener) => m_Listeners = [.. m_Listeners, listener];

    public void RemoveListener(Action listener) => m_Listeners = Without(m_Listeners, listener);

    /// <summary>Removes the runtime listeners; the persistent ones stay.</summary>
    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke()
    {
        for (int i = 0; i < Persistent.Count; i++)
        {
            try
            {
                Persistent[i].Invoke();
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }

        // A listener that adds or removes listeners changes the next call, not this one.
        Action[] listeners = m_Listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
    }
}
