namespace RecycleRun.Content.Characters;

/// <summary>The shapes an accessory can take; each knows where on the figure it sits.</summary>
internal enum AccessoryKind
{
    Cape,
    Crown,
    Scarf,
    SunHat,
    Sunglasses,
    ExplorerHat,
}
