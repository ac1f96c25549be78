/*
 * Drives the mission list of the menu from the tap that opens it to the data it leaves behind.
 * Each test builds its own MissionScene, which is disposed at the end of the test. A test that
 * needs certain missions puts them in the player's data with SetMissions before the list opens,
 * then calls OpenByTap, which steps frames until rows and add slots together number three. The
 * checks read the rows and slots under the screen's missionPlace on one side and the player's
 * missions, premium and save file on the other.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Missions;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Missions;

/// <summary>The mission list of the main scene's menu, opened and used with a finger.</summary>
public sealed class MissionScreenTests
{
    /// <summary>
    /// Rows and slots add up to three in each case: two missions leave one place free, three fill
    /// the list, and with five the last two get no row.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 3, 0)]
    public void The_list_shows_up_to_three_rows_and_an_add_slot_in_each_free_place(int missions, int rows, int slots)
    {
        using var scene = new MissionScene();
        var list = new MissionBase[missions];
        for (int i = 0; i < missions; i++)
        {
            // Each mission has its own max (20, 21, 22 and so on), so that rows in the wrong order
            // can be told apart wherever the description carries that number.
            list[i] = new SlidingMission { max = 20f + i, reward = 1 };
        }

        scene.SetMissions(list);

        scene.OpenByTap();

        List<MissionEntry> entries = scene.Entries();
        Assert.Equal(rows, entries.Count);
        Assert.Equal(slots, scene.Slots().Count);
        for (int i = 0; i < rows; i++)
        {
            // Entries walks the children of missionPlace in order, so row i has to describe
            // mission i of the player's list.
            Assert.Equal(list[i].GetMissionDesc(), entries[i].descText!.Value);
        }
    }

    [Fact]
    public void Opening_again_replaces_the_rows_instead_of_adding_to_them()
    {
        using var scene = new MissionScene();
        scene.SetMissions(new SlidingMission { max = 20f, reward = 1 }, new SlidingMission { max = 30f, reward = 1 });
        scene.OpenByTap();
        scene.Screen.Close();

        scene.OpenByTap();
        // OpenByTap returns as soon as the sum is three, so five more frames give any late row
        // time to turn up before the count.
        scene.Scene.Test.Step(5);

        // Counts the children themselves, whatever they are: two rows and one slot. Had the first
        // opening's children stayed, there would be six.
        Assert.Equal(3, scene.Screen.missionPlace!.Transform.ChildCount);
    }

    [Fact]
    public void A_row_in_progress_shows_its_progress_and_a_complete_row_its_claim_button()
    {
        using var scene = new MissionScene();
        // The fraction shows that the text cuts the progress down to a whole number: 250.7 reads
        // as 250, where rounding would give 251.
        var going = new SingleRunMission { max = 500f, progress = 250.7f, reward = 1 };
        // The progress lies past the max, 1200 of 1000, so the row must count as complete on
        // reaching or passing the goal, not only on an exact match.
        var done = new PickupMission { max = 1000f, progress = 1200f, reward = 3 };
        scene.SetMissions(going, done);

        scene.OpenByTap();

        MissionEntry row = scene.Entries()[0];
        Assert.Equal("250 / 500", row.progressText!.Value);
        Assert.True(row.progressText.SceneObject.ActiveSelf);
        Assert.False(row.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(row.notCompletedColor, row.background!.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), row.progressText.Color);
        // The same colour has two uses: completedColor paints the words of a row in progress and
        // the background of a complete one, whose words turn white.
        Assert.Equal(row.completedColor, row.descText!.Color);
        Assert.Equal("1", row.rewardText!.Value);

        MissionEntry complete = scene.Entries()[1];
        Assert.False(complete.progressText!.SceneObject.ActiveSelf);
        Assert.True(complete.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(complete.completedColor, complete.background!.Color);
        Assert.Equal(Color.White, complete.descText!.Color);
        Assert.Equal(Color.White, complete.rewardText!.Color);
        Assert.Equal("3", complete.rewardText.Value);
        // The two colours must differ, or the background checks above would pass whatever state
        // the row was in.
        Assert.NotEqual(complete.completedColor, complete.notCompletedColor);
    }

    /// <summary>
    /// The claim takes one mission out and puts a new one in, so the list ends with two again (2 -
    /// 1 + 1), and the premium goes from 5 to 5 + 4 = 9.
    /// </summary>
    [Fact]
    public void Claiming_pays_the_reward_tops_the_list_up_to_two_saves_and_the_counter_climbs_to_the_new_sum()
    {
        using var scene = new MissionScene();
        scene.Data.premium = 5;
        var done = new MultiplierMission { max = 3f, progress = 3f, reward = 4 };
        var other = new SlidingMission { max = 20f, reward = 1 };
        scene.SetMissions(done, other);
        // Starts with no save file, so that the one looked for after the claim must have been
        // written since.
        scene.Scene.Test.ClearSaveFiles();
        scene.OpenByTap();
        TextLabel counter = scene.Screen.premiumText!;
        Assert.Equal("5", counter.Value);

        scene.Scene.Tap(scene.Entries()[0].claimButton!.SceneObject);
        Assert.True(scene.Scene.Test.StepUntil(() => scene.Entries().Count == 2 && scene.Slots().Count == 1, 60));

        Assert.Equal(9, scene.Data.premium);
        Assert.Equal(2, scene.Data.missions.Count);
        Assert.DoesNotContain(done, scene.Data.missions);
        // The claimed mission stood first, so the one left over moves up to index 0 and the new
        // mission comes after it.
        Assert.Same(other, scene.Data.missions[0]);
        Assert.True(File.Exists(scene.Scene.Test.SaveFile), "The claim was not saved.");

        // The counter is seen to climb rather than jump, and ends at the new sum.
        Assert.NotEqual("9", counter.Value);
        // The data already holds 9 while the label is still on its way there, so the label gets up
        // to 180 frames to catch up.
        Assert.True(scene.Scene.Test.StepUntil(() => counter.Value == "9", 180), $"the counter stopped at {counter.Value}");
    }

    [Fact]
    public void A_claim_button_left_from_before_pays_nothing_twice()
    {
        using var scene = new MissionScene();
        scene.Data.premium = 0;
        var done = new MultiplierMission { max = 3f, progress = 3f, reward = 2 };
        scene.SetMissions(done, new SlidingMission { max = 20f, reward = 1 });
        scene.OpenByTap();

        // Claim is called directly, as a button of an outdated row would do. The first call pays
        // 2, the second passes a mission that has left the list, and the third passes the sliding
        // mission, now at index 0 and still without progress. The sum has to stay at 2.
        scene.Screen.Claim(done);
        scene.Screen.Claim(done);
        scene.Screen.Claim(scene.Data.missions[0]);

        Assert.Equal(2, scene.Data.premium);
    }

    [Fact]
    public void The_add_slot_adds_a_mission_saves_and_the_list_shows_it_with_its_advert_parts_hidden()
    {
        using var scene = new MissionScene();
        scene.SetMissions(new SlidingMission { max = 20f, reward = 1 }, new SlidingMission { max = 30f, reward = 1 });
        scene.Scene.Test.ClearSaveFiles();
        scene.OpenByTap();
        AdsForMission slot = scene.Slots()[0];
        Assert.Same(scene.Screen, slot.missionUI);
        Assert.False(slot.adsButton!.SceneObject.ActiveSelf);
        Assert.False(slot.newMissionText!.SceneObject.ActiveSelf);

        // The tap goes to the slot's own object, since the advert button inside it is hidden. Two
        // missions and the new one fill the three places, so no slot remains.
        scene.Scene.Tap(slot.SceneObject);
        Assert.True(scene.Scene.Test.StepUntil(() => scene.Entries().Count == 3, 60));

        Assert.Equal(3, scene.Data.missions.Count);
        Assert.Empty(scene.Slots());
        Assert.True(File.Exists(scene.Scene.Test.SaveFile), "The new mission was not saved.");
    }

    /// <summary>
    /// Rows are made before slots, which decides what is left when a template is missing. Without
    /// the row template there are no rows and no slot either, although one place is free; without
    /// the slot template both rows are already in place.
    /// </summary>
    [Theory]
    [InlineData(true, "Unable to load mission entry Missions/Nothing.")]
    [InlineData(false, "Unable to load button Missions/Nothing.")]
    public void A_template_that_does_not_load_is_logged_and_the_list_stops_there(bool entry, string warning)
    {
        using var scene = new MissionScene();
        scene.SetMissions(new SlidingMission { max = 20f, reward = 1 }, new SlidingMission { max = 30f, reward = 1 });
        if (entry)
        {
            scene.Screen.missionEntryPrefab = new AssetReference("Missions/Nothing");
        }
        else
        {
            scene.Screen.addMissionButtonPrefab = new AssetReference("Missions/Nothing");
        }

        // Taps the button itself, because OpenByTap fails unless the list reaches three places,
        // which it can't do here.
        scene.Scene.Tap(scene.OpenButton);
        scene.Scene.Test.Step(30);

        Assert.True(scene.Scene.Test.Logs.Contains(LogLevel.Warning, warning));
        Assert.Equal(entry ? 0 : 2, scene.Entries().Count);
        Assert.Empty(scene.Slots());
        Assert.True(scene.Screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_badge_shows_while_a_mission_waits_to_be_claimed()
    {
        using var scene = new MissionScene();
        var going = new SingleRunMission { max = 500f, progress = 100f, reward = 1 };
        scene.SetMissions(going, new SlidingMission { max = 20f, reward = 1 });
        SceneObject badge = scene.OpenButton.Transform.Find("Badge")!.SceneObject;
        scene.Scene.Test.Step();
        Assert.False(badge.ActiveSelf);

        going.progress = 500f;
        // The badge follows the mission's progress from frame to frame, so a step has to pass
        // after the change. Reaching the max exactly, 500 of 500, is enough to show it.
        scene.Scene.Test.Step();

        Assert.True(badge.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_closes_by_its_x_and_by_the_key_that_presses_the_screen_s_pause_button(bool byKey)
    {
        using var scene = new MissionScene();
        scene.OpenByTap();
        Assert.True(scene.Screen.SceneObject.ActiveInHierarchy);

        if (byKey)
        {
            // The key looks for a button by name, and the list's own x is called PauseButton, so
            // both cases end at the same button of the screen.
            Assert.True(new NamedButtonPress().Press(scene.Scene.Test.Engine.UI, "PauseButton"));
        }
        else
        {
            scene.Scene.Tap(scene.Screen.Transform.Find("Panel/PauseButton")!.SceneObject);
        }

        Assert.False(scene.Screen.SceneObject.ActiveSelf);
        // Closing takes away the list alone; the menu state stays on top.
        Assert.Equal(LoadoutState.StateName, scene.Scene.TopState);
    }

    [Fact]
    public void A_run_moves_the_progress_the_list_shows_next_time()
    {
        using var scene = new MissionScene();
        scene.SetMissions(new SingleRunMission { max = 2000f, reward = 1 }, new SlidingMission { max = 20f, reward = 1 });
        scene.OpenByTap();
        Assert.Equal("0 / 2000", scene.Entries()[0].progressText!.Value);
        scene.Screen.Close();

        scene.PlayRun(120);
        scene.OpenByTap();

        // Takes the number before the slash, so "137 / 2000" gives 137. The row shows whole
        // numbers, which is why the stored progress is cut to an int before the two are compared.
        int shown = int.Parse(scene.Entries()[0].progressText!.Value.Split(" / ")[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(shown > 0, "The list still shows no progress after a run.");
        Assert.Equal((int)scene.Data.missions[0].progress, shown);
    }
}
