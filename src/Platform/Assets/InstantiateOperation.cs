using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Assets;

/// <summary>Builds one instance of the prefab at an address when it falls due.</summary>
internal sealed class InstantiateOperation : AssetHandle<SceneObject>
{
    private readonly Vector3? m_Position;
    private readonly Quaternion? m_Rotation;
    private readonly Transform? m_Parent;

    public InstantiateOperation(string address, Vector3? position, Quaternion? rotation, Transform? parent)
        : base(address)
    {
        m_Position = position;
        m_Rotation = rotation;
        m_Parent = parent;
    }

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
