using RecycleRun.Platform.Logging;
using System.Diagnostics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Scenes;

/// <summary>
/// Scenes by name, each made by a registered builder. Loads and unloads asked during a frame take
/// effect at its very end (after destroys), in the order asked; the new scene's objects awake then
/// and start on the next frame. Objects moved to the persistent scene survive every load.
/// A builder made of steps is built a few steps per frame, within <see cref="LoadStepBudget"/>,
/// while the scenes already loaded go on as before; its objects awake (and a single load replaces
/// the other scenes) once the last step has run.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<object?>>> m_Builders = new(StringComparer.Ordinal);
    private readonly List<Scene> m_Unloading = new();
    private readonly List<Component> m_HeldAwakes = new();
    private List<SceneOperation> m_Requests = new();
    private List<SceneOperation> m_Applying = new();
    private int m_NextApplying;
    private SceneOperation? m_Loading;
    private Scene? m_LoadingScene;
    private IEnumerator<object?>? m_LoadingSteps;

    internal SceneManager(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>Raised after a scene has been built (its objects awake), with the mode it was loaded in.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene => World.ActiveScene;

    /// <summary>Number of loaded scenes (the persistent one not counted).</summary>
    public int SceneCount => World.Scenes.Count;

    /// <summary>Requests waiting for the end of the frame.</summary>
    public int PendingCount => m_Requests.Count;

    /// <summary>
    /// Seconds of a frame's end a stepped build may take before it waits for the next frame (at least
    /// one step is taken per frame). Unlimited by default: the whole scene in the frame it was asked in.
    /// </summary>
    public double LoadStepBudget { get; set; } = double.PositiveInfinity;

    /// <summary>
    /// Yielded by a build step that waits for something outside the build (a sound being made): with a
    /// <see cref="LoadStepBudget"/> the build goes on in the next frame even when budget is left, so the
    /// frame does not wait with it; an unlimited build sleeps a millisecond and asks again.
    /// </summary>
    public static readonly object NextFrame = new();

    /// <summary>True while a stepped build is under way (its scene is not done yet).</summary>
    public bool IsBuilding => m_Loading != null;

    /// <summary>The scene a stepped build is filling, or null; its objects are not awake yet.</summary>
    public Scene? BuildingScene => m_LoadingScene;

    private ObjectWorld World => Engine.World;

    /// <summary>Registers (or replaces) the builder that fills a fresh scene named <paramref name="name"/>.</summary>
    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        RegisterSteppedScene(name, scene => OneStep(scene, build));
    }

    /// <summary>
    /// Registers (or replaces) a builder in steps: each item the sequence yields ends a step, after
    /// which the build may go on in the next frame.
    /// </summary>
    public void RegisterSteppedScene(string name, Func<Scene, IEnumerable<object?>> steps)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(steps);
        m_Builders[name] = steps;
    }

    public bool IsRegistered(string name) => m_Builders.ContainsKey(name);

    public Scene GetSceneAt(int index) => World.Scenes[index];

    /// <summary>The first loaded scene named <paramref name="name"/>, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        IReadOnlyList<Scene> scenes = World.Scenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name == name)
            {
                return scenes[i];
            }
        }

        return null;
    }

    /// <summary>Makes a loaded scene the one new objects go to; false (and an error) otherwise.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !ContainsScene(scene))
        {
            Log.Error($"Scene '{scene.Name}' is not loaded and cannot be made active.");
            return false;
        }

        World.ActiveScene = scene;
        return true;
    }

    /// <summary>Asks for <paramref name="name"/> to be loaded at the end of this frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    /// <summary>
    /// Asks for <paramref name="name"/> to be loaded at the end of this frame. An unregistered name is
    /// logged as an error and ignored; its operation is done at once with no scene.
    /// </summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation(name, mode, isUnload: false);
        if (!m_Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; the load is ignored.");
            op.Finish(null, succeeded: false);
            return op;
        }

        m_Requests.Add(op);
        return op;
    }

    /// <summary>Asks for the first loaded scene named <paramref name="name"/> to be unloaded at the end of this frame.</summary>
    public void UnloadScene(string name) => UnloadSceneAsync(name);

    /// <inheritdoc cref="UnloadScene(string)"/>
    public SceneOperation UnloadSceneAsync(string name)
    {
        var op = new SceneOperation(name, LoadSceneMode.Additive, isUnload: true);
        m_Requests.Add(op);
        return op;
    }

    /// <summary>Asks for <paramref name="scene"/> to be unloaded at the end of this frame.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name, LoadSceneMode.Additive, isUnload: true, scene);
        m_Requests.Add(op);
        return op;
    }

    /// <summary>
    /// Frame-loop phase: the very end of the frame. Requests made while applying wait for the next
    /// frame, and so does every request behind a stepped build that is not done yet.
    /// </summary>
    internal void ApplyPending()
    {
        if (m_Loading != null && !ContinueLoad())
        {
            return;
        }

        if (m_NextApplying >= m_Applying.Count)
        {
            m_Applying.Clear();
            m_NextApplying = 0;
            if (m_Requests.Count == 0)
            {
                return;
            }

            (m_Applying, m_Requests) = (m_Requests, m_Applying);
        }

        while (m_NextApplying < m_Applying.Count)
        {
            SceneOperation op = m_Applying[m_NextApplying++];
            if (op.IsUnload)
            {
                ApplyUnload(op);
            }
            else if (BeginLoad(op) && !ContinueLoad())
            {
                return;
            }
        }

        m_Applying.Clear();
        m_NextApplying = 0;
    }

    private bool BeginLoad(SceneOperation op)
    {
        if (!m_Builders.TryGetValue(op.SceneName, out Func<Scene, IEnumerable<object?>>? build))
        {
            Log.Error($"Scene '{op.SceneName}' is not registered; the load is ignored.");
            op.Finish(null, succeeded: false);
            return false;
        }

        // Created before the old scenes go, so the world always has a scene to fall back on.
        Scene scene = World.CreateScene(op.SceneName);
        m_Loading = op;
        m_LoadingScene = scene;
        try
        {
            m_LoadingSteps = build(scene).GetEnumerator();
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{op.SceneName}' threw: {ex}");
            m_LoadingSteps = null;
        }

        return true;
    }

    // Runs build steps until the budget is spent; true once the scene is done.
    private bool ContinueLoad()
    {
        long start = Stopwatch.GetTimestamp();
        bool more = m_LoadingSteps != null;
        World.BeginHeldBuild(m_LoadingScene!);
        try
        {
            while (more)
            {
                more = m_LoadingSteps!.MoveNext();
                if (more && ReferenceEquals(m_LoadingSteps.Current, NextFrame))
                {
                    if (!double.IsPositiveInfinity(LoadStepBudget))
                    {
                        break;
                    }

                    // Built whole in this frame: wait for what the step waits for without spinning.
                    Thread.Sleep(1);
                }
                else if (more && Stopwatch.GetElapsedTime(start).TotalSeconds >= LoadStepBudget)
                {
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{m_Loading!.SceneName}' threw: {ex}");
            more = false;
        }
        finally
        {
            World.EndHeldBuild(m_HeldAwakes);
        }

        if (more)
        {
            return false;
        }

        FinishLoad();
        return true;
    }

    private void FinishLoad()
    {
        SceneOperation op = m_Loading!;
        Scene scene = m_LoadingScene!;
        m_LoadingSteps?.Dispose();
        m_Loading = null;
        m_LoadingScene = null;
        m_LoadingSteps = null;
        if (op.Mode == LoadSceneMode.Single)
        {
            UnloadAllBut(scene);
            World.ActiveScene = scene;
        }

        try
        {
            World.AwakeHeld(m_HeldAwakes);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{op.SceneName}' threw: {ex}");
        }

        op.Finish(scene, succeeded: true);
        Raise(SceneLoaded, scene, op.Mode);
    }

    private static IEnumerable<object?> OneStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }

    private void ApplyUnload(SceneOperation op)
    {
        Scene? scene = op.Scene ?? GetSceneByName(op.SceneName);
        if (scene == null || !scene.IsLoaded || !ContainsScene(scene))
        {
            Log.Error($"Scene '{op.SceneName}' is not loaded; the unload is ignored.");
            op.Finish(null, succeeded: false);
            return;
        }

        Unload(scene);
        op.Finish(scene, succeeded: true);
    }

    private void UnloadAllBut(Scene keep)
    {
        IReadOnlyList<Scene> scenes = World.Scenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i] != keep)
            {
                m_Unloading.Add(scenes[i]);
            }
        }

        for (int i = 0; i < m_Unloading.Count; i++)
        {
            Unload(m_Unloading[i]);
        }

        m_Unloading.Clear();
    }

    private void Unload(Scene scene)
    {
        World.UnloadSceneNow(scene);
        Action<Scene>? handlers = SceneUnloaded;
        if (handlers == null)
        {
            return;
        }

        try
        {
            handlers(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"A SceneUnloaded listener threw for '{scene.Name}': {ex}");
        }
    }

    private bool ContainsScene(Scene scene)
    {
        IReadOnlyList<Scene> scenes = World.Scenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i] == scene)
            {
                return true;
            }
        }

        return false;
    }

    private static void Raise(Action<Scene, LoadSceneMode>? handlers, Scene scene, LoadSceneMode mode)
    {
        if (handlers == null)
        {
            return;
        }

        try
        {
            handlers(scene, mode);
        }
        catch (Exception ex)
        {
            Log.Error($"A SceneLoaded listener threw for '{scene.Name}': {ex}");
        }
    }
}
