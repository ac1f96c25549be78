using System.Diagnostics;
using System.Globalization;
using RecycleRun.Platform;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Desktop.Memory;

/// <summary>
/// Once the main scene has been built (behind the loading screen, never in a run), collects the
/// whole heap and gives back what building it left committed: loading allocates a few hundred MB
/// of short-lived arrays, and with no allocation in play the collector would otherwise keep that
/// room for the rest of the session.
/// </summary>
internal sealed class SettledHeap
{
    private readonly SceneManager m_Scenes;
    private readonly string m_SceneName;

    private SettledHeap(SceneManager scenes, string sceneName)
    {
        m_Scenes = scenes;
        m_SceneName = sceneName;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Settles the heap once, after <paramref name="sceneName"/> of <paramref name="engine"/> is first loaded.</summary>
    public static void After(Engine engine, string sceneName) => _ = new SettledHeap(engine.Scenes, sceneName);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != m_SceneName)
        {
            return;
        }

        m_Scenes.SceneLoaded -= OnSceneLoaded;
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        long start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Heap settled after the '{m_SceneName}' scene's build in {ms:0.0} ms: committed {before / 1048576.0:0.0} -> {after / 1048576.0:0.0} MB."));
    }
}
