namespace RecycleRun.Platform.UI;

/// <summary>
/// An interface event carrying a value (a slider's value, a toggle's state, a field's text). A persistent
/// operation without a constant argument receives the value when it takes one of type
/// <typeparamref name="T"/>, else is called without it.
/// </summary>
public sealed class UIEvent<T> : UIEventBase
{
    private Action<T>[] m_Listeners = [];

    /// <summary>Number of runtime listeners.</summary>
    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> listener) => m_Listeners = [.. m_Listeners, listener];

    public void RemoveListener(Action<T> listener) => m_Listeners = Without(m_Listeners, listener);

    /// <summary>Removes the runtime listeners; the persistent ones stay.</summary>
    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke(T value)
    {
        for (int i = 0; i < Persistent.Count; i++)
        {
            try
            {
                Persistent[i].Invoke(value);
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }

        Action<T>[] listeners = m_Listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
    }
}
