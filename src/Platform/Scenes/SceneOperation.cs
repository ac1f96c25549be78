using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Scenes;

/// <summary>
/// A scene load or unload waiting for the end of the frame it was asked in. Routines can yield on
/// it; it is done once the scene is built (or gone).
/// </summary>
public sealed class SceneOperation : IPendingOperation
{
    private Action<SceneOperation>? m_Completed;

    internal SceneOperation(string sceneName, LoadSceneMode mode, bool isUnload, Scene? target = null)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
        Scene = target;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>True for an unload, false for a load.</summary>
    public bool IsUnload { get; }

    /// <summary>The scene loaded or unloaded; null when the request was ignored.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>True when done and the request took effect.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>Raised once when done; a listener added afterwards is called at once.</summary>
    public event Action<SceneOperation>? Completed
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

    internal void Finish(Scene? scene, bool succeeded)
    {
        if (IsDone)
        {
            return;
        }

        Scene = scene;
        Succeeded = succeeded;
        IsDone = true;
        Action<SceneOperation>? listeners = m_Completed;
        m_Completed = null;
        if (listeners == null)
        {
            return;
        }

        foreach (Delegate d in listeners.GetInvocationList())
        {
            Notify((Action<SceneOperation>)d);
        }
    }

    private void Notify(Action<SceneOperation> listener)
    {
        try
        {
            listener(this);
        }
        catch (Exception ex)
        {
            Log.Error($"A completion listener of scene '{SceneName}' threw: {ex}");
        }
    }

    public override string ToString() => (IsUnload ? "Unload " : "Load ") + SceneName;
}
