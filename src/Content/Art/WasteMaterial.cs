namespace RecycleRun.Content.Art;

/// <summary>
/// The five kinds of waste the runner collects, in the same order and with the same numbers as the
/// game's coin kinds, so a coin kind casts straight to its art.
/// </summary>
public enum WasteMaterial
{
    Paper = 0,
    Plastic = 1,
    Metal = 2,
    Glass = 3,
    Organic = 4,
}
