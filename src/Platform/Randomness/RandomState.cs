namespace RecycleRun.Platform.Randomness;

/// <summary>
/// The full internal state of a <see cref="RandomGenerator"/>: saving it and setting it back later
/// replays the same sequence of draws.
/// </summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>True for the one state the generator can never leave (all zero); it is refused.</summary>
    public bool IsZero => (S0 | S1 | S2 | S3) == 0;
}
