using System.Globalization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop;

/// <summary>
/// Developer options from the command line, for automated checks and measurements. Anything not
/// understood is logged and skipped; the game still starts.
/// </summary>
internal sealed class DesktopOptions
{
    /// <summary>Seconds after start at which to write <see cref="ScreenshotPath"/>; negative for never.</summary>
    public float ScreenshotAfter { get; private set; } = -1f;

    public string? ScreenshotPath { get; private set; }

    /// <summary>Seconds after start at which to close; negative to run until the window closes.</summary>
    public float QuitAfter { get; private set; } = -1f;

    /// <summary>Opens the renderer's demo scene instead of the game.</summary>
    public bool Demo { get; private set; }

    /// <summary>Extra meshes the demo scene spreads along the road (for frame-rate measurements).</summary>
    public int DemoMeshes { get; private set; }

    /// <summary>Starts the demo with the world bend off.</summary>
    public bool Flat { get; private set; }

    /// <summary>Draws as fast as possible, ignoring the frame rate the game asks for.</summary>
    public bool Uncapped { get; private set; }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--screenshot-after" when i + 2 < args.Count && TryFloat(args[i + 1], out float at):
                    options.ScreenshotAfter = at;
                    options.ScreenshotPath = args[i + 2];
                    i += 2;
                    break;
                case "--quit-after" when i + 1 < args.Count && TryFloat(args[i + 1], out float quit):
                    options.QuitAfter = quit;
                    i++;
                    break;
                case "--demo-meshes" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int meshes) && meshes >= 0:
                    options.DemoMeshes = Math.Min(meshes, 100_000);
                    i++;
                    break;
                case "--demo":
                    options.Demo = true;
                    break;
                case "--flat":
                    options.Flat = true;
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                default:
                    Log.Warning("Command line: '" + arg + "' is not an option (or lacks its values); ignored.");
                    break;
            }
        }

        return options;
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f;
}
