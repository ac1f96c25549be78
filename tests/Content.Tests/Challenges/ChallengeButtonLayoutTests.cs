/*
 * Measures the loadout menu of the main scene in two upright windows and a wide one. After one
 * step it takes the screen rectangles of the challenge and mission buttons and holds each against
 * the window's edges and against the menu's other controls. ScreenRect finds a control by its path
 * below the menu's panel, so renaming or moving one in the scene means changing its path here.
 */
using RecycleRun.Content.Scenes.Challenges;
using RecycleRun.Content.Scenes.Missions;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Challenges;

/// <summary>The menu's new buttons sit inside the window and clear of the menu's other controls at every window shape.</summary>
public sealed class ChallengeButtonLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 700)]
    [InlineData(1280, 720)]
    public void The_challenge_and_mission_buttons_cover_no_other_control_and_stay_on_screen(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        var menu = (LoadoutState)scene.Manager.FindState(LoadoutState.StateName)!;
        scene.Test.Step();
        Rect challenges = ScreenRect(menu.panel!, ChallengeScreen.HolderName + "/" + ChallengeScreen.ButtonName);
        Rect missions = ScreenRect(menu.panel!, "TopBar/" + MissionScreen.ButtonName);

        foreach (Rect mine in new[] { challenges, missions })
        {
            Assert.True(mine.XMin >= 0f && mine.YMin >= 0f && mine.XMax <= width && mine.YMax <= height, $"{mine} leaves the {width}x{height} window");
            foreach (string other in new[] { "PowerupChoice", "RunButton", "CharacterSelect/Previous", "CharacterSelect/Next", "TopBar/ExitButton", "TopBar/ShopButton", "TopBar/DataDeleteButton", "TopBar/LeaderboardButton", "CharacterName" })
            {
                Rect theirs = ScreenRect(menu.panel!, other);
                // Two boxes overlap when, on both axes, each starts before the other ends.
                // Touching is allowed: a button ending at x = 100 beside one starting at 100 gives
                // 100 < 100, which is false.
                bool overlap = mine.XMin < theirs.XMax && theirs.XMin < mine.XMax && mine.YMin < theirs.YMax && theirs.YMin < mine.YMax;
                Assert.False(overlap, $"{mine} covers {other} at {theirs} in a {width}x{height} window");
            }
        }
    }

    /// <summary>
    /// A path that is not found ends the test with an exception, so a missing control cannot pass
    /// as one that is clear.
    /// </summary>
    private static Rect ScreenRect(SceneObject panel, string path) =>
        panel.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
}
