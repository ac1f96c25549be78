namespace RecycleRun.Game.Learning;

/// <summary>One finished recycling round as the learning record keeps it.</summary>
/// <param name="Tried">Drops tried per material (five, in the waste kinds' order).</param>
/// <param name="Right">Drops that went in the right bin, per material.</param>
public sealed record RoundRecord(DateTime PlayedAt, string Player, string Theme, int Score, int[] Tried, int[] Right)
{
    /// <summary>The share of right drops of <paramref name="material"/>, or null when none was tried.</summary>
    public double? Accuracy(int material) => Tried[material] == 0 ? null : (double)Right[material] / Tried[material];
}
