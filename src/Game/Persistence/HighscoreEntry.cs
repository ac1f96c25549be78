namespace RecycleRun.Game.Persistence;

/// <summary>One line of the local high-score table. Sorts highest score first.</summary>
public struct HighscoreEntry : IComparable<HighscoreEntry>
{
    public string name;
    public int score;

    public HighscoreEntry(string name, int score)
    {
        this.name = name;
        this.score = score;
    }

    /// <summary>The other entry's score against this one's, so a higher score comes first.</summary>
    public readonly int CompareTo(HighscoreEntry other) => other.score.CompareTo(score);

    public override readonly string ToString() => name + " " + score;
}
