using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Physics;

/// <summary>
/// A set of layers as a bit mask, for fields the designers set. Converts to and from <see cref="int"/>,
/// so it can be passed wherever a query takes an <c>int layerMask</c>.
/// </summary>
public readonly struct LayerMask
{
    public LayerMask(int value)
    {
        Value = value;
    }

    /// <summary>The bits, one per layer.</summary>
    public int Value { get; }

    /// <summary>The mask that takes in every layer.</summary>
    public static LayerMask Everything => new(Layers.AllLayers);

    /// <summary>The mask that takes in no layer.</summary>
    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Mask of the named layers; an unknown name is logged and left out.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = Layers.NameToLayer(layerNames[i]);
            if (layer < 0)
            {
                Log.Warning($"Unknown layer name '{layerNames[i]}'.");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <inheritdoc cref="Layers.NameToLayer"/>
    public static int NameToLayer(string? name) => Layers.NameToLayer(name);

    /// <inheritdoc cref="Layers.LayerToName"/>
    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>Whether this mask takes in <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => Layers.Contains(Value, layer);
}
