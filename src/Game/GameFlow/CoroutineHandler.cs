using System.Collections;
using RecycleRun.Platform;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// A host for routines that must outlive the scene object that starts them: it lives on its own
/// object, made on first use and kept across scene loads.
/// </summary>
public sealed class CoroutineHandler : Component
{
    private static CoroutineHandler? m_Instance;

    // The host belongs to one engine; a new engine (a new host, a new test) gets a new one.
    private static Engine? s_Engine;

    /// <summary>The persistent host, created on first use.</summary>
    public static CoroutineHandler instance
    {
        get
        {
            if (m_Instance == null || !ReferenceEquals(s_Engine, Engine.Current))
            {
                var host = new SceneObject("CoroutineHandler");
                SceneObject.DontDestroyOnLoad(host);
                m_Instance = host.AddComponent<CoroutineHandler>();
                s_Engine = Engine.Current;
            }

            return m_Instance;
        }
    }

    /// <summary>Starts <paramref name="routine"/> on the persistent host; it runs whatever happens to the caller.</summary>
    public static Coroutine StartStaticCoroutine(IEnumerator routine) => instance.StartCoroutine(routine);

    protected override void OnDisable()
    {
        if (m_Instance != null)
        {
            SceneObject.Destroy(m_Instance.SceneObject);
        }

        // The destroy lands at the end of the frame; until then the disabled host must not be handed out.
        m_Instance = null;
    }
}
