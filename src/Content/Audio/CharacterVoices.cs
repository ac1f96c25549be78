namespace RecycleRun.Content.Audio;

/// <summary>How much higher or lower each character's jump, hit and death sound than the default runner.</summary>
public static class CharacterVoices
{
    // Whole-tone steps apart, so the four are easy to tell apart and none sounds out of tune.
    private static readonly (string Character, double Semitones)[] s_Voices =
    [
        ("OTHELLO", 0.0),
        ("RAVELIN", 3.0),
        ("SALAMIS", -3.0),
        ("KANTARA", 1.5),
    ];

    /// <summary>Pitch factor of <paramref name="character"/> (1 for anyone not listed).</summary>
    public static double Factor(string character)
    {
        foreach ((string name, double semitones) in s_Voices)
        {
            if (string.Equals(name, character, StringComparison.OrdinalIgnoreCase))
            {
                return Math.Pow(2.0, semitones / 12.0);
            }
        }

        return 1.0;
    }
}
