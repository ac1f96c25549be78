/*
 * Backs asset lookups with two maps that Add and Remove keep in step: one from address to asset,
 * one from label to addresses. Label lists hold addresses, not assets, so a label request resolves
 * each one through TryGet.
 */
namespace RecycleRun.Platform.Assets;

/// <summary>Assets by address and the addresses of each label, in registration order.</summary>
internal sealed class AssetCatalogue
{
    private readonly Dictionary<string, object> m_ByAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> m_ByLabel = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces; returns false when the address was already taken.</summary>
    public bool Add(string address, object asset, ReadOnlySpan<string> labels)
    {
        // Must be read before the assignment below, which makes the address present either way.
        bool fresh = !m_ByAddress.ContainsKey(address);
        m_ByAddress[address] = asset;
        for (int i = 0; i < labels.Length; i++)
        {
            if (!m_ByLabel.TryGetValue(labels[i], out List<string>? addresses))
            {
                addresses = new List<string>();
                m_ByLabel.Add(labels[i], addresses);
            }

            // An address added again under the same label keeps its first place and is not listed
            // twice.
            if (!addresses.Contains(address))
            {
                addresses.Add(address);
            }
        }

        return fresh;
    }

    public bool Remove(string address)
    {
        if (!m_ByAddress.Remove(address))
        {
            return false;
        }

        // No map leads from an address to its labels, so each list is searched.
        foreach (List<string> addresses in m_ByLabel.Values)
        {
            addresses.Remove(address);
        }

        return true;
    }

    public bool TryGet(string address, out object asset) => m_ByAddress.TryGetValue(address, out asset!);

    public bool Contains(string address) => m_ByAddress.ContainsKey(address);

    /// <summary>Addresses carrying <paramref name="label"/>; empty when none does.</summary>
    public IReadOnlyList<string> AddressesOf(string label) =>
        m_ByLabel.TryGetValue(label, out List<string>? addresses) ? addresses : [];
}
