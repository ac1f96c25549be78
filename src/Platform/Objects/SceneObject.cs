using RecycleRun.Platform.Scenes;

namespace RecycleRun.Platform.Objects;

/// <summary>
/// A named object in a scene: a transform, a tag, a layer, an active flag and a list of components.
/// A destroyed object compares equal to null, so references to it count as empty.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> m_Components = new();
    private bool m_ActiveSelf = true;
    private bool m_ActiveInHierarchy;

    /// <summary>Creates an active object at the root of the engine's active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, Engine.Current.World.DefaultScene)
    {
    }

    /// <summary>Creates an active object at the root of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene)
    {
        Name = name;
        World = scene.World;
        Scene = scene;
        Transform = new Transform(this);
        m_ActiveInHierarchy = !scene.IsTemplateStore;
        scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision and render layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The prefab this object was built from, if any; instantiating a template rebuilds from it.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    internal ObjectWorld World { get; }

    internal bool DestroyQueued { get; set; }

    /// <summary>What a pool remembers of this instance's built state; null when no pool made it.</summary>
    internal PooledInstance? PoolRecord { get; set; }

    internal List<Component> ComponentList => m_Components;

    public int ComponentCount => m_Components.Count;

    public Component GetComponentAt(int index) => m_Components[index];

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        m_ActiveSelf = active;
        World.RefreshActivation(this);
    }

    /// <summary>Attaches a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a new component and runs <paramref name="init"/> on it before its Awake.</summary>
    public T AddComponent<T>(Action<T> init)
        where T : Component, new()
    {
        var component = new T();
        using (World.DeferAwakes())
        {
            Attach(component);
            init(component);
        }

        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T match && !m_Components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T match && !m_Components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy && !Scene.IsTemplateStore)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        List<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (!includeInactive && !child.m_ActiveSelf)
            {
                continue;
            }

            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !m_ActiveSelf)
        {
            return;
        }

        GetComponents(results);
        List<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Queues the object, its children and their components for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.World.QueueDestroy(obj);
    }

    /// <summary>Queues one component for destruction at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        component.SceneObject.World.QueueDestroy(component);
    }

    /// <summary>Destroys after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.World.QueueDestroy(obj, delaySeconds);
    }

    /// <summary>Moves a root object into the scene that survives every scene load.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.World.KeepAcrossLoads(obj);

    /// <summary>Makes a copy of <paramref name="original"/> by building its prefab again.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        original.World.Instantiate(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        original.World.Instantiate(original, parent, position, rotation);

    /// <summary>First active object with <paramref name="tag"/> in any loaded scene.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Current.World.FindWithTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> results) => Engine.Current.World.FindAllWithTag(tag, results);

    /// <summary>First active object named <paramref name="name"/> in any loaded scene.</summary>
    public static SceneObject? Find(string name) => Engine.Current.World.FindByName(name);

    /// <summary>First enabled component of type <typeparamref name="T"/> on an active object in any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Engine.Current.World.FindObjectOfType<T>(includeInactive);

    public static bool operator ==(SceneObject? a, SceneObject? b) => Alive(a) == Alive(b) && (!Alive(a) || ReferenceEquals(a, b));

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    internal void SetActiveInHierarchy(bool value) => m_ActiveInHierarchy = value;

    internal void OnParentChanged() => World.OnParentChanged(this);

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.SceneObject = this;

        // Learn the type's per-frame callbacks now, with the rest of building, not on its first Start.
        _ = ComponentTraits.Of(component.GetType());
        m_Components.Add(component);
        World.OnComponentAdded(component);
    }

    private static bool Alive(SceneObject? o) => o is not null && !o.IsDestroyed;
}
