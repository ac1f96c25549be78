using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Characters;

/// <summary>
/// Takes a run object away the way it was made: through the asset system when it was instantiated
/// from an address (track powerups, a loaded reserve), otherwise by destroying it (objects a scene
/// or a test made directly), so neither kind is left behind.
/// </summary>
internal static class InstanceRelease
{
    public static void Release(SceneObject? instance)
    {
        if (instance == null)
        {
            return;
        }

        Platform.Assets.AssetSystem assets = Engine.Current.Assets;
        if (assets.IsInstance(instance))
        {
            assets.ReleaseInstance(instance);
        }
        else
        {
            SceneObject.Destroy(instance);
        }
    }
}
