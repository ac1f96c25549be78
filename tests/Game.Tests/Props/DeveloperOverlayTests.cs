/*
 * Checks several small helpers: the frame rate readout and screenshot key, which work only when
 * DeveloperOptions asks for them, the field of view derived from the window's shape, the layer
 * helper and the component that faces the camera. Most tests set options or build objects in a
 * TestHost, step it, and read the result from the components or from the engine's draw list and
 * screenshot queue. The field of view theories call the calculation directly and need no host.
 */
using System.Numerics;
using RecycleRun.Game.Props;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Props;

/// <summary>The developer's readout and screenshot key, the camera made from the window's shape, the layer helper.</summary>
public class DeveloperOverlayTests
{
    [Fact]
    public void The_frame_rate_readout_shows_nothing_and_asks_for_no_frame_rate_unless_asked()
    {
        using var test = new TestHost();
        // Thirty differs from the 60 that the readout asks for when it is on, so any interference
        // would show.
        RecycleRun.Platform.Timing.Time.TargetFrameRate = 30;
        new SceneObject("Overlay").AddComponent<FPSDisplay>();

        test.Step(30);

        Assert.Empty(TextsOnScreen(test));
        Assert.Equal(30, RecycleRun.Platform.Timing.Time.TargetFrameRate);
    }

