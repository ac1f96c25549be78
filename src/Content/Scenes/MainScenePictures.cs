using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Content.Scenes.BestRuns;
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Content.Scenes.Missions;
using RecycleRun.Content.Scenes.PlayerName;
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Content.Scenes.Settings;

namespace RecycleRun.Content.Scenes;

/// <summary>
/// The painted pictures the main scene puts up, in about the order its build asks for them: painted
/// ahead (see <see cref="PictureWarmUp"/>) while the start screen shows, the build's steps stay short.
/// </summary>
public static class MainScenePictures
{
    public static void Paint()
    {
        IconArt.Score();
        IconArt.Star();
        IconArt.TrashCan();
        SettingsArt.KnobOff();
        SettingsArt.KnobOn();
        SettingsArt.Gear();
        MovePictures.Sun();
        IconArt.Pause();
        MovePictures.ChangeLane();
        MovePictures.Jump();
        MovePictures.Slide();
        for (int i = 0; i < 5; i++)
        {
            var material = (WasteMaterial)i;
            BinArt.Icon(material);
            BinLabelArt.English(material);
            BinLabelArt.Turkish(material);
        }

        LeaderboardIcon.Get();
        MissionIcon.Get();
        BestRunsIcon.Get();
        PencilIcon.Get();
        IconArt.Chart();
        RoundIcons.Sorted();
        IconArt.Heart();
        IconArt.Magnet();
        IconArt.Multiplier();
        IconArt.Shield();
        IconArt.Quiz();
    }
}
