/*
 * Checks the three rules a stored window placement goes through: whether a monitor still shows it,
 * how a small size is raised, and how it survives a trip through the preferences. The first two
 * work on plain values, while the others use the headless engine's preferences and data folder.
 */
using RecycleRun.Desktop.Window;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop.Tests.Window;

/// <summary>The window's placement as the preferences keep it: refused too small, dropped when no monitor shows it.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// Side by side, covering x from 0 to 3200; the right one is shorter, ending at y = 1024.
    /// </summary>
    private static readonly MonitorArea[] s_TwoMonitors =
    [
        new(0, 0, 1920, 1080),
        new(1920, 0, 1280, 1024),
    ];

    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    [Theory]
    [InlineData(100, 100, 540, 960, true)]
    [InlineData(2000, 50, 540, 960, true)]
    [InlineData(-60, 10, 540, 960, true)]
    [InlineData(3300, 100, 540, 960, false)]
    [InlineData(100, 1070, 540, 960, false)]
    [InlineData(100, -400, 540, 960, false)]
    [InlineData(-3000, 100, 540, 960, false)]
    [InlineData(-1000, 20, 2400, 900, true)]
    public void A_place_counts_only_while_its_top_edge_is_on_a_monitor(int x, int y, int width, int height, bool shown)
    {
        var placement = new WindowPlacement(x, y, width, height, false);
        // At x = -60 the top edge still spans -60 to 480, which is enough. At y = 1070 only 10
        // rows remain above the bottom, which is not, and at y = -400 the body reaches down to 560
        // but the top edge is out of sight.
        Assert.Equal(shown, placement.IsOnAnyMonitor(s_TwoMonitors));
    }

    [Fact]
    public void With_no_monitor_left_no_place_counts()
    {
        Assert.False(new WindowPlacement(0, 0, 540, 960, false).IsOnAnyMonitor([]));
    }

    [Theory]
    [InlineData(200, 300, 360, 640)]
    [InlineData(359, 1000, 360, 1000)]
    [InlineData(800, 639, 800, 640)]
    [InlineData(1280, 720, 1280, 720)]
    public void A_size_below_the_least_the_game_lays_out_in_is_grown_to_it(int width, int height, int keptWidth, int keptHeight)
    {
        WindowPlacement kept = new WindowPlacement(5, 6, width, height, true).AtLeastMinimum();
        // Width and height are raised separately, to 360 and 640: 359 by 1000 becomes 360 by 1000.
        // Position and flag stay as they were.
        Assert.Equal(new WindowPlacement(5, 6, keptWidth, keptHeight, true), kept);
    }

    [Fact]
    public void The_placement_comes_back_from_the_preferences_file_in_a_new_engine()
    {
        var placement = new WindowPlacement(1940, 30, 720, 1280, true);
        placement.Save(m_Engine.Engine.Preferences);
        m_Engine.Engine.Preferences.Save();
        // Save on the preferences must be followed by this flush, so the file is on disk before
        // the second engine reads the same folder.
        m_Engine.Engine.Files.Flush();

        var next = new EngineHost(new StorageLocation(m_Engine.DataFolder));
        try
        {
            Assert.Equal(placement, WindowPlacement.Load(next.Engine.Preferences));
        }
        finally
        {
            next.Engine.Dispose();
        }
    }

    [Fact]
    public void A_half_kept_placement_is_no_placement()
    {
        m_Engine.Engine.Preferences.SetInt(WindowPlacement.XKey, 10);
        m_Engine.Engine.Preferences.SetInt(WindowPlacement.WidthKey, 700);
        // With y and height missing, Load must give null and not fill the gaps with zeros.
        Assert.Null(WindowPlacement.Load(m_Engine.Engine.Preferences));
    }
}
