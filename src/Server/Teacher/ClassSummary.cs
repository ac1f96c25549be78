using RecycleRun.Server.Reports;

namespace RecycleRun.Server.Teacher;

/// <summary>
/// The class's rounds added up for the teacher: per student and material (all rounds and per day),
/// and the class's weakest material (the lowest share of right drops among materials tried at all).
/// </summary>
public sealed class ClassSummary
{
    private ClassSummary(IReadOnlyList<StudentSummary> students, Material? weakest, MaterialCount[] classTotals)
    {
        Students = students;
        Weakest = weakest;
        ClassTotals = classTotals;
    }

    public IReadOnlyList<StudentSummary> Students { get; }

    /// <summary>Null until some material has been tried.</summary>
    public Material? Weakest { get; }

    public MaterialCount[] ClassTotals { get; }

    public static ClassSummary Of(IReadOnlyList<RoundReport> rounds)
    {
        var byStudent = new SortedDictionary<string, StudentSummary>(StringComparer.Ordinal);
        var totals = new MaterialCount[5];
        foreach (RoundReport round in rounds)
        {
            if (!byStudent.TryGetValue(round.Player, out StudentSummary? student))
            {
                student = new StudentSummary(round.Player);
                byStudent.Add(round.Player, student);
            }

            student.Add(round);
            for (int m = 0; m < 5 && m < round.Materials.Length; m++)
            {
                totals[m] = Sum(totals[m], round.Materials[m]);
            }
        }

        Material? weakest = null;
        double lowest = double.MaxValue;
        for (int m = 0; m < 5; m++)
        {
            if (totals[m].Tried > 0 && Share(totals[m]) < lowest)
            {
                lowest = Share(totals[m]);
                weakest = (Material)m;
            }
        }

        return new ClassSummary([.. byStudent.Values], weakest, totals);
    }

    public static double Share(MaterialCount count) => count.Tried == 0 ? 0 : (double)count.Right / count.Tried;

    internal static MaterialCount Sum(MaterialCount a, MaterialCount b) => new(a.Tried + b.Tried, a.Right + b.Right);
}
