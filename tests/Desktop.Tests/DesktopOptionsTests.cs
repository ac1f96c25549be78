/*
 * Feeds argument arrays to DesktopOptions.Parse and checks the options that come back. Parsing
 * does not throw on bad input: an unknown option, or one whose values are missing or unusable,
 * leaves its defaults in place and logs a warning naming it. The tests that expect a warning open
 * a LogLines before parsing, so that it is there to catch the line.
 */
namespace RecycleRun.Desktop.Tests;

/// <summary>The window's developer options: what each reads, and that anything else is logged and skipped.</summary>
public sealed class DesktopOptionsTests
{
    [Fact]
    public void Nothing_given_means_a_person_playing_the_game_until_the_window_closes()
    {
        DesktopOptions options = DesktopOptions.Parse([]);

        // A time of -1 means the option was not given, which keeps 0 free as a real time; the path
        // and the seed use null for the same purpose.
        Assert.Equal((-1f, null, -1f, null), (options.ScreenshotAfter, options.ScreenshotPath, options.QuitAfter, options.AutoplaySeed));
        Assert.False(options.Demo || options.Flat || options.Uncapped || options.Fps || options.SpaceScreenshots);
        Assert.Equal(0, options.DemoMeshes);
    }

    [Fact]
    public void Every_option_reads_its_values_in_the_invariant_culture()
    {
        // The screenshot option takes two values, a time and a path, and the flags take none.
        // Giving them all in one line also shows that each option consumes just its own values and
        // leaves the next one intact.
        DesktopOptions options = DesktopOptions.Parse(
            ["--screenshot-after", "2.5", "/tmp/shot.png", "--quit-after", "4", "--autoplay", "42", "--demo", "--demo-meshes", "250", "--flat", "--uncapped", "--fps", "--space-screenshots"]);

        Assert.Equal((2.5f, "/tmp/shot.png", 4f, 42), (options.ScreenshotAfter, options.ScreenshotPath, options.QuitAfter, options.AutoplaySeed));
        Assert.True(options.Demo && options.Flat && options.Uncapped && options.Fps && options.SpaceScreenshots);
        Assert.Equal(250, options.DemoMeshes);
    }

    /// <summary>
    /// The seed is optional, so the next argument is taken only if it reads as a whole number. In
    /// the second case --demo does not and the seed falls back to 1, while -3 is accepted despite
    /// its leading dash.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, 1)]
    [InlineData(new[] { "--autoplay", "--demo" }, 1)]
    [InlineData(new[] { "--autoplay", "-3" }, -3)]
    public void Autoplay_takes_a_seed_when_one_follows_and_plays_seed_1_otherwise(string[] args, int seed)
    {
        Assert.Equal(seed, DesktopOptions.Parse(args).AutoplaySeed);
    }

    /// <summary>
    /// The cases cover a missing value, a negative one, a comma where the invariant culture wants a
    /// point, a time without its path, an unknown name and a size that is not width x height.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--quit-after" }, "--quit-after")]
    [InlineData(new[] { "--quit-after", "-1" }, "--quit-after")]
    [InlineData(new[] { "--quit-after", "2,5" }, "--quit-after")]
    [InlineData(new[] { "--screenshot-after", "3" }, "--screenshot-after")]
    [InlineData(new[] { "--demo-meshes", "-4" }, "--demo-meshes")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    [InlineData(new[] { "--write-icon" }, "--write-icon")]
    [InlineData(new[] { "--window", "200" }, "--window")]
    public void An_option_it_does_not_know_or_without_its_values_is_logged_and_skipped(string[] args, string named)
    {
        using var log = new LogLines();
        DesktopOptions options = DesktopOptions.Parse(args);

        // The warning names the option and not the bad value. Contains allows further warnings,
        // such as one for a value left over after its option was skipped.
        Assert.Contains(log.Warnings, w => w == $"Command line: '{named}' is not an option (or lacks its values); ignored.");
        Assert.Equal(-1f, options.QuitAfter);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal(0, options.DemoMeshes);
        Assert.Null(options.IconPath);
        Assert.False(options.WindowGiven);
    }

    [Fact]
    public void A_size_asked_on_the_command_line_is_marked_so_the_kept_window_placement_stays_out_of_it()
    {
        // WindowGiven separates a size that was asked for from the default size, which the width
        // and height alone could not do.
        Assert.False(DesktopOptions.Parse([]).WindowGiven);
        DesktopOptions options = DesktopOptions.Parse(["--window", "1280x720", "--write-icon", "/tmp/icon.png"]);
        Assert.Equal((1280, 720, true, "/tmp/icon.png"), (options.WindowWidth, options.WindowHeight, options.WindowGiven, options.IconPath));
    }

    [Fact]
    public void The_measuring_options_read_their_theme_run_count_and_folder()
    {
        DesktopOptions options = DesktopOptions.Parse(["--measure", "Forest", "--quit-after-runs", "3", "--full-view", "--compare-view", "/tmp/pairs", "--replay-frames", "400"]);

        // The value of --replay-frames arrives in ReplayDraws.
        Assert.Equal(("Forest", 3, "/tmp/pairs", 400), (options.MeasureTheme, options.QuitAfterRuns, options.CompareViewFolder, options.ReplayDraws));
        Assert.True(options.FullView);
    }

    /// <summary>
    /// A theme name has to be one that can be measured, so Tutorial is refused like a missing name.
    /// Counts start at 1, because 0 is what the options hold when nothing was given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--measure", "Tutorial" }, "--measure")]
    [InlineData(new[] { "--measure" }, "--measure")]
    [InlineData(new[] { "--quit-after-runs", "0" }, "--quit-after-runs")]
    [InlineData(new[] { "--quit-after-runs", "-2" }, "--quit-after-runs")]
    [InlineData(new[] { "--replay-frames", "0" }, "--replay-frames")]
    [InlineData(new[] { "--replay-frames", "many" }, "--replay-frames")]
    public void A_measuring_option_without_a_good_value_is_logged_and_skipped(string[] args, string named)
    {
        using var log = new LogLines();
        DesktopOptions options = DesktopOptions.Parse(args);

        Assert.Contains(log.Warnings, w => w == $"Command line: '{named}' is not an option (or lacks its values); ignored.");
        Assert.Equal((null, 0, 0), (options.MeasureTheme, options.QuitAfterRuns, options.ReplayDraws));
    }

    [Fact]
    public void Too_many_demo_meshes_are_capped()
    {
        // A count that is too large is lowered to the limit and kept, whereas a negative one is
        // skipped and leaves 0.
        Assert.Equal(100_000, DesktopOptions.Parse(["--demo-meshes", "5000000"]).DemoMeshes);
    }
}
