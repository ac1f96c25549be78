namespace RecycleRun.Game.Tests.Persistence;

/// <summary>A fact that needs a Unix host (signals); skipped elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            Skip = "Killing a process with SIGKILL needs a Unix host.";
        }
    }
}
