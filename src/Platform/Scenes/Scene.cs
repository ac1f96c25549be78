using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_Roots = new();

    internal Scene(ObjectWorld world, string name, bool isTemplateStore = false)
    {
        World = world;
        Name = name;
        IsTemplateStore = isTemplateStore;
    }

    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => m_Roots.Count;

    public SceneObject GetRoot(int index) => m_Roots[index];

    /// <summary>Copies the root objects into <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results) => results.AddRange(m_Roots);

    internal ObjectWorld World { get; }

    /// <summary>Holds prefab templates: never active, never updated, never found by searches.</summary>
    internal bool IsTemplateStore { get; }

    internal List<SceneObject> Roots => m_Roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!m_Roots.Contains(obj))
        {
            m_Roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => m_Roots.Remove(obj);

    public override string ToString() => Name;
}
