using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Platform.Objects;

/// <summary>
/// Instances of one prefab kept for reuse, so that taking one out of play and putting another in
/// rebuilds nothing.
/// <para>Contract:</para>
/// <list type="bullet">
/// <item><see cref="Take"/> hands out a parked instance when one waits in the scene it is asked
/// for, else builds a new one; either way placed as <see cref="Prefab.Instantiate"/> places it.</item>
/// <item>A reused instance has every object it was built with, each with the name, tag, layer,
/// enabled flags of its components,
/// active flag and local position, rotation and scale it had right after it was first built (after
/// its first Awake and OnEnable). Its components get OnEnable again, not Awake or Start; colliders,
/// renderers, animators and sounds rejoin the world through their OnEnable, with no contacts carried
/// over. Component fields are not restored: a component that play changes implements
/// <see cref="IPoolable"/> and puts them back there.</item>
/// <item><see cref="Return"/> takes an instance out of play at once: <see cref="IPoolable"/>
/// components are told; every object below it that it was not built with is detached and handed to
/// <see cref="RemoveExtra"/> (destroyed when that is not set); then it is deactivated (OnDisable, its
/// routines stop) and parked at the root of its scene.</item>
/// <item>An instance that lost part of what it was built with (an object or component destroyed,
/// a built child moved away or reordered) cannot come back as new: it is destroyed instead. So is
/// one returned while <see cref="MaxParked"/> wait already. Parked instances go with their scene.</item>
/// </list>
/// </summary>
public sealed partial class InstancePool
{
    /// <summary>Default bound on the instances waiting at once.</summary>
    public const int DefaultMaxParked = 64;

    private readonly Stack<PooledInstance> m_Parked = new();
    private readonly Action<SceneObject> m_RemoveExtra;
    private Vector3 m_BuiltPosition;
    private Quaternion m_BuiltRotation;
    private Action<SceneObject>? m_RecordBuilt;

    public InstancePool(Prefab prefab, int maxParked = DefaultMaxParked)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        Prefab = prefab;
        MaxParked = Math.Max(0, maxParked);
        m_RemoveExtra = RemoveExtraObject;
    }

    public Prefab Prefab { get; }

    /// <summary>Most instances kept waiting; one returned beyond this is destroyed.</summary>
    public int MaxParked { get; set; }

    /// <summary>Instances waiting to be handed out (some may have gone with their scene since).</summary>
    public int ParkedCount => m_Parked.Count;

    /// <summary>Instances this pool has built.</summary>
    public int BuiltCount { get; private set; }

    /// <summary>
    /// Called with each object found below a returned instance that it was not built with, already
    /// detached; null destroys them. The asset system releases its own instances here.
    /// </summary>
    public Action<SceneObject>? RemoveExtra { get; set; }

    /// <summary>An active instance under <paramref name="parent"/>, optionally placed in world space.</summary>
    public SceneObject Take(Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        ObjectWorld world = Engine.Current.World;
        Scene scene = world.InstanceScene(parent);
        while (m_Parked.Count > 0)
        {
            PooledInstance parked = m_Parked.Pop();
            parked.Parked = false;
            SceneObject root = parked.Root;
            if (root.IsDestroyed)
            {
                continue;
            }

            if (root.World != world || root.Scene != scene || !parked.IsIntact())
            {
                // Left in another scene, or broken while it waited: it cannot come back.
                SceneObject.Destroy(root);
                continue;
            }

            parked.Restore();
            Transform t = root.Transform;
            if (parent != null)
            {
                t.SetParent(parent, false);
            }

            if (position.HasValue)
            {
                t.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                t.Rotation = rotation.Value;
            }

            root.SetActive(parked.RootActive);
            return root;
        }

        return Build(world, position, rotation, parent);
    }

    /// <summary>
    /// Takes <paramref name="instance"/> out of play and parks it; false (and the instance destroyed
    /// unless it is not this pool's) when it cannot be reused.
    /// </summary>
    public bool Return(SceneObject? instance)
    {
        if (instance is null || instance.IsDestroyed)
        {
            return false;
        }

        PooledInstance? record = instance.PoolRecord;
        if (record is null || !ReferenceEquals(record.Pool, this) || !ReferenceEquals(record.Root, instance))
        {
            Log.Warning($"'{instance.Name}' was not made by the pool of '{Prefab.Name}'; it is left alone.");
            return false;
        }

        if (record.Parked)
        {
            return true;
        }

        if (!record.IsIntact())
        {
            SceneObject.Destroy(instance);
            return false;
        }

        record.NotifyReturn();
        record.RemoveExtras(m_RemoveExtra);
        instance.SetActive(false);
        if (instance.Transform.Parent != null)
        {
            instance.Transform.SetParent(null, true);
        }

        // A component may have broken it while being told, or removing an extra may have.
        if (m_Parked.Count >= MaxParked || !record.IsIntact())
        {
            SceneObject.Destroy(instance);
            return false;
        }

        record.Parked = true;
        m_Parked.Push(record);
        return true;
    }

    /// <summary>Whether <paramref name="instance"/> was built by this pool.</summary>
    public bool Owns(SceneObject? instance) =>
        instance is not null && instance.PoolRecord is PooledInstance r && ReferenceEquals(r.Pool, this) && ReferenceEquals(r.Root, instance);

    /// <summary>Destroys every parked instance.</summary>
    public void Clear()
    {
        while (m_Parked.Count > 0)
        {
            PooledInstance parked = m_Parked.Pop();
            parked.Parked = false;
            SceneObject.Destroy(parked.Root);
        }
    }

    private SceneObject Build(ObjectWorld world, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        m_RecordBuilt ??= RecordBuilt;
        m_BuiltPosition = Vector3.Zero;
        m_BuiltRotation = Quaternion.Identity;
        SceneObject root = world.BuildInstance(Prefab, Prefab.Builder, parent, position, rotation, m_RecordBuilt);
        _ = new PooledInstance(this, root, m_BuiltPosition, m_BuiltRotation);
        BuiltCount++;

        // No more can wait than were built: room for all of them now, while building allocates anyway.
        m_Parked.EnsureCapacity(Math.Min(BuiltCount, MaxParked));
        return root;
    }

    private void RecordBuilt(SceneObject root)
    {
        m_BuiltPosition = root.Transform.LocalPosition;
        m_BuiltRotation = root.Transform.LocalRotation;
    }

    private void RemoveExtraObject(SceneObject extra)
    {
        extra.Transform.SetParent(null, true);
        if (RemoveExtra != null)
        {
            RemoveExtra(extra);
            return;
        }

        extra.SetActive(false);
        SceneObject.Destroy(extra);
    }
}
