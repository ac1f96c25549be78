using System.Numerics;

namespace RecycleRun.Platform.Objects;

/// <summary>
/// A reusable object description: a builder that fills a fresh root object with components, field
/// values and children. Instances are built anew each time (an <see cref="InstancePool"/> keeps
/// built ones for reuse); a template copy, never active, can be read for its field values without
/// instantiating.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> m_Build;
    private SceneObject? m_Template;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        m_Build = build;
    }

    public string Name { get; }

    /// <summary>The builder, for pools that build instances themselves.</summary>
    internal Action<SceneObject> Builder => m_Build;

    /// <summary>An inactive copy kept outside every scene, for reading the prefab's components.</summary>
    public SceneObject Template
    {
        get
        {
            if (m_Template is null || m_Template.IsDestroyed || m_Template.World != Engine.Current.World)
            {
                m_Template = Engine.Current.World.BuildTemplate(this, m_Build);
            }

            return m_Template;
        }
    }

    /// <summary>Builds a new instance under <paramref name="parent"/>, optionally placed in world space.</summary>
    public SceneObject Instantiate(Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        Engine.Current.World.BuildInstance(this, m_Build, parent, position, rotation);

    public override string ToString() => Name;
}
