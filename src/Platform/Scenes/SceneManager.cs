using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Scenes;

/// <summary>
/// Scenes by name, each made by a registered builder. Loads and unloads asked during a frame take
/// effect at its very end (after destroys), in the order asked; the new scene's objects awake then
/// and start on the next frame. Objects moved to the persistent scene survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> m_Builders = new(StringComparer.Ordinal);
    private readonly List<Scene> m_Unloading = new();
    private List<SceneOperation> m_Requests = new();
    private List<SceneOperation> m_Applying = new();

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

    private ObjectWorld World => Engine.World;

    /// <summary>Registers (or replaces) the builder that fills a fresh scene named <paramref name="name"/>.</summary>
    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        m_Builders[name] = build;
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

    /// <summary>Frame-loop phase: the very end of the frame. Requests made while applying wait for the next frame.</summary>
    internal void ApplyPending()
    {
        if (m_Requests.Count == 0)
        {
            return;
        }

        (m_Applying, m_Requests) = (m_Requests, m_Applying);
        for (int i = 0; i < m_Applying.Count; i++)
        {
            SceneOperation op = m_Applying[i];
            if (op.IsUnload)
            {
                ApplyUnload(op);
            }
            else
            {
                ApplyLoad(op);
            }
        }

        m_Applying.Clear();
    }

    private void ApplyLoad(SceneOperation op)
    {
        if (!m_Builders.TryGetValue(op.SceneName, out Action<Scene>? build))
        {
            Log.Error($"Scene '{op.SceneName}' is not registered; the load is ignored.");
            op.Finish(null, succeeded: false);
            return;
        }

        // Created before the old scenes go, so the world always has a scene to fall back on.
        Scene scene = World.CreateScene(op.SceneName);
        if (op.Mode == LoadSceneMode.Single)
        {
            UnloadAllBut(scene);
            World.ActiveScene = scene;
        }

        try
        {
            World.Build(scene, () => build(scene));
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{op.SceneName}' threw: {ex}");
        }

        op.Finish(scene, succeeded: true);
        Raise(SceneLoaded, scene, op.Mode);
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
