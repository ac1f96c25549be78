using System.Collections;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track;

/// <summary>
/// Waits for an instance the track asked for. When the waiting routine is stopped before the
/// instance arrives (the run ended and the track's routines stopped with it), the instance is
/// released as soon as it arrives instead of being left in the world with no owner.
/// </summary>
internal static class AssetArrival
{
    private static readonly Action<AssetHandle<SceneObject>> s_ReleaseArrived = ReleaseResult;

    public static IEnumerator Wait(AssetHandle<SceneObject> handle)
    {
        bool arrived = false;
        try
        {
            yield return handle;
            arrived = true;
        }
        finally
        {
            if (!arrived)
            {
                ReleaseWhenArrived(handle);
            }
        }
    }

    private static void ReleaseWhenArrived(AssetHandle<SceneObject> handle)
    {
        if (handle.IsDone)
        {
            ReleaseResult(handle);
        }
        else
        {
            handle.Completed += s_ReleaseArrived;
        }
    }

    private static void ReleaseResult(AssetHandle<SceneObject> handle)
    {
        if (handle.Result != null)
        {
            Engine.Current.Assets.ReleaseInstance(handle.Result);
        }
    }
}
