using System.Globalization;
using System.Text;

namespace RecycleRun.Game.Learning;

/// <summary>The learning record as CSV for a teacher: a header, then one row per round and player.</summary>
public static class LearningCsv
{
    public const string Header =
        "player,played_at,theme,score,paper_tried,paper_right,plastic_tried,plastic_right,metal_tried,metal_right,glass_tried,glass_right,organic_tried,organic_right";

    public static string Write(IReadOnlyList<RoundRecord> rounds)
    {
        var csv = new StringBuilder(Header.Length + (rounds.Count * 80));
        csv.Append(Header).Append("\r\n");
        foreach (RoundRecord round in rounds)
        {
            csv.Append(Field(round.Player)).Append(',')
                .Append(round.PlayedAt.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(round.Theme)).Append(',')
                .Append(round.Score.ToString(CultureInfo.InvariantCulture));
            for (int m = 0; m < MaterialTally.MaterialCount; m++)
            {
                csv.Append(',').Append(round.Tried[m].ToString(CultureInfo.InvariantCulture))
                    .Append(',').Append(round.Right[m].ToString(CultureInfo.InvariantCulture));
            }

            csv.Append("\r\n");
        }

        return csv.ToString();
    }

    // Quoted, and a leading formula sign disarmed, since teachers open it in a spreadsheet.
    private static string Field(string value)
    {
        string text = value.Length > 0 && value[0] is '=' or '+' or '-' or '@' ? "'" + value : value;
        return "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
