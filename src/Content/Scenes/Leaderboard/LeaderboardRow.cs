using System.Globalization;
using RecycleRun.Content.UI;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Leaderboard;

/// <summary>One line of the leaderboard overlay: rank, name and score on a stripe.</summary>
public sealed class LeaderboardRow : Component
{
    /// <summary>Longest name shown whole; longer ones are cut so they stay clear of the score.</summary>
    public const int MaxNameLength = 16;

    /// <summary>Stripe behind the player's own best row.</summary>
    public static readonly Color HighlightColor = Palette.OwnRow;

    private static readonly Color s_Stripe = Palette.TextDark.WithAlpha(0.06f);

    public Image? background;
    public TextLabel? rank;
    public TextLabel? playerName;
    public TextLabel? score;

    /// <summary>True while the row shows the local player's best.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>Fills the row; <paramref name="index"/> picks the stripe, <paramref name="highlighted"/> marks the player's best.</summary>
    public void Show(LeaderboardEntry entry, int index, bool highlighted)
    {
        IsHighlighted = highlighted;
        if (background != null)
        {
            background.Color = highlighted ? HighlightColor : index % 2 == 0 ? s_Stripe : Color.Clear;
        }

        Set(rank, entry.Rank.ToString(CultureInfo.InvariantCulture), highlighted);
        Set(playerName, Shorten(entry.PlayerName), highlighted);
        Set(score, entry.Score.ToString(CultureInfo.InvariantCulture), true);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        IsHighlighted = false;
        SceneObject.SetActive(false);
    }

    /// <summary><paramref name="name"/> whole up to <see cref="MaxNameLength"/> letters; longer, its first ones less one, then "...".</summary>
    public static string Shorten(string name)
    {
        // Letters, not UTF-16 units: an emoji or an accented letter is never cut in two.
        if (Letters.Count(name) <= MaxNameLength)
        {
            return name;
        }

        int keep = Letters.PrefixLength(name, MaxNameLength - 1);
        return string.Concat(name.AsSpan(0, keep).TrimEnd(), "...");
    }

    private static void Set(TextLabel? label, string text, bool bold)
    {
        if (label != null)
        {
            label.Value = text;
            label.Bold = bold;
        }
    }
}
