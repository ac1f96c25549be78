namespace RecycleRun.Desktop.Tests.Startup;

/// <summary>A fact that runs the game without a display server, which only Linux tells apart; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux, where an unset DISPLAY keeps the game's windows closed.";
        }
    }
}
