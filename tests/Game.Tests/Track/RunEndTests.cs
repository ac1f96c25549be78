/*
 * Starts runs through the scene helpers of the neighbouring tests, calls Track.End and checks what
 * is left. References to segments, character and camera position are taken beforehand, because End
 * clears the fields that lead to them. Effects on fields and counters are visible at once, while
 * destroyed objects are checked after one more frame. The last test starts a second run on the
 * same scene to show that nothing of the first carries over.
 */
using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Ending a run: everything the track made is released and the scene is put back.</summary>
public class RunEndTests
{
    [Fact]
    public void End_releases_segments_character_clouds_and_puts_the_camera_and_runner_back()
    {
        using TrackScene scene = RunStartTests.Scene("Test");
        // The clouds and their root have to be set before the run begins, or there would be no
        // clouds to release.
        ThemeDatabase.GetThemeData("Test")!.cloudPrefabs = [TestTrackAssets.CloudPrefab.Template];
        scene.Track.parallaxRoot = scene.Clouds;
        Vector3 cameraStart = scene.Camera.Transform.Position;
        scene.BeginAndRun();
        scene.Step(200);

        // A copy, since End empties the track's own list and the old segments could not be checked
        // afterwards.
        var segments = new List<TrackSegment>(scene.Track.segments);
        SceneObject character = scene.Runner.character!.SceneObject;
        Assert.Same(scene.Runner.Transform, scene.Camera.Transform.Parent);
        Assert.True(scene.Clouds.ChildCount > 0);

        scene.Track.End();
        scene.Step();

        Assert.Empty(scene.Track.segments);
        Assert.Equal(0, scene.Track.pastSegmentCount);
        // Compares with the operator, which treats a destroyed object as null although the
        // reference is still held.
        Assert.All(segments, s => Assert.True(s == null));
        Assert.True(character == null);
        Assert.Null(scene.Runner.character);
        Assert.Null(scene.Camera.Transform.Parent);
        Assert.Equal(cameraStart, scene.Camera.Transform.Position);
        Assert.False(scene.Track.SceneObject.ActiveSelf);
        Assert.False(scene.Runner.SceneObject.ActiveSelf);
        Assert.Equal(0, scene.Clouds.ChildCount);
    }

    [Fact]
    public void End_gives_an_unused_reserve_powerup_back_and_forgets_the_animals()
    {
        using TrackScene scene = ObstacleTests.ObstacleScene(TestTrackAssets.Cat, [0.5f]);
        scene.Begin();
        scene.StepUntil(() => CatAndDogs.obstacles.Count > 0, 200);
        scene.Runner.inventory = new Prefab(TestTrackAssets.Powerup, r => r.AddComponent<TestConsumable>()).Template.GetComponent<TestConsumable>();
        // Leaves 0 when the player owns none, so the expected count of one more holds with or
        // without an entry.
        scene.Data.consumables.TryGetValue(ConsumableType.COIN_MAG, out int before);

        scene.Track.End();

        // No frame passes after End here, so the refund and the clearing of the static animal list
        // have to happen within the call itself.
        Assert.Null(scene.Runner.inventory);
        Assert.Equal(before + 1, scene.Data.consumables[ConsumableType.COIN_MAG]);
        Assert.Empty(CatAndDogs.obstacles);
    }

    [Fact]
    public void A_run_after_an_ended_one_asks_for_a_full_track_again()
    {
        using TrackScene scene = RunStartTests.Scene("Test");
        scene.BeginAndRun();
        scene.Step(30);
        scene.Track.End();
        scene.Step();

        scene.BeginAndRun();
        Assert.Equal(10, scene.Track.segments.Count);
        // Compared to one decimal, which leaves room for the tiny distance of a first moving frame
        // but not for one left from the earlier run.
        Assert.Equal(0f, scene.Track.worldDistance, 1);
    }
}
