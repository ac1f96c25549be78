using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Listeners of an interface event: operations named on targets (set up with the scene, resolved once)
/// and runtime delegates. Persistent ones run first, in the order added; a listener that throws is
/// logged and the others still run.
/// </summary>
public abstract class UIEventBase
{
    private protected UIEventBase()
    {
    }

    private protected List<PersistentCall> Persistent { get; } = new();

    /// <summary>Number of operations named on targets.</summary>
    public int PersistentListenerCount => Persistent.Count;

    /// <summary>Target of persistent listener <paramref name="index"/>.</summary>
    public object? GetPersistentTarget(int index) => Persistent[index].Target;

    /// <summary>Operation name of persistent listener <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => Persistent[index].MethodName;

    /// <summary>Calls <paramref name="methodName"/> (an instance method returning nothing) on <paramref name="target"/>.</summary>
    public void AddPersistentListener(object target, string methodName) =>
        Persistent.Add(new PersistentCall(target, methodName, false, null, null));

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> with a constant argument.</summary>
    public void AddPersistentListener<TArg>(object target, string methodName, TArg argument) =>
        Persistent.Add(new PersistentCall(target, methodName, true, argument, typeof(TArg)));

    public void RemoveAllPersistentListeners() => Persistent.Clear();

    private protected static void Report(Exception ex) => Log.Error($"UIEvent listener threw: {ex}");

    private protected static T[] Without<T>(T[] items, T item)
        where T : class
    {
        int index = Array.IndexOf(items, item);
        if (index < 0)
        {
            return items;
        }

        var result = new T[items.Length - 1];
        Array.Copy(items, 0, result, 0, index);
        Array.Copy(items, index + 1, result, index, items.Length - index - 1);
        return result;
    }
}
