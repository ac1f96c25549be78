using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Assets;

/// <summary>Finished requests handed back by their callers, kept to serve later requests of their kind.</summary>
public sealed partial class AssetSystem
{
    private const int k_MaxSpareHandles = 64;

    private readonly Stack<InstantiateOperation> m_SpareInstantiates = new();
    private readonly Stack<LoadAssetOperation<SceneObject>> m_SpareTemplateLoads = new();

    /// <summary>
    /// Hands back a finished request whose result has been read, so that a later request of the same
    /// kind is made without a new handle. The handle must not be read, waited on or listened to
    /// afterwards. A request still pending, or one handed back already, is left alone.
    /// </summary>
    public void ReleaseHandle(AssetOperation? handle)
    {
        if (handle is null || !handle.IsDone || handle.Released)
        {
            return;
        }

        switch (handle)
        {
            case InstantiateOperation instantiate when m_SpareInstantiates.Count < k_MaxSpareHandles:
                instantiate.Forget();
                instantiate.Released = true;
                m_SpareInstantiates.Push(instantiate);
                break;
            case LoadAssetOperation<SceneObject> load when m_SpareTemplateLoads.Count < k_MaxSpareHandles:
                load.Released = true;
                m_SpareTemplateLoads.Push(load);
                break;
        }
    }

    private InstantiateOperation NewInstantiate(string address, Vector3? position, Quaternion? rotation, Transform? parent) =>
        m_SpareInstantiates.Count > 0
            ? m_SpareInstantiates.Pop().Renew(address, position, rotation, parent)
            : new InstantiateOperation(address, position, rotation, parent);
}
