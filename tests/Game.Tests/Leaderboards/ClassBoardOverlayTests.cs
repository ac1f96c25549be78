using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Platform.Social.ClassServer;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>The menu's board over a class server that cannot be reached: the player's own runs show, marked as not up to date.</summary>
public sealed class ClassBoardOverlayTests
{
    [Fact]
    public void ABoardWhoseServerIsAwayShowsThePlayersRunsUnderTheNotUpToDateNote()
    {
        using var menu = new LeaderboardMenu();

        // Port 1 on loopback: nothing listens, so every request is refused at once.
        ClassServerAddress address = ClassServerAddress.TryCreate("http://127.0.0.1:1/", "K7QM-2XPA", out _)!;
        using var service = new ClassServerSocialService(new StorageLocation(menu.Test.DataFolder), menu.Test.Engine.Clock, address, LeaderboardMenu.PlayerName);
        menu.Test.Engine.Social = service;
        menu.LoadMenu();
        service.ReportScore(420, menu.Board, static _ => { });
        Assert.True(service.WaitForServer(TimeSpan.FromSeconds(20)));

        menu.Tap(LeaderboardButton.ObjectName);
        Assert.True(service.WaitForServer(TimeSpan.FromSeconds(20)));
        menu.Test.Step(2);

        Assert.True(menu.Overlay.IsOpen);
        Assert.Equal([("1", LeaderboardMenu.PlayerName, "420", true)], menu.ShownRows());
        Assert.True(menu.Overlay.staleNote!.ActiveSelf);
    }

    [Fact]
    public void TheBoardKeptOnThisComputerIsNeverMarkedOld()
    {
        using var menu = new LeaderboardMenu();
        menu.Seed("Ada", 40);
        menu.LoadMenu();

        menu.Tap(LeaderboardButton.ObjectName);

        Assert.True(menu.Overlay.IsOpen);
        Assert.False(menu.Overlay.staleNote!.ActiveSelf);
    }
}
