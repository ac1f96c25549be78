namespace RecycleRun.Server.Reports;

/// <summary>The five bins of the recycling round, in the order the rounds table and the teacher page use.</summary>
public enum Material
{
    Paper,
    Plastic,
    Metal,
    Glass,
    Organic,
}
