using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Assets;

/// <summary>
/// Delivers every asset of a label that is a <typeparamref name="T"/>, one callback each in
/// registration order, then completes with the list; others of the label are skipped.
/// </summary>
internal sealed class LoadLabelOperation<T> : AssetHandle<IReadOnlyList<T>>
    where T : class
{
    private readonly Action<T>? m_PerAsset;

    public LoadLabelOperation(string label, Action<T>? perAsset)
        : base(label)
    {
        m_PerAsset = perAsset;
    }

    internal override void Execute(AssetSystem assets)
    {
        IReadOnlyList<string> addresses = assets.Catalogue.AddressesOf(Key);
        var delivered = new List<T>(addresses.Count);
        if (addresses.Count == 0)
        {
            Log.Warning($"No asset carries the label '{Key}'.");
            Finish(AssetStatus.Failed, delivered);
            return;
        }

        // Copy first: a callback may register more assets under the same label.
        string[] snapshot = [.. addresses];
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (!assets.Catalogue.TryGet(snapshot[i], out object asset) || !AssetConversion.TryConvert(asset, out T? item))
            {
                continue;
            }

            delivered.Add(item!);
            if (m_PerAsset == null)
            {
                continue;
            }

            try
            {
                m_PerAsset(item!);
            }
            catch (Exception ex)
            {
                Log.Error($"The per-asset callback of label '{Key}' threw on '{snapshot[i]}': {ex}");
            }
        }

        Finish(AssetStatus.Succeeded, delivered);
    }
}
