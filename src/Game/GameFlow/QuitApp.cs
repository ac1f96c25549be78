using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>Button target that quits the application.</summary>
public sealed class QuitApp : Component
{
    public void QuitApplication() => Engine.Current.Application.Quit();
}
