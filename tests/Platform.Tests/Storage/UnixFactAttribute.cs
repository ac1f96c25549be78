namespace RecycleRun.Platform.Tests.Storage;

/// <summary>A fact that needs a Unix host (named pipes, a second process); skipped elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Needs a Unix host.";
        }
    }
}
