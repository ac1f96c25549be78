namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>A board read asked of the sending thread, and (when it comes back) what the server answered.</summary>
internal sealed class BoardRead
{
    public BoardRead(string board, string player, int count, long sequence)
    {
        Board = board;
        Player = player;
        Count = count;
        Sequence = sequence;
    }

    public string Board { get; }

    public string Player { get; }

    public int Count { get; }

    public long Sequence { get; }

    /// <summary>False when the server could not be reached or refused: the board keeps its last rows.</summary>
    public bool Succeeded { get; set; }

    public List<LeaderboardEntry> Top { get; } = new();

    public LeaderboardEntry? Best { get; set; }
}
