using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Leaderboards;

/// <summary>One row of the high-score table: place number, name and score; the player's rows also have a name field.</summary>
public sealed class HighscoreUI : Component
{
    public TextLabel? number;
    public TextLabel? playerName;

    /// <summary>Where the player types a name (the name prompt's row); the table's rows have none and it leaves it alone.</summary>
    [OptionalReference]
    public InputField? inputName;

    public TextLabel? score;
}
