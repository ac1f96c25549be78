using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Platform.Objects;

/// <summary>
/// Every loaded scene and the lifecycle bookkeeping of their objects and components: pending awakes
/// and starts, the update lists, and the destroy queue applied at the end of the frame.
/// </summary>
public sealed partial class ObjectWorld
{
    private readonly List<Scene> m_Scenes = new();
    private readonly List<Component> m_PendingAwake = new();
    // Sized for a full run up front, so the lists do not grow (and allocate) mid-run.
    private readonly List<Component> m_Starts = new(256);
    private readonly List<Component?> m_Updates = new(2048);
    private readonly List<Component?> m_LateUpdates = new(1024);
    private readonly List<SceneObject> m_DestroyObjects = new();
    private readonly List<Component> m_DestroyComponents = new();
    private readonly List<DelayedDestroy> m_DelayedDestroys = new();
    private readonly Stack<Scene?> m_BuildScenes = new();
    private int m_DeferDepth;
    private bool m_UpdatesHaveHoles;

    internal ObjectWorld(Engine engine)
    {
        Engine = engine;
        TemplateStore = new Scene(this, "Templates", isTemplateStore: true);
        PersistentScene = new Scene(this, "DontDestroyOnLoad");
        ActiveScene = new Scene(this, "Untitled");
        m_Scenes.Add(ActiveScene);
    }

    public Engine Engine { get; }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene PersistentScene { get; }

    internal Scene TemplateStore { get; }

    /// <summary>Loaded scenes in load order (the persistent scene not included).</summary>
    public IReadOnlyList<Scene> Scenes => m_Scenes;

    /// <summary>Number of components that receive Update; for diagnostics and the bench.</summary>
    public int UpdateCount => m_Updates.Count;

    /// <summary>Scene that objects created without one go to: the one being built, else the active one.</summary>
    internal Scene DefaultScene
    {
        get
        {
            if (m_BuildScenes.Count > 0 && m_BuildScenes.Peek() is Scene building)
            {
                return building;
            }

            return ActiveScene;
        }
    }

    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name);
        m_Scenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys every object of <paramref name="scene"/> now and forgets the scene.</summary>
    public void UnloadSceneNow(Scene scene)
    {
        if (!m_Scenes.Remove(scene))
        {
            return;
        }

        for (int i = scene.Roots.Count - 1; i >= 0; i--)
        {
            QueueDestroy(scene.Roots[i]);
        }

        ApplyDestroys();
        scene.IsLoaded = false;
        if (ActiveScene == scene)
        {
            ActiveScene = m_Scenes.Count > 0 ? m_Scenes[^1] : CreateScene("Untitled");
        }
    }

    /// <summary>
    /// Runs <paramref name="build"/> with awakes held back until it returns, and with new objects
    /// going to <paramref name="scene"/>; so builders set fields before any Awake sees them.
    /// </summary>
    public void Build(Scene? scene, Action build)
    {
        m_BuildScenes.Push(scene);
        try
        {
            using (DeferAwakes())
            {
                build();
            }
        }
        finally
        {
            m_BuildScenes.Pop();
        }
    }

    /// <summary>
    /// Opens one step of a build that spans frames: new objects go to <paramref name="scene"/> and
    /// their awakes are held back until <see cref="AwakeHeld"/>, however many frames it takes.
    /// </summary>
    internal void BeginHeldBuild(Scene scene)
    {
        m_BuildScenes.Push(scene);
        m_DeferDepth++;
    }

    /// <summary>Closes a step: the awakes it held back move to <paramref name="held"/>, so no other build's end wakes them.</summary>
    internal void EndHeldBuild(List<Component> held)
    {
        m_BuildScenes.Pop();
        m_DeferDepth--;
        if (m_DeferDepth == 0)
        {
            held.AddRange(m_PendingAwake);
            m_PendingAwake.Clear();
        }
    }

    /// <summary>Wakes what <see cref="EndHeldBuild"/> held back, as the end of a one-frame build would.</summary>
    internal void AwakeHeld(List<Component> held)
    {
        using (DeferAwakes())
        {
            m_PendingAwake.AddRange(held);
            held.Clear();
        }
    }

    internal DeferScope DeferAwakes()
    {
        m_DeferDepth++;
        return new DeferScope(this);
    }

    internal SceneObject BuildTemplate(Prefab prefab, Action<SceneObject> build)
    {
        SceneObject root = null!;
        Build(TemplateStore, () =>
        {
            root = new SceneObject(prefab.Name, TemplateStore) { SourcePrefab = prefab };
            build(root);
        });
        return root;
    }

    /// <summary>Builds an instance; <paramref name="built"/> sees the root after the builder and before it is placed.</summary>
    internal SceneObject BuildInstance(Prefab prefab, Action<SceneObject> build, Transform? parent, Vector3? position, Quaternion? rotation, Action<SceneObject>? built = null)
    {
        Scene scene = InstanceScene(parent);
        SceneObject root = null!;
        Build(scene, () =>
        {
            root = new SceneObject(prefab.Name, scene) { SourcePrefab = prefab };
            build(root);
            built?.Invoke(root);
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }
        });
        return root;
    }

    /// <summary>Scene an instance asked for under <paramref name="parent"/> goes to.</summary>
    internal Scene InstanceScene(Transform? parent)
    {
        Scene scene = parent?.SceneObject.Scene ?? DefaultScene;
        return scene.IsTemplateStore && parent == null ? ActiveScene : scene;
    }

    internal SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        Prefab prefab = original.SourcePrefab
            ?? throw new InvalidOperationException($"'{original.Name}' was not built from a prefab and cannot be copied.");
        return prefab.Instantiate(position, rotation, parent);
    }

    internal void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null, true);
        }

        if (obj.Scene == PersistentScene || obj.Scene.IsTemplateStore)
        {
            return;
        }

        obj.Scene.RemoveRoot(obj);
        SetSceneRecursive(obj, PersistentScene);
        PersistentScene.AddRoot(obj);
    }

    internal void OnParentChanged(SceneObject obj)
    {
        Transform? parent = obj.Transform.Parent;
        if (parent != null)
        {
            obj.Scene.RemoveRoot(obj);
            if (obj.Scene != parent.SceneObject.Scene)
            {
                SetSceneRecursive(obj, parent.SceneObject.Scene);
            }
        }
        else
        {
            obj.Scene.AddRoot(obj);
        }

        RefreshActivation(obj);
    }

    private static void SetSceneRecursive(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        List<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SetSceneRecursive(children[i].SceneObject, scene);
        }
    }

    private void EndDefer()
    {
        m_DeferDepth--;
        if (m_DeferDepth > 0)
        {
            return;
        }

        // Awakes may add components of their own; those are handled as they come.
        for (int i = 0; i < m_PendingAwake.Count; i++)
        {
            Component c = m_PendingAwake[i];
            if (!c.IsDestroyed && !c.m_Awoken && c.SceneObject.ActiveInHierarchy)
            {
                Activate(c);
            }
        }

        m_PendingAwake.Clear();
    }

    /// <summary>Ends a deferral when disposed; a struct, so holding back awakes allocates nothing.</summary>
    internal struct DeferScope(ObjectWorld world) : IDisposable
    {
        private bool m_Done;

        public void Dispose()
        {
            if (!m_Done)
            {
                m_Done = true;
                world.EndDefer();
            }
        }
    }

    private readonly record struct DelayedDestroy(SceneObject Target, float DueTime);
}
