using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// A host for routines that must outlive the scene object that starts them: it lives on its own
/// object, made on first use and kept across scene loads.
/// </summary>
public sealed class CoroutineHandler : Component
{
    // The host belongs to one engine; a new engine (a new host, a new test) gets a new one.
    private static readonly InstanceSlot<CoroutineHandler> s_Instance = new();

    /// <summary>The persistent host, created on first use.</summary>
    public static CoroutineHandler instance
    {
        get
        {
            CoroutineHandler? handler = s_Instance.Value;
            if (handler == null)
            {
                var host = new SceneObject("CoroutineHandler");
                SceneObject.DontDestroyOnLoad(host);
                handler = host.AddComponent<CoroutineHandler>();
                s_Instance.Value = handler;
            }

            return handler;
        }
    }

    /// <summary>Starts <paramref name="routine"/> on the persistent host; it runs whatever happens to the caller.</summary>
    public static Coroutine StartStaticCoroutine(IEnumerator routine) => instance.StartCoroutine(routine);

    protected override void OnDisable()
    {
        CoroutineHandler? handler = s_Instance.Value;
        if (handler != null)
        {
            SceneObject.Destroy(handler.SceneObject);
        }

        // The destroy lands at the end of the frame; until then the disabled host must not be handed out.
        s_Instance.Value = null;
    }
}
