using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Missions;

/// <summary>
/// The add-a-mission slot in a free place of the mission list: its button adds a new random mission.
/// There is no advertising, so the advert's button and text stay hidden.
/// </summary>
public class AdsForMission : Component
{
    /// <summary>The list this slot belongs to; set when the list places it.</summary>
    [OptionalReference]
    public MissionUI? missionUI;

    public TextLabel? newMissionText;
    public Button? adsButton;

    /// <summary>Appends a new random mission, saves, and shows the list again.</summary>
    public void AddNewMission()
    {
        PlayerData? data = PlayerData.instance;
        if (data == null)
        {
            return;
        }

        data.AddMission();
        data.Save();
        missionUI?.StartOpen();
    }

    /// <summary>Nothing: there is no advertising service.</summary>
    public void ShowAds()
    {
    }

    protected override void OnEnable()
    {
        adsButton?.SceneObject.SetActive(false);
        newMissionText?.SceneObject.SetActive(false);
    }
}
