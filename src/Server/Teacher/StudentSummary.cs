/*
 * Adds up one player's rounds as ClassSummary.Of hands them to Add, which raises the overall and
 * the per-day counts by the same amounts, so the days sum to Totals.
 */
using RecycleRun.Server.Reports;

namespace RecycleRun.Server.Teacher;

/// <summary>One student's drops per material, over all their rounds and per day (UTC) they played.</summary>
public sealed class StudentSummary
{
    /// <summary>
    /// Sorted by date, so TeacherPage gets the days oldest first.
    /// </summary>
    private readonly SortedDictionary<DateOnly, MaterialCount[]> m_Days = [];

    public StudentSummary(string player)
    {
        Player = player;
    }

    public string Player { get; }

    public int Rounds { get; private set; }

    public MaterialCount[] Totals { get; } = new MaterialCount[5];

    public IReadOnlyDictionary<DateOnly, MaterialCount[]> Days => m_Days;

    internal void Add(RoundReport round)
    {
        Rounds++;
        // A round played at 00:30 with offset +02:00 counts for the day before.
        DateOnly day = DateOnly.FromDateTime(round.PlayedAt.UtcDateTime);
        if (!m_Days.TryGetValue(day, out MaterialCount[]? counts))
        {
            counts = new MaterialCount[5];
            m_Days.Add(day, counts);
        }

        for (int m = 0; m < 5 && m < round.Materials.Length; m++)
        {
            Totals[m] = ClassSummary.Sum(Totals[m], round.Materials[m]);
            counts[m] = ClassSummary.Sum(counts[m], round.Materials[m]);
        }
    }
}
