using RecycleRun.Game.Persistence;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>The start scene's button: marks the first start as seen and opens the main scene.</summary>
public sealed class StartButton : Component
{
    public const string MainSceneName = "main";

    private bool m_Started;

    public void StartGame()
    {
        // The main scene may take a few frames to build behind this screen; a second press asks for nothing more.
        if (m_Started)
        {
            return;
        }

        m_Started = true;
        // The record is made by the main scene's manager; on the very first press it does not exist yet.
        PlayerData data = PlayerData.instance ?? CreatePlayerData();
        if (data.ftueLevel == 0)
        {
            data.ftueLevel = 1;
            data.Save();
        }

        Engine.Current.Scenes.LoadScene(MainSceneName);
    }

    private static PlayerData CreatePlayerData()
    {
        PlayerData.Create();
        return PlayerData.instance!;
    }
}
