using System.Numerics;

namespace RecycleRun.Platform.Objects;

/// <summary>
/// The built state of one pooled instance: its objects in depth-first order with the children each
/// was built with, and their flags and local placements right after the build.
/// </summary>
internal sealed class PooledInstance
{
    private readonly SceneObject[] m_Objects;
    private readonly int[] m_ChildCounts;
    private readonly int[] m_Subtree;
    private readonly bool[] m_Active;
    private readonly Vector3[] m_Positions;
    private readonly Quaternion[] m_Rotations;
    private readonly Vector3[] m_Scales;
    private readonly string[] m_Names;
    private readonly string[] m_Tags;
    private readonly int[] m_Layers;
    private readonly int[] m_ComponentCounts;

    // Enabled flag of every component, object by object (play switches some off, a hit collider say).
    private readonly bool[] m_Enabled;

    /// <summary>Remembers <paramref name="root"/> as built; <paramref name="rootPosition"/> and <paramref name="rootRotation"/> are its local placement before it was placed.</summary>
    public PooledInstance(InstancePool pool, SceneObject root, Vector3 rootPosition, Quaternion rootRotation)
    {
        Pool = pool;
        int count = CountObjects(root.Transform);
        m_Objects = new SceneObject[count];
        m_ChildCounts = new int[count];
        m_Subtree = new int[count];
        m_Active = new bool[count];
        m_Positions = new Vector3[count];
        m_Rotations = new Quaternion[count];
        m_Scales = new Vector3[count];
        m_Names = new string[count];
        m_Tags = new string[count];
        m_Layers = new int[count];
        m_ComponentCounts = new int[count];
        m_Enabled = new bool[CountComponents(root.Transform)];
        int next = 0;
        int nextComponent = 0;
        Record(root.Transform, ref next, ref nextComponent);
        root.PoolRecord = this;
        m_Positions[0] = rootPosition;
        m_Rotations[0] = rootRotation;
    }

    public InstancePool Pool { get; }

    public SceneObject Root => m_Objects[0];

    /// <summary>True while the instance waits in its pool.</summary>
    public bool Parked { get; set; }

    /// <summary>
    /// Whether every built object and component is still there, not queued for destruction, and each
    /// object still has its built children first, in order.
    /// </summary>
    public bool IsIntact()
    {
        for (int i = 0; i < m_Objects.Length; i++)
        {
            SceneObject obj = m_Objects[i];
            if (obj.IsDestroyed || obj.DestroyQueued || obj.ComponentCount != m_ComponentCounts[i])
            {
                return false;
            }

            for (int c = 0; c < obj.ComponentCount; c++)
            {
                Component component = obj.GetComponentAt(c);
                if (component.IsDestroyed || component.m_DestroyQueued)
                {
                    return false;
                }
            }

            Transform t = obj.Transform;
            if (t.ChildCount < m_ChildCounts[i])
            {
                return false;
            }

            int child = i + 1;
            for (int k = 0; k < m_ChildCounts[i]; k++)
            {
                if (!ReferenceEquals(t.GetChild(k).SceneObject, m_Objects[child]))
                {
                    return false;
                }

                child += m_Subtree[child];
            }
        }

        return true;
    }

    /// <summary>Tells every <see cref="IPoolable"/> component that the instance goes back.</summary>
    public void NotifyReturn()
    {
        for (int i = 0; i < m_Objects.Length; i++)
        {
            SceneObject obj = m_Objects[i];
            for (int c = 0; c < obj.ComponentCount; c++)
            {
                if (obj.GetComponentAt(c) is IPoolable poolable)
                {
                    try
                    {
                        poolable.OnReturnToPool();
                    }
                    catch (Exception ex)
                    {
                        ObjectWorld.ReportException(obj.GetComponentAt(c), nameof(IPoolable.OnReturnToPool), ex);
                    }
                }
            }
        }
    }

    /// <summary>Hands every object below a built one that it was not built with to <paramref name="remove"/>, last first.</summary>
    public void RemoveExtras(Action<SceneObject> remove)
    {
        for (int i = m_Objects.Length - 1; i >= 0; i--)
        {
            Transform t = m_Objects[i].Transform;
            for (int k = t.ChildCount - 1; k >= m_ChildCounts[i]; k--)
            {
                remove(t.GetChild(k).SceneObject);
            }
        }
    }

    /// <summary>Puts names, tags, layers, active and enabled flags and local placements back as built (the root stays inactive).</summary>
    public void Restore()
    {
        int component = 0;
        for (int i = 0; i < m_Objects.Length; i++)
        {
            SceneObject obj = m_Objects[i];
            for (int c = 0; c < obj.ComponentCount; c++)
            {
                obj.GetComponentAt(c).Enabled = m_Enabled[component++];
            }

            obj.Name = m_Names[i];
            obj.Tag = m_Tags[i];
            obj.Layer = m_Layers[i];
            obj.Transform.SetLocalPositionAndRotation(m_Positions[i], m_Rotations[i]);
            obj.Transform.LocalScale = m_Scales[i];
            if (i > 0)
            {
                obj.SetActive(m_Active[i]);
            }
        }
    }

    /// <summary>Whether the root was active when built (it is handed out so).</summary>
    public bool RootActive => m_Active[0];

    private static int CountObjects(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += CountObjects(t.GetChild(i));
        }

        return n;
    }

    private static int CountComponents(Transform t)
    {
        int n = t.SceneObject.ComponentCount;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += CountComponents(t.GetChild(i));
        }

        return n;
    }

    private void Record(Transform t, ref int next, ref int nextComponent)
    {
        int i = next++;
        SceneObject obj = t.SceneObject;
        m_Objects[i] = obj;
        m_ChildCounts[i] = t.ChildCount;
        m_Active[i] = obj.ActiveSelf;
        m_Positions[i] = t.LocalPosition;
        m_Rotations[i] = t.LocalRotation;
        m_Scales[i] = t.LocalScale;
        m_Names[i] = obj.Name;
        m_Tags[i] = obj.Tag;
        m_Layers[i] = obj.Layer;
        m_ComponentCounts[i] = obj.ComponentCount;
        for (int c = 0; c < obj.ComponentCount; c++)
        {
            m_Enabled[nextComponent++] = obj.GetComponentAt(c).Enabled;
        }

        for (int k = 0; k < t.ChildCount; k++)
        {
            Record(t.GetChild(k), ref next, ref nextComponent);
        }

        m_Subtree[i] = next - i;
    }
}
