using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Missions;

/// <summary>Shows its badge on the mission button while a mission is ready to be claimed.</summary>
public class MissionBadge : Component
{
    public SceneObject? badge;

    protected override void Update()
    {
        PlayerData? data = PlayerData.instance;
        bool ready = data != null && data.AnyMissionComplete();
        if (badge != null && badge.ActiveSelf != ready)
        {
            badge.SetActive(ready);
        }
    }
}
