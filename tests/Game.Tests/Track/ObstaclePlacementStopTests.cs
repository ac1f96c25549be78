/*
 * Stops an obstacle's Spawn coroutine while its instance is loading, then starts it again on the
 * same segment. It runs on the real track content through ContentRun and judges the outcome by the
 * number of children under the segment's object root.
 */
using RecycleRun.Content.Track;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Track;

/// <summary>A placement stopped while its instance loads leaves nothing behind, and the next one starts afresh.</summary>
public class ObstaclePlacementStopTests
{
    [Theory]
    [InlineData(TrackAddresses.Barricade)]
    [InlineData(TrackAddresses.Cat)]
    [InlineData(TrackAddresses.TrashCart)]
    public void A_placement_stopped_while_loading_places_nothing_and_the_next_places_again(string address)
    {
        using var run = new ContentRun("Day");
        run.BeginAndRun();
        // Slowed only once the run is moving. Three frames per asset leave the placement still
        // loading after the single step that precedes the stop.
        run.Engine.Assets.DelayFor = static _ => 3;
        TrackSegment segment = run.Track.segments[2];
        AssetHandle<SceneObject> template = run.Engine.Assets.LoadAssetAsync<SceneObject>(address);
        Assert.True(run.Test.Host.StepUntil(() => template.IsDone, 10));
        // Spawn is called on the template's own component, so both placements share one object,
        // and any state left by the stopped one would meet the second.
        Obstacle obstacle = template.Result!.GetComponent<Obstacle>()!;
        Transform root = segment.objectRoot!;
        int before = root.ChildCount;

        Coroutine stopped = run.State.StartCoroutine(obstacle.Spawn(segment, 0.5f));
        run.Test.Step();
        run.State.StopCoroutine(stopped);
        // Six frames outlast the three-frame delay, so an instance arriving after the stop would
        // have shown up in the count.
        run.Test.Step(6);
        Assert.Equal(before, root.ChildCount);

        Coroutine again = run.State.StartCoroutine(obstacle.Spawn(segment, 0.5f));
        Assert.True(run.Test.Host.StepUntil(() => again.IsDone, 30));
        Assert.True(again.Completed);
        Assert.True(root.ChildCount > before, "Nothing was placed after the stopped placement.");
    }
}
