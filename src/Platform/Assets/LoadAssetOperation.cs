/*
 * Looks its address up only when Execute runs, so an asset registered or replaced while the
 * request waits is the one delivered.
 */
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Assets;

/// <summary>Hands out the asset at one address when it falls due.</summary>
internal sealed class LoadAssetOperation<T> : AssetHandle<T>
    where T : class
{
    public LoadAssetOperation(string address)
        : base(address)
    {
    }

    /// <summary>This handed-back request, made a fresh one.</summary>
    public LoadAssetOperation<T> Renew(string address)
    {
        // Clears the previous result, status and listeners, which would otherwise carry over into
        // this request.
        Reuse(address);
        return this;
    }

    internal override void Execute(AssetSystem assets)
    {
        if (!assets.Catalogue.TryGet(Key, out object asset))
        {
            Log.Warning(AssetSystem.MissingAddressMessage(Key));
            Finish(AssetStatus.Failed, null);
            return;
        }

        // Also fails for a prefab whose template has no component of type T.
        if (!AssetConversion.TryConvert(asset, out T? result))
        {
            Log.Warning($"Asset '{Key}' is not a {typeof(T).Name}.");
            Finish(AssetStatus.Failed, null);
            return;
        }

        Finish(AssetStatus.Succeeded, result);
    }
}
