using System.Numerics;
using RecycleRun.Content;
using RecycleRun.Content.Scenes.BestRuns;
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Content.Scenes.PlayerName;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Leaderboards.BestRuns;

/// <summary>
/// The real main scene on a phone-sized screen with the embedded leaderboard signed in as the system
/// account <see cref="Account"/>, the tutorial done, driven by taps, keys and typing like a player's.
/// </summary>
internal sealed class BestRunsScene : IDisposable
{
    public const string Account = "Me";

    private readonly LocalSocialService m_Social;

    /// <param name="dataFolder">The folder of an earlier start, to start again on it.</param>
    public BestRunsScene(string? dataFolder = null)
    {
        Test = new TestHost(dataFolder: dataFolder);
        Test.Engine.Display.SetSize(540, 960);
        Test.Engine.Input.Source = Input;
        m_Social = new LocalSocialService(new StorageLocation(Test.DataFolder), Test.Engine.Clock, static () => new DateTime(2025, 3, 1), Account);
        Test.Engine.Social = m_Social;
        GameContent.Register(Test.Engine);
        Test.Engine.Scenes.LoadScene("main");
        Assert.True(Test.StepUntil(() => Test.Logs.Contains(Platform.Logging.LogLevel.Information, LeaderboardTest.AuthenticationSucceeded), 60));
        Data.tutorialDone = true;
        SceneObject.Find("TutorialBlocker")?.SetActive(false);
        Test.Step();
    }

    public TestHost Test { get; }

    public ScriptedInputSource Input { get; } = new();

    public SocialService Social => m_Social;

    public PlayerData Data => PlayerData.instance!;

    public GameManager Manager => GameManager.instance!;

    public GameOverState Results => (GameOverState)Manager.FindState(GameOverState.StateName)!;

    public NamePrompt Prompt => SceneObject.Find(NamePromptScreen.ObjectName)!.GetComponent<NamePrompt>()!;

    public InputField Field => Prompt.Field!;

    public Leaderboard BestRuns => SceneObject.Find(BestRunsScreen.ObjectName)!.GetComponent<Leaderboard>()!;

    public LeaderboardOverlay Overlay => SceneObject.Find(LeaderboardScreen.ObjectName)!.GetComponent<LeaderboardOverlay>()!;

    public string TopState => Manager.topState!.GetName();

    /// <summary>Ends a run with these counters: the results come up.</summary>
    public void FinishRun(int coins, int extra)
    {
        CharacterInputController runner = Results.controller!;
        runner.coins = coins;
        runner.exPoint = extra;
        Manager.SwitchState(GameOverState.StateName);
        Test.Step(2);
    }

    /// <summary>Presses and lifts a finger on the middle of the named object.</summary>
    public void Tap(string objectName)
    {
        SceneObject? target = SceneObject.Find(objectName);
        Assert.NotNull(target);
        Tap(target!);
    }

    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " is not shown.");
        Rect rect = target.GetComponent<RectTransform>()!.GetScreenRect();
        Input.Press(rect.Min + (rect.Size / 2f));
        Test.Step();
        Input.Release();
        Test.Step(2);
    }

    /// <summary>Taps the button of the open name prompt, the best-runs panel or the results by its object name.</summary>
    public void TapOn(SceneObject root, string buttonName)
    {
        foreach (Button button in root.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name == buttonName && button.SceneObject.ActiveInHierarchy)
            {
                Tap(button.SceneObject);
                return;
            }
        }

        Assert.Fail("No button " + buttonName + " is shown under " + root.Name + ".");
    }

    public void Type(string text)
    {
        Input.Type(text);
        Test.Step();
    }

    public void Press(Key key)
    {
        Input.TapKey(key);
        Test.Step(2);
    }

    /// <summary>Clears the field with Backspace and types <paramref name="name"/>.</summary>
    public void Retype(string name)
    {
        while (Field.Value.Length > 0)
        {
            Press(Key.Backspace);
        }

        Type(name);
    }

    /// <summary>The best-runs rows on show, top down, as "number name score".</summary>
    public List<string> BestRunsRows()
    {
        var rows = new List<string>();
        Transform root = BestRuns.entriesRoot!.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                HighscoreUI row = child.GetComponent<HighscoreUI>()!;
                string mark = row == BestRuns.playerEntry ? " (you)" : string.Empty;
                rows.Add(row.number!.Value + " " + row.playerName!.Value + " " + row.score!.Value + mark);
            }
        }

        return rows;
    }

    /// <summary>The leaderboard rows on show, as "rank name score".</summary>
    public List<string> LeaderboardRows()
    {
        var rows = new List<string>();
        foreach (LeaderboardRow row in Overlay.rows)
        {
            if (row.SceneObject.ActiveSelf)
            {
                rows.Add(row.rank!.Value + " " + row.playerName!.Value + " " + row.score!.Value);
            }
        }

        return rows;
    }

    public void Dispose()
    {
        Test.Dispose();
        m_Social.Dispose();
    }
}
