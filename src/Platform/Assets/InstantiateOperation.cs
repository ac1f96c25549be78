using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Assets;

/// <summary>Builds one instance of the prefab at an address when it falls due.</summary>
internal sealed class InstantiateOperation : AssetHandle<SceneObject>
{
    private Vector3? m_Position;
    private Quaternion? m_Rotation;
    private Transform? m_Parent;

    public InstantiateOperation(string address, Vector3? position, Quaternion? rotation, Transform? parent)
        : base(address)
    {
        m_Position = position;
        m_Rotation = rotation;
        m_Parent = parent;
    }

    /// <summary>This handed-back request, made a fresh one.</summary>
    public InstantiateOperation Renew(string address, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        Reuse(address);
        m_Position = position;
        m_Rotation = rotation;
        m_Parent = parent;
        return this;
    }

    /// <summary>Drops what the finished request pointed at, before it waits to be used again.</summary>
    public void Forget() => m_Parent = null;

    internal override void Execute(AssetSystem assets)
    {
        if (!assets.Catalogue.TryGet(Key, out object asset))
        {
            Log.Warning(AssetSystem.MissingAddressMessage(Key));
            Finish(AssetStatus.Failed, null);
            return;
        }

        if (asset is not Prefab prefab)
        {
            Log.Warning($"Asset '{Key}' is not a prefab and cannot be instantiated.");
            Finish(AssetStatus.Failed, null);
            return;
        }

        // A parent destroyed while the load was pending: the caller still gets (and owns) the instance.
        Transform? parent = m_Parent != null && !m_Parent.SceneObject.IsDestroyed ? m_Parent : null;
        SceneObject instance = assets.MakeInstance(Key, prefab, m_Position, m_Rotation, parent);
        assets.TrackInstance(instance);
        Finish(AssetStatus.Succeeded, instance);
    }
}
