/*
 * Builds the whole CSV as one string: the fixed header, then a row per report in the order of the
 * list, so any sorting is up to the caller. Numbers and times use the invariant culture, which
 * keeps the server's locale out of the data.
 */
using System.Globalization;
using System.Text;
using RecycleRun.Server.Reports;

namespace RecycleRun.Server.Teacher;

/// <summary>Every round as CSV: a header, then one row per round and player, oldest first.</summary>
public static class RoundsCsv
{
    public const string Header =
        "player,played_at,theme,score,paper_tried,paper_right,plastic_tried,plastic_right,metal_tried,metal_right,glass_tried,glass_right,organic_tried,organic_right";

    public static string Write(IReadOnlyList<RoundReport> rounds)
    {
        var csv = new StringBuilder(Header.Length + (rounds.Count * 80));
        csv.Append(Header).Append("\r\n");
        foreach (RoundReport round in rounds)
        {
            csv.Append(Field(round.Player)).Append(',')
                .Append(round.PlayedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(round.Theme)).Append(',')
                .Append(round.Score.ToString(CultureInfo.InvariantCulture));
            for (int m = 0; m < 5; m++)
            {
                // Missing materials become 0,0 and extra ones are dropped, so a row has 4 + 5 × 2
                // = 14 fields, matching Header.
                MaterialCount count = m < round.Materials.Length ? round.Materials[m] : default;
                csv.Append(',').Append(count.Tried.ToString(CultureInfo.InvariantCulture))
                    .Append(',').Append(count.Right.ToString(CultureInfo.InvariantCulture));
            }

            csv.Append("\r\n");
        }

        return csv.ToString();
    }

    /// <summary>
    /// Quoting keeps commas and line breaks inside the field; inner quotes are doubled, so a"b
    /// becomes "a""b".
    /// </summary>
    private static string Field(string value) => "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
