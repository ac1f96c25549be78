namespace RecycleRun.Content.Characters;

/// <summary>One accessory as the shop sells it: its shape, its name and its prices.</summary>
internal sealed record AccessoryDesign(AccessoryKind Kind, string Name, int Cost, int PremiumCost);
