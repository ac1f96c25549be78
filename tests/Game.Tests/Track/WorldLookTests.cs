/*
 * Checks the scenery that depends on the run: clouds, the bend of the world and a sprite that
 * grows with the distance. CloudScene prepares a theme with cloud templates, a parallax root and a
 * fast runner, and the cloud tests start from it. The curver needs no run, while the sprite is
 * measured both before and during one. Positions are read before a step and compared after it,
 * because a single step moves runner and scenery together.
 */
using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Clouds and their parallax, the world's bend and the sprite that grows with the distance.</summary>
public class WorldLookTests
{
    [Fact]
    public void The_theme_number_of_clouds_is_kept_each_beyond_the_last_within_the_spread()
    {
        using TrackScene scene = CloudScene();
        scene.Begin();
        // The clouds already stand while the run is loading, before the runner moves.
        scene.Step(3);

        Transform root = scene.Clouds;
        Assert.Equal(10, root.ChildCount);
        float previousZ = 0f;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform cloud = root.GetChild(i);
            Vector3 p = cloud.LocalPosition;
            // Measured from the actual place of the cloud before, so deviations add up: the tenth
            // may lie anywhere from 130 to 140.
            float expectedZ = i == 0 ? 0f : previousZ + 15f;
            Assert.InRange(p.Z, expectedZ - 0.5f, expectedZ + 0.5f);
            Assert.Equal(20f, p.Y, 4);
            Assert.InRange(p.X, -2.5f, 2.5f);
            Assert.InRange(cloud.LocalScale.X, 0.75f, 1.25f);
            previousZ = p.Z;
        }
    }

    [Fact]
    public void Clouds_follow_half_the_runners_movement_and_are_replaced_once_50_units_behind()
    {
        using TrackScene scene = CloudScene();
        scene.BeginAndRun();
        for (int frame = 0; frame < 600; frame++)
        {
            Vector3 runnerBefore = scene.Runner.Transform.Position;
            Transform first = scene.Clouds.GetChild(0);
            Vector3 cloudBefore = first.Position;
            scene.Step();
            Vector3 moved = scene.Runner.Transform.Position - runnerBefore;
            // Skips a cloud destroyed during the step, and a frame in which recentring carried the
            // runner back, where half the movement would not apply.
            if (first != null && first.SceneObject != null && moved.Z > 0f)
            {
                Assert.True(Vector3.Distance(cloudBefore + (moved * 0.5f), first.Position) < 1e-3f);
            }

            // A cloud removed this frame is gone at its end and replaced early in the next.
            Assert.InRange(scene.Clouds.ChildCount, 9, 10);
        }

        for (int i = 0; i < scene.Clouds.ChildCount; i++)
        {
            // The extra unit allows for movement between the check that removes a cloud and the
            // end of the frame.
            Assert.True(scene.Clouds.GetChild(i).LocalPosition.Z - scene.Runner.Transform.Position.Z >= -50f - 1f);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_cloud_templates_or_without_a_cloud_root_a_run_has_no_clouds(bool templates, bool root)
    {
        using TrackScene scene = CloudScene();
        if (!templates)
        {
            ThemeDatabase.GetThemeData("Test")!.cloudPrefabs = [];
        }

        if (!root)
        {
            // The scene's own cloud object still exists, so its children can be counted below.
            scene.Track.parallaxRoot = null;
        }

        scene.BeginAndRun();
        scene.Step(100);
        Assert.Equal(0, scene.Clouds.ChildCount);
        Assert.Equal(0, scene.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void The_world_curver_sets_the_global_curve_strength_every_frame()
    {
        using var scene = new TrackScene();
        scene.Curver.curveStrength = 0.004f;
        scene.Step();
        Assert.Equal(0.004f, Shader.GetGlobalFloat("_CurveStrength"));
        // A second value shows that the strength is written again in later frames, not just at the
        // start.
        scene.Curver.curveStrength = 0f;
        scene.Step();
        Assert.Equal(0f, Shader.GetGlobalFloat("_CurveStrength"));
    }

    [Fact]
    public void The_growing_sprite_keeps_its_lower_edge_and_stops_growing_at_4()
    {
        using TrackScene scene = RunStartTests.Scene("Test");
        var mesh = new MeshBuilder().AddBox(Vector3.One, RecycleRun.Platform.Mathematics.Color.White).Build("Sign");
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(0f, 5f, 0f);
        sign.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        sign.AddComponent<MeshRenderer>();
        SpriteText grows = sign.AddComponent<SpriteText>(s =>
        {
            s.TrackManager = scene.Track;
            s.ScaleFactor = 0.1f;
        });
        // Read at scale 1, before any step can grow the sign.
        float bottom = sign.GetComponent<MeshRenderer>()!.Bounds.Min.Y;

        scene.Step();
        // No distance has been run, so there is no growth yet.
        Assert.Equal(Vector3.One, sign.Transform.LocalScale);

        scene.BeginAndRun();
        scene.Step(60);
        // The sign may read the distance before the track's update of the frame.
        float growth = scene.Track.worldDistance * 0.1f;
        // The slack of 0.02 in scale stands for 0.2 units of distance at a factor of 0.1.
        Assert.InRange(sign.Transform.LocalScale.X, 1f + growth - 0.02f, 1f + growth);
        Assert.Equal(bottom, sign.GetComponent<MeshRenderer>()!.Bounds.Min.Y, 3);

        scene.StepUntil(() => scene.Track.worldDistance > 45f, 1000);
        // Growth reaches its limit of 4 at 40 units, which makes the scale 1 + 4 = 5; at 45 units
        // it would otherwise be 5.5.
        Assert.Equal(5f, sign.Transform.LocalScale.X, 4);
        // Scaling alone would move the lower edge, so the sprite has to shift its position as it
        // grows.
        Assert.Equal(bottom, sign.GetComponent<MeshRenderer>()!.Bounds.Min.Y, 3);
    }

    private static TrackScene CloudScene()
    {
        TrackScene scene = RunStartTests.Scene("Test");
        // The null entry checks that a gap among the templates does not reduce the number of
        // clouds.
        ThemeDatabase.GetThemeData("Test")!.cloudPrefabs = [null, TestTrackAssets.CloudPrefab.Template];
        // TrackScene leaves this unset, and without it no clouds are made.
        scene.Track.parallaxRoot = scene.Clouds;
        // Clouds follow at half speed, so at 20 units per second they drop back by 10 and the
        // first is 50 behind after about five seconds.
        scene.Track.minSpeed = 20f;
        scene.Track.maxSpeed = 21f;
        return scene;
    }
}
