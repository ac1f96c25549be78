using RecycleRun.Platform;

namespace RecycleRun.Game.Recycling;

/// <summary>
/// How long a recycling round lasts: 20 s by day, 15 s at night, half as long again with the
/// settings' "More time to sort" (for younger players), kept as the preference <see cref="MoreTimeKey"/>.
/// </summary>
public static class RoundLength
{
    public const string MoreTimeKey = "MoreSortTime";

    /// <summary>How much longer a round is with more time.</summary>
    public const float MoreTimeFactor = 1.5f;

    public static bool MoreTime
    {
        get => Engine.Current.Preferences.GetInt(MoreTimeKey, 0) == 1;
        set => Engine.Current.Preferences.SetInt(MoreTimeKey, value ? 1 : 0);
    }

    /// <summary>Seconds of a round in the day or the night variant, with the player's setting.</summary>
    public static float Seconds(bool day) => (day ? RecycleState.k_DayTime : RecycleState.k_NightTime) * (MoreTime ? MoreTimeFactor : 1f);
}
