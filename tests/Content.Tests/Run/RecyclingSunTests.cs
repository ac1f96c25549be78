/*
 * Checks the sun sprite that hangs under the runner in the main scene. The test measures its scale
 * and lower edge when the run starts to move, runs ten more seconds, and expects the scale to have
 * grown in step with the track's distance while the edge stayed put.
 */
using RecycleRun.Content.Track;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Run;

/// <summary>The growing sprite of the run's world in the main scene: the recycling sun over the horizon.</summary>
public sealed class RecyclingSunTests
{
    [Fact]
    public void The_sun_rides_with_the_runner_and_grows_with_the_distance_run_keeping_its_lower_edge()
    {
        using var scene = new MainSceneResults();
        TrackManager track = scene.Track;
        SpriteText sun = FindSun(track);
        Assert.Same(track, sun.TrackManager);
        Assert.True(sun.ScaleFactor > 0f);
        Assert.True(sun.Transform.IsChildOf(track.characterController!.Transform));

        // The run has to last through the ten seconds without anyone steering.
        track.invincible = true;
        scene.RunUntilMoving();
        Assert.True(sun.SceneObject.ActiveInHierarchy);
        Assert.Equal(TrackRig.SunScale, sun.Transform.LocalScale.X, 2);
        SpriteRenderer picture = sun.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(picture.Sprite);
        float edge = LowerEdge(sun, picture);

        scene.Test.Host.RunFor(10f);

        // The expected scale is the starting scale plus distance times factor: at a distance of
        // 100 and a factor of 0.01 it would be 1 more than at the start.
        float grown = TrackRig.SunScale + (track.worldDistance * sun.ScaleFactor);
        Assert.True(track.worldDistance > 20f);
        // The scale may trail the computed value by 0.01 but exceed it by only 0.001.
        Assert.InRange(sun.Transform.LocalScale.X, grown - 0.01f, grown + 0.001f);
        Assert.Equal(edge, LowerEdge(sun, picture), 2);
    }

    private static SpriteText FindSun(TrackManager track)
    {
        var found = new List<SpriteText>();
        track.characterController!.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        // Inactive objects are searched too, as the sun is looked up before the run starts;
        // finding none or more than one fails.
        return Assert.Single(found);
    }

    // Measured from the runner, which moves on with the track.
    private static float LowerEdge(SpriteText sun, SpriteRenderer picture) =>
        picture.Bounds.Min.Y - sun.Transform.Parent!.Position.Y;
}
