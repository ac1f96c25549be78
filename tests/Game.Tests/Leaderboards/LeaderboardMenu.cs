using System.Numerics;
using RecycleRun.Content;
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>
/// The main scene with the embedded social service signed in as <see cref="PlayerName"/>, scores put on
/// the board by other players beforehand, and taps and keys driven like a player's.
/// </summary>
internal sealed class LeaderboardMenu : IDisposable
{
    public const string PlayerName = "Me";

    private readonly List<LocalSocialService> m_Services = new();

    public LeaderboardMenu()
    {
        Test = new TestHost();
        Test.Engine.Input.Source = Input;
        Social = Open(PlayerName);
        Test.Engine.Social = Social;
        GameContent.Register(Test.Engine);
    }

    public TestHost Test { get; }

    public ScriptedInputSource Input { get; } = new();

    public LocalSocialService Social { get; }

    public LeaderboardOverlay Overlay => SceneObject.Find(LeaderboardScreen.ObjectName)!.GetComponent<LeaderboardOverlay>()!;

    public string Board => LeaderboardTest.Instance!.leaderboardId;

    /// <summary>Stores <paramref name="score"/> for <paramref name="player"/> on the scene's board, as an earlier run would have.</summary>
    public void Seed(string player, long score, string board = LeaderboardTest.DefaultLeaderboardId)
    {
        LocalSocialService other = Open(player);
        other.Authenticate(static _ => { });
        other.ReportScore(score, board, static _ => { });
    }

    /// <summary>Loads the main scene, waits for the sign-in and lifts the first-play blocker off the menu.</summary>
    public void LoadMenu()
    {
        Test.Engine.Scenes.LoadScene("main");
        Assert.True(Test.StepUntil(() => Test.Logs.Contains(Platform.Logging.LogLevel.Information, LeaderboardTest.AuthenticationSucceeded), 30));
        SceneObject.Find("TutorialBlocker")!.SetActive(false);
        Test.Step();
    }

    /// <summary>Presses and lifts a finger on the middle of the named object, as a tap.</summary>
    public void Tap(string objectName)
    {
        SceneObject? target = SceneObject.Find(objectName);
        Assert.NotNull(target);
        Rect rect = target!.GetComponent<RectTransform>()!.GetScreenRect();
        Vector2 centre = rect.Min + (rect.Size / 2f);
        Input.Press(centre);
        Test.Step();
        Input.Release();
        Test.Step(2);
    }

    public void PressEscape()
    {
        Input.TapKey(Key.Escape);
        Test.Step(2);
    }

    /// <summary>The rows on show, top to bottom, as (rank, name, score, highlighted).</summary>
    public List<(string Rank, string Name, string Score, bool Mine)> ShownRows()
    {
        var shown = new List<(string, string, string, bool)>();
        foreach (LeaderboardRow row in Overlay.rows)
        {
            if (row.SceneObject.ActiveSelf)
            {
                shown.Add((row.rank!.Value, row.playerName!.Value, row.score!.Value, row.IsHighlighted));
            }
        }

        return shown;
    }

    public void Dispose()
    {
        foreach (LocalSocialService service in m_Services)
        {
            service.Dispose();
        }

        Test.Dispose();
    }

    private LocalSocialService Open(string player)
    {
        var service = new LocalSocialService(new StorageLocation(Test.DataFolder), Test.Engine.Clock, static () => new DateTime(2025, 3, 1), player);
        m_Services.Add(service);
        return service;
    }
}
