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

    /// <summary>Lets the autoplay bot play, with this seed; null for a person at the controls.</summary>
    public int? AutoplaySeed { get; private set; }

    /// <summary>Opens the renderer's demo scene instead of the game.</summary>
    public bool Demo { get; private set; }

    /// <summary>Extra meshes the demo scene spreads along the road (for frame-rate measurements).</summary>
    public int DemoMeshes { get; private set; }

    /// <summary>Starts the demo with the world bend off.</summary>
    public bool Flat { get; private set; }

    /// <summary>Window width in pixels at start (the phone's 540 unless asked).</summary>
    public int WindowWidth { get; private set; } = DesktopApp.DefaultWidth;

    /// <summary>Window height in pixels at start (the phone's 960 unless asked).</summary>
    public int WindowHeight { get; private set; } = DesktopApp.DefaultHeight;

    /// <summary>Where <c>--write-icon</c> asks the game's icon to be written as a PNG (no window opens); none to play.</summary>
    public string? IconPath { get; private set; }

    /// <summary>True when <c>--window</c> asked for a size (the window's kept placement is then not used).</summary>
    public bool WindowGiven { get; private set; }

    /// <summary>Draws as fast as possible, ignoring the frame rate the game asks for.</summary>
    public bool Uncapped { get; private set; }

    /// <summary>The class server's address to report to (stored in the preferences), or null.</summary>
    public string? ClassServer { get; private set; }

    /// <summary>The class code that goes with <see cref="ClassServer"/> (stored in the preferences), or null.</summary>
    public string? ClassCode { get; private set; }

    /// <summary>Shows the frame-rate readouts (developer overlays, off for a player).</summary>
    public bool Fps { get; private set; }

    /// <summary>Space writes a numbered screenshot into the data folder (Space is a move in play).</summary>
    public bool SpaceScreenshots { get; private set; }

    /// <summary>Readies the record for runs of this theme (tutorial done, the theme owned and chosen) and keeps the bot on it; null for neither.</summary>
    public string? MeasureTheme { get; private set; }

    /// <summary>Closes the window once this many runs have reached their results; 0 for never.</summary>
    public int QuitAfterRuns { get; private set; }

    /// <summary>Folder for picture pairs of moving-run frames drawn with and without the view-distance cull; null for none.</summary>
    public string? CompareViewFolder { get; private set; }

    /// <summary>Draws without the view-distance cull and low detail (for measuring what they save).</summary>
    public bool FullView { get; private set; }

    /// <summary>Draws of one held run frame in each replay (see <c>FrameReplay</c>); 0 for none.</summary>
    public int ReplayDraws { get; private set; }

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
                case "--autoplay":
                    options.AutoplaySeed = 1;
                    if (i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        options.AutoplaySeed = seed;
                        i++;
                    }

                    break;
                case "--window" when i + 1 < args.Count && TrySize(args[i + 1], out int width, out int height):
                    options.WindowWidth = width;
                    options.WindowHeight = height;
                    options.WindowGiven = true;
                    i++;
                    break;
                case "--write-icon" when i + 1 < args.Count:
                    options.IconPath = args[i + 1];
                    i++;
                    break;
                case "--measure" when i + 1 < args.Count && args[i + 1] is "Day" or "Forest":
                    options.MeasureTheme = args[i + 1];
                    i++;
                    break;
                case "--quit-after-runs" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int runs) && runs > 0:
                    options.QuitAfterRuns = runs;
                    i++;
                    break;
                case "--compare-view" when i + 1 < args.Count:
                    options.CompareViewFolder = args[i + 1];
                    i++;
                    break;
                case "--replay-frames" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int draws) && draws > 0:
                    options.ReplayDraws = Math.Min(draws, 10_000);
                    i++;
                    break;
                case "--full-view":
                    options.FullView = true;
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
                case "--leaderboard" when i + 1 < args.Count:
                    options.ClassServer = args[++i];
                    break;
                case "--class-code" when i + 1 < args.Count:
                    options.ClassCode = args[++i];
                    break;
                case "--fps":
                    options.Fps = true;
                    break;
                case "--space-screenshots":
                    options.SpaceScreenshots = true;
                    break;
                default:
                    Log.Warning("Command line: '" + arg + "' is not an option (or lacks its values); ignored.");
                    break;
            }
        }

        return options;
    }

    /// <summary>Reads "WIDTHxHEIGHT", each side 100 to 8192 pixels.</summary>
    private static bool TrySize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 8192 && height is >= 100 and <= 8192;
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f;
}