    [Fact]
    public void Asked_for_the_readout_shows_the_smoothed_frame_rate_in_the_top_left_corner()
    {
        using var test = new TestHost();
        DeveloperOptions.Current.ShowFrameRate = true;
        FPSDisplay display = new SceneObject("Overlay").AddComponent<FPSDisplay>();

        // Two seconds of steps let the smoothed value settle at 60 frames a second, or about 16.7
        // milliseconds a frame.
        test.Step(120);

        Assert.Equal(60, RecycleRun.Platform.Timing.Time.TargetFrameRate);
        Assert.Equal(60f, display.fps, 0);
        Assert.Equal(1000f / 60f, display.msec, 1);
        var texts = TextsOnScreen(test);
        UIDrawCommand label = Assert.Single(texts);
        Assert.Equal("60", label.Text.ToString());
        // Three hundredths of the window height in whole numbers: 2880 / 100 gives 28, not 28.8.
        Assert.Equal(960 * 3 / 100, label.FontSize);
        Assert.Equal(50f, label.ScreenRect.X);
        // Screen y grows upwards, so the label's upper edge is its y plus its height: 910, which
        // is 50 below the top of a window 960 high.
        Assert.Equal(960f - 50f, label.ScreenRect.Y + label.ScreenRect.Height, 1);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Space_writes_numbered_screenshots_only_with_the_developer_option(bool allowed, int shots)
    {
        using var test = new TestHost();
        var keys = new ScriptedInputSource();
        test.Engine.Input.Source = keys;
        DeveloperOptions.Current.SpaceScreenshots = allowed;
        ScreenShooter shooter = new SceneObject("Shooter").AddComponent<ScreenShooter>();
        test.Step();

        keys.TapKey(Key.Space);
        test.Step(2);
        keys.TapKey(Key.Space);
        test.Step(2);

        Assert.Equal(shots, shooter.count);
        var paths = new List<string>();
        // Empties the engine's queue, so the comparison covers the names, their order and the
        // absence of further requests. Numbering starts at 0, so two shots end at 1.png.
        while (test.Engine.Render.TryTakeScreenshotRequest(out string path))
        {
            paths.Add(path);
        }

        Assert.Equal(allowed ? ["0.png", "1.png"] : [], paths);
    }

    /// <summary>
    /// These sizes share the 9 to 16 shape, so the result must depend on the ratio and not on the
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void A_phone_shaped_window_of_any_size_gets_65_degrees(int width, int height)
    {
        Assert.Equal(65f, CameraTest.FieldOfViewFor(width, height), 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 540)]
    [InlineData(900, 960)]
    [InlineData(540, 1200)]
    public void Any_other_window_keeps_the_phones_width_of_road_in_view(int width, int height)
    {
        float vertical = CameraTest.FieldOfViewFor(width, height);
        // The tangent of half the vertical angle, times width over height, is the tangent of half
        // the horizontal angle. For the phone that is tan(32.5°) * 9 / 16, about 0.358. A square
        // window needs the same 0.358, so its vertical angle comes to about 39.4 degrees.
        float halfWidth = MathF.Tan(vertical * 0.5f * Rotations.Deg2Rad) * width / height;
        float phone = MathF.Tan(32.5f * Rotations.Deg2Rad) * 9f / 16f;

        Assert.Equal(phone, halfWidth, 4);
        Assert.InRange(vertical, 1f, CameraTest.MaximumFieldOfView);
    }

    [Fact]
    public void The_camera_takes_its_field_of_view_from_the_window_when_it_starts()
    {
        using var test = new TestHost();
        test.Engine.Display.SetSize(1280, 720);
        var obj = new SceneObject("Camera");
        // Deliberately not the expected angle: 1280 by 720 gives about 22.8 degrees, so a value
        // below 30 shows that the component replaced it.
        Camera camera = obj.AddComponent<Camera>(c => c.FieldOfView = 30f);
        obj.AddComponent<CameraTest>();

        test.Step();

        Assert.Equal(CameraTest.FieldOfViewFor(1280, 720), camera.FieldOfView, 3);
        Assert.True(camera.FieldOfView < 30f);
    }

    [Fact]
    public void The_layer_helper_reaches_every_drawing_object_inactive_ones_included_and_no_other()
    {
        using var test = new TestHost();
        var root = new SceneObject("Root");
        root.AddComponent<MeshRenderer>();
        var group = new SceneObject("Group");
        group.Transform.SetParent(root.Transform, false);
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(group.Transform, false);
        hidden.AddComponent<MeshRenderer>();
        // Hidden is switched off and takes Deep with it, yet both must get layer 12. Group draws
        // nothing and keeps 0, but the helper still has to pass through it to reach them.
        hidden.SetActive(false);
        var deep = new SceneObject("Deep");
        deep.Transform.SetParent(hidden.Transform, false);
        deep.AddComponent<SpriteRenderer>();

        Helpers.SetRendererLayerRecursive(root, 12);

        Assert.Equal([12, 0, 12, 12], new[] { root.Layer, group.Layer, hidden.Layer, deep.Layer });
    }

    [Fact]
    public void Something_facing_the_camera_turns_with_it_unless_it_looks_only_once()
    {
        using var test = new TestHost();
        // The signs are given no camera, so the main camera tag is what lets them find this one.
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        LookAtCamera follows = new SceneObject("Sign").AddComponent<LookAtCamera>();
        LookAtCamera once = new SceneObject("Board").AddComponent<LookAtCamera>(l => l.lookOnlyOnAwake = true);
        test.Step();
        Assert.Equal(-1f, follows.Transform.Forward.Z, 3);
        Assert.Equal(-1f, once.Transform.Forward.Z, 3);

        // From the origin the camera was towards -z and is now towards +x. The sign that follows
        // turns to +x, while the one that looked once keeps facing -z.
        cameraObject.Transform.Position = new Vector3(10f, 0f, 0f);
        test.Step();

        Assert.Equal(1f, follows.Transform.Forward.X, 3);
        Assert.Equal(-1f, once.Transform.Forward.Z, 3);
    }

    /// <summary>
    /// Builds the draw list afresh from the current UI, so call it after the steps whose result is
    /// wanted.
    /// </summary>
    private static List<UIDrawCommand> TextsOnScreen(TestHost test)
    {
        var commands = new List<UIDrawCommand>();
        test.Engine.UI.BuildDrawList(commands);
        return commands.FindAll(c => c.Kind == UIDrawKind.Text);
    }
}
