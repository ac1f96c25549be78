using System.Globalization;
using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Props;

/// <summary>
/// A developer's key: with the developer option on, Space writes "0.png", "1.png", ... into the data
/// folder. Off for a player, whose Space is a move in the run.
/// </summary>
public sealed class ScreenShooter : Component
{
    /// <summary>Number of the next picture.</summary>
    public int count;

    protected override void Update()
    {
        if (!DeveloperOptions.Current.SpaceScreenshots || !Input.GetKeyDown(Key.Space))
        {
            return;
        }

        // A relative path lands in the data folder.
        Engine.Current.Render.RequestScreenshot(string.Format(CultureInfo.InvariantCulture, "{0}.png", count));
        count++;
    }
}
