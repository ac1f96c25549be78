/*
 * Checks how Camera converts between world, viewport and screen points, builds its matrices and
 * rays, picks Camera.Main and handles bad settings. Tests start a TestHost first, because cameras
 * and scene objects belong to the running engine, and then place cameras through MakeCamera.
 * Expected pixels assume the host's 540 by 960 display with the origin at the bottom left, a
 * vertical field of view of 60 degrees and a near plane at 0.3. The Z of a screen point is the
 * distance along the camera's forward axis, which is what lets a point be converted back to the
 * world.
 */
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

public class CameraTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        // camera position, camera Euler angles, a world point in view
        { Vector3.Zero, Vector3.Zero, new Vector3(1f, 2f, 10f) },
        { new Vector3(0f, 3f, -5f), new Vector3(15f, 0f, 0f), new Vector3(-1f, 0.5f, 4f) },
        { new Vector3(2f, 1f, 0f), new Vector3(0f, 90f, 0f), new Vector3(12f, 0f, -2f) },
        { new Vector3(-4f, 2f, 7f), new Vector3(20f, -130f, 10f), new Vector3(-9f, -1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_world_point_goes_to_the_screen_and_back(Vector3 position, Vector3 euler, Vector3 world)
    {
        using var t = new TestHost();
        Camera camera = MakeCamera(position, euler);

        Vector3 screen = camera.WorldToScreenPoint(world);
        // These limits confirm that the chosen point is really on screen and in front of the
        // camera, so the round trip below tests an ordinary visible point.
        Assert.InRange(screen.X, 0f, 540f);
        Assert.InRange(screen.Y, 0f, 960f);
        Assert.True(screen.Z > 0f);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        AssertClose(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_ray_through_the_screen_centre_is_the_forward_from_the_near_plane(Vector3 position, Vector3 euler, Vector3 unused)
    {
        // The shared data rows carry three values, so the method must accept the world point
        // although the centre ray does not depend on it.
        _ = unused;
        using var t = new TestHost();
        Camera camera = MakeCamera(position, euler);

        Ray ray = camera.ScreenPointToRay(new Vector2(270f, 480f));

        AssertClose(camera.Transform.Forward, ray.Direction);
        // The ray starts on the near plane, 0.3 in front of the camera, and not at the camera
        // position itself.
        AssertClose(position + (camera.Transform.Forward * 0.3f), ray.Origin);
    }

    [Fact]
    public void The_field_of_view_spans_the_screen_height_with_the_origin_at_the_bottom_left()
    {
        using var t = new TestHost();
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Half of the 60 degree field of view at distance 10 gives top = 10 * tan(30°), about
        // 5.77. The width follows from the aspect 540 / 960 = 0.5625, so right is about 3.25.
        float top = 10f * MathF.Tan(30f * Rotations.Deg2Rad);
        float right = top * 540f / 960f;

        AssertClose(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        AssertClose(new Vector3(270f, 960f, 10f), camera.WorldToScreenPoint(new Vector3(0f, top, 10f)));
        AssertClose(new Vector3(540f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(right, 0f, 10f)));
        AssertClose(new Vector3(0f, 0f, 10f), camera.WorldToScreenPoint(new Vector3(-right, -top, 10f)));
    }

    [Fact]
    public void A_camera_turned_right_sees_what_lies_to_the_right()
    {
        using var t = new TestHost();
        Camera camera = MakeCamera(Vector3.Zero, new Vector3(0f, 90f, 0f));

        AssertClose(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f)));

        // Its right is world -z, so a point there shows right of centre.
        Assert.True(camera.WorldToScreenPoint(new Vector3(10f, 0f, -1f)).X > 270f);
        // A point behind the camera is still converted, and its negative Z is the sign by which a
        // caller can tell.
        Assert.True(camera.WorldToScreenPoint(new Vector3(-10f, 0f, 0f)).Z < 0f);
    }

    [Fact]
    public void The_matrices_give_the_same_picture_as_the_point_conversions()
    {
        using var t = new TestHost();
        Camera camera = MakeCamera(new Vector3(1f, 4f, -6f), new Vector3(25f, 10f, 0f));
        camera.FieldOfView = 45f;
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        Vector3 world = new(2f, 1f, 5f);

        // System.Numerics treats the point as a row vector on the left, so view comes before
        // projection in the combined matrix. In view space, +Z is forward, matching the depth of a
        // screen point.
        Vector3 c = Vector3.Transform(world, camera.GetViewMatrix());
        Assert.Equal(camera.WorldToScreenPoint(world).Z, c.Z, 3);

        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.GetViewProjectionMatrix());
        Vector3 viewport = camera.WorldToViewportPoint(world);
        // Viewport coordinates run from 0 to 1 and clip coordinates from -1 to 1 after the
        // division by W, so 0.5 becomes 0 and 1 becomes 1.
        Assert.Equal((viewport.X * 2f) - 1f, clip.X / clip.W, 4);
        Assert.Equal((viewport.Y * 2f) - 1f, clip.Y / clip.W, 4);
        // W carries the view depth, which makes the division by W shrink distant things.
        Assert.Equal(c.Z, clip.W, 3);

        // Depth runs from -1 at the near plane to +1 at the far plane.
        Matrix4x4 p = camera.GetProjectionMatrix();
        // These points are already in view space, with Z equal to the near and far clip set above,
        // so only the projection is applied.
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), p);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void The_view_ignores_the_scale_of_the_camera_object()
    {
        using var t = new TestHost();
        var rig = new SceneObject("rig");
        rig.Transform.LocalScale = new Vector3(3f);
        Camera camera = MakeCamera(new Vector3(0f, 1f, 0f), Vector3.Zero);
        camera.Transform.SetParent(rig.Transform, true);

        // The point is 10 in front of the camera. If the rig's scale of 3 entered the view matrix,
        // the depth would come out near 3.33.
        AssertClose(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f)));
    }

    [Fact]
    public void The_aspect_follows_the_display()
    {
        using var t = new TestHost();
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(540f / 960f, camera.Aspect, 5);

        t.Engine.Display.SetSize(1920, 1080);
        Assert.Equal(1920f / 1080f, camera.Aspect, 5);
        // A point straight ahead must move to the new centre, (960, 540), so the conversion has to
        // read the display size after the change and not keep the one from creation.
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(0f, 0f, 4f));
        Assert.Equal(960f, screen.X, 3);
        Assert.Equal(540f, screen.Y, 3);
    }

    [Fact]
    public void A_screen_point_ray_hits_the_collider_drawn_there()
    {
        using var t = new TestHost();
        Camera camera = MakeCamera(new Vector3(0f, 5f, -10f), new Vector3(20f, 0f, 0f));
        var bin = new SceneObject("bin") { Layer = 11 };
        bin.Transform.Position = new Vector3(2f, 0f, 6f);
        bin.AddComponent<BoxCollider>();

        Vector3 screen = camera.WorldToScreenPoint(bin.Transform.Position);
        // The mask 1 << 11 lets through only layer 11, the layer given to the bin. The screen
        // depth is dropped because the ray needs only X and Y.
        Assert.True(PhysicsQueries.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out RaycastHit hit, 100f, 1 << 11));
        Assert.Equal("bin", hit.Collider!.Name);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_then_any_enabled_one_and_notices_changes()
    {
        using var t = new TestHost();
        Assert.Null(Camera.Main);

        Camera plain = MakeCamera(Vector3.Zero, Vector3.Zero, tag: null, name: "plain");
        Camera tagged = MakeCamera(Vector3.Zero, Vector3.Zero, name: "tagged");
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);

        // The component is enabled again before its object is switched off, so the two ways of
        // hiding a camera are tested separately.
        tagged.Enabled = true;
        tagged.SceneObject.SetActive(false);
        Assert.Same(plain, Camera.Main);

        tagged.SceneObject.SetActive(true);
        Assert.Same(tagged, Camera.Main);
        SceneObject.Destroy(tagged.SceneObject);
        // Main is read only after a step has followed Destroy, so the test does not settle what it
        // returns in between.
        t.Step();
        Assert.Same(plain, Camera.Main);

        SceneObject.Destroy(plain.SceneObject);
        t.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Among_several_cameras_the_deepest_is_main_and_ties_go_to_the_first()
    {
        using var t = new TestHost();
        Camera first = MakeCamera(Vector3.Zero, Vector3.Zero, name: "first");
        Camera second = MakeCamera(Vector3.Zero, Vector3.Zero, name: "second");
        // MakeCamera tags both cameras by default and their depths are equal, so the earlier one
        // wins.
        Assert.Same(first, Camera.Main);

        second.Depth = 1f;
        Assert.Same(second, Camera.Main);

        // Without any tag the same order holds.
        first.SceneObject.Tag = "Untagged";
        second.SceneObject.Tag = "Untagged";
        Camera third = MakeCamera(Vector3.Zero, Vector3.Zero, tag: null, name: "third");
        third.Depth = 1f;
        // Second and third share depth 1 and second was made earlier, while first loses with its
        // lower depth.
        Assert.Same(second, Camera.Main);

        var all = new List<Camera>();
        Camera.GetAllCameras(all);
        // The list comes back in creation order, not sorted by depth as the choice of Main might
        // suggest.
        Assert.Equal([first, second, third], all);
    }

    [Fact]
    public void Cameras_of_another_engine_are_not_seen()
    {
        Camera other;
        // Leaving this block disposes the first host before the next one starts. The reference in
        // other outlives it, yet must not show up as Main.
        using (var previous = new TestHost())
        {
            other = MakeCamera(Vector3.Zero, Vector3.Zero);
            Assert.Same(other, Camera.Main);
        }

        using var t = new TestHost();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Bad_camera_settings_are_logged_and_kept_sane()
    {
        using var t = new TestHost();
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero, name: "cam");

        camera.FieldOfView = 0f;
        Assert.Equal(0.01f, camera.FieldOfView);
        camera.FieldOfView = float.NaN;
        // NaN must leave the previous value in place: comparisons with NaN are false, so a plain
        // range check could let it through and spoil the matrices.
        Assert.Equal(0.01f, camera.FieldOfView);
        camera.NearClip = -1f;
        Assert.Equal(0.3f, camera.NearClip);
        camera.FarClip = 0f;
        Assert.Equal(1000f, camera.FarClip);

        Assert.True(t.Logs.Contains(LogLevel.Warning, "Camera 'cam': field of view 0 is out of range, clamped."));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Camera 'cam': near clip -1 must be a positive distance, ignored."));
        // One warning for each of the four bad assignments above, the NaN included.
        Assert.Equal(4, t.Logs.CountLevel(LogLevel.Warning));

        // A far plane not beyond the near one still gives a finite projection.
        camera.FieldOfView = 60f;
        camera.FarClip = 0.1f;
        // The near clip is still 0.3, so the far plane at 0.1 lies in front of it. M33 and M43 are
        // the elements that depend on the clip distances.
        Matrix4x4 p = camera.GetProjectionMatrix();
        Assert.True(float.IsFinite(p.M33) && float.IsFinite(p.M43));
    }

    /// <summary>
    /// Builds a camera on a new object. A null tag leaves the object's own tag untouched, which is
    /// how the tests get a camera that competes for Main without the main tag. A TestHost must
    /// already be running.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, string? tag = Camera.MainCameraTag, string name = "camera")
    {
        var obj = new SceneObject(name);
        if (tag != null)
        {
            obj.Tag = tag;
        }

        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// The tolerance is an absolute distance used for world units and pixels alike, so 0.002 means
    /// a far smaller relative error at pixel 960 than at a world coordinate of 1.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 2e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
