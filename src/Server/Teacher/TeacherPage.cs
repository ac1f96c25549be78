/*
 * Writes the teacher's page as one HTML string from a finished ClassSummary; the adding up is done
 * before it gets here. With students present it shows the weakest material, a table of totals with
 * a class row, and a table with a row per pupil and day. AppendMaterialHeads and AppendCounts both
 * walk material indexes 0 to 4, which is what keeps each heading above its own numbers.
 */
using System.Globalization;
using System.Net;
using System.Text;
using RecycleRun.Server.Reports;

namespace RecycleRun.Server.Teacher;

/// <summary>The teacher's page: plain HTML, every name encoded, readable without colour (each share is also written as right/tried).</summary>
public static class TeacherPage
{
    public static string Render(ClassSummary summary)
    {
        var html = new StringBuilder(4096);
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>RecycleRun: the class's sorting</title>")
            .Append("<style>body{font-family:sans-serif;margin:2em;color:#1d2b26}table{border-collapse:collapse;margin:1em 0}")
            .Append("th,td{border:1px solid #9aa8a0;padding:.3em .6em;text-align:right}th:first-child,td:first-child{text-align:left}")
            .Append(".weak{background:#fde2c8}</style></head><body>\n<h1>The class's sorting</h1>\n");
        if (summary.Students.Count == 0)
        {
            html.Append("<p>No rounds yet. When the pupils play with the class code set, their recycling rounds show here.</p>\n");
        }
        else
        {
            // Weakest can be null even when there are students: their rounds may hold no tried
            // drop.
            html.Append("<p>Weakest material of the class: <strong>")
                .Append(summary.Weakest is { } weak ? Name(weak) : "none tried yet").Append("</strong></p>\n");
            html.Append("<h2>Each pupil, all rounds</h2>\n<table><tr><th>Pupil</th><th>Rounds</th>");
            AppendMaterialHeads(html);
            html.Append("</tr>\n");
            foreach (StudentSummary student in summary.Students)
            {
                // Player is text from the reports, so it is encoded; a name such as <b> shows as
                // typed instead of becoming markup.
                html.Append("<tr><td>").Append(WebUtility.HtmlEncode(student.Player)).Append("</td><td>")
                    .Append(student.Rounds.ToString(CultureInfo.InvariantCulture)).Append("</td>");
                AppendCounts(html, student.Totals, summary.Weakest);
                html.Append("</tr>\n");
            }

            // The empty second cell stands under Rounds and keeps the class shares below their
            // material headings.
            html.Append("<tr><td><strong>Class</strong></td><td></td>");
            AppendCounts(html, summary.ClassTotals, summary.Weakest);
            html.Append("</tr></table>\n<h2>Over time</h2>\n<table><tr><th>Pupil</th><th>Day</th>");
            AppendMaterialHeads(html);
            html.Append("</tr>\n");
            foreach (StudentSummary student in summary.Students)
            {
                foreach ((DateOnly day, MaterialCount[] counts) in student.Days)
                {
                    html.Append("<tr><td>").Append(WebUtility.HtmlEncode(student.Player)).Append("</td><td>")
                        .Append(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append("</td>");
                    // Null marks no cell here, so the highlight stays in the totals table, where
                    // it belongs to a class-wide figure.
                    AppendCounts(html, counts, null);
                    html.Append("</tr>\n");
                }
            }

            html.Append("</table>\n");
        }

        html.Append("<p><a href=\"/teacher/rounds.csv\">Download every round as CSV</a></p>\n</body></html>\n");
        return html.ToString();
    }

    public static string Name(Material material) => material.ToString();

    private static void AppendMaterialHeads(StringBuilder html)
    {
        for (int m = 0; m < 5; m++)
        {
            html.Append("<th>").Append(Name((Material)m)).Append("</th>");
        }
    }

    /// <summary>
    /// Expects at least five counts, indexed by material; a shorter array would throw.
    /// </summary>
    private static void AppendCounts(StringBuilder html, MaterialCount[] counts, Material? weakest)
    {
        for (int m = 0; m < 5; m++)
        {
            // When weakest is null the comparison is false for every material, so all cells stay
            // plain.
            html.Append(weakest == (Material)m ? "<td class=\"weak\">" : "<td>");
            // A dash tells "never tried" apart from "tried and always wrong", since Share gives 0
            // for both.
            if (counts[m].Tried == 0)
            {
                html.Append('–');
            }
            else
            {
                // Share is a fraction from 0 to 1. Math.Round takes a midpoint to the even number,
                // so 1 right of 8 (12.5) reads "12% (1/8)" and 3 of 8 (37.5) reads "38% (3/8)".
                html.Append(Math.Round(100 * ClassSummary.Share(counts[m])).ToString(CultureInfo.InvariantCulture)).Append("% (")
                    .Append(counts[m].Right.ToString(CultureInfo.InvariantCulture)).Append('/')
                    .Append(counts[m].Tried.ToString(CultureInfo.InvariantCulture)).Append(')');
            }

            html.Append("</td>");
        }
    }
}
