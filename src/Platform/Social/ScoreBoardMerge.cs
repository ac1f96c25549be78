namespace RecycleRun.Platform.Social;

/// <summary>
/// What a board shows: its last read with the local user's reports that read does not hold yet
/// (newer than it), so a report never vanishes from the player's board while the file is busy.
/// </summary>
internal static class ScoreBoardMerge
{
    /// <summary>Fills <paramref name="into"/> with the best <paramref name="count"/> rows, best first, ranked (equal scores share a rank).</summary>
    public static void Top(ScoreBoardSnapshot? read, long readSequence, List<PendingScore> reports, string board, string player, int count, List<LeaderboardEntry> into)
    {
        into.Clear();
        if (read != null)
        {
            into.AddRange(read.Top);
        }

        for (int i = 0; i < reports.Count; i++)
        {
            PendingScore report = reports[i];
            if (report.Sequence > readSequence && string.Equals(report.Board, board, StringComparison.Ordinal))
            {
                // After the rows of an equal score: those were reported earlier.
                int at = 0;
                while (at < into.Count && into[at].Score >= report.Score)
                {
                    at++;
                }

                into.Insert(at, new LeaderboardEntry(0, player, report.Score));
            }
        }

        if (into.Count > count)
        {
            into.RemoveRange(count, into.Count - count);
        }

        for (int i = 0; i < into.Count; i++)
        {
            int rank = i > 0 && into[i].Score == into[i - 1].Score ? into[i - 1].Rank : i + 1;
            into[i] = into[i] with { Rank = rank };
        }
    }

    /// <summary>The local user's best with its rank, from the read and the newer reports; null when there is none.</summary>
    public static LeaderboardEntry? Best(ScoreBoardSnapshot? read, long readSequence, List<PendingScore> reports, string board, string player)
    {
        LeaderboardEntry? best = read?.Best;
        long? newer = null;
        for (int i = 0; i < reports.Count; i++)
        {
            PendingScore report = reports[i];
            if (report.Sequence > readSequence && string.Equals(report.Board, board, StringComparison.Ordinal) && (newer == null || report.Score > newer))
            {
                newer = report.Score;
            }
        }

        if (newer is not long score || (best is { } known && known.Score >= score))
        {
            return best;
        }

        // Ranked among the rows read; past the end of a cut read it is at least as far down as the old best.
        int ahead = 0;
        if (read != null)
        {
            for (int i = 0; i < read.Top.Count && read.Top[i].Score > score; i++)
            {
                ahead++;
            }
        }

        int rank = ahead + 1;
        if (read != null && !read.IsComplete && ahead == read.Top.Count && best is { } old)
        {
            rank = Math.Max(rank, old.Rank);
        }

        return new LeaderboardEntry(rank, player, score);
    }
}
