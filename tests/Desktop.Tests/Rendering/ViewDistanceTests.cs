/*
 * Checks how ViewDistance derives drawing distances from fog settings, from the world's bend and
 * from a camera's projection. The fog and bend tests compare plain results for given values; the
 * last one compares an altered matrix with the one a camera builds itself.
 */
using System.Numerics;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Desktop.Tests.Rendering;

/// <summary>How far the world is drawn: to the end of linear fog, and the depth range past the far clip that the bend needs.</summary>
public sealed class ViewDistanceTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// Infinity means that fog sets no limit. In the last row fog starts and ends at 160, and such
    /// an empty range sets none either.
    /// </summary>
    [Theory]
    [InlineData(true, FogMode.Linear, 40f, 160f, 160f)]
    [InlineData(true, FogMode.Linear, 40f, 140f, 140f)]
    [InlineData(false, FogMode.Linear, 40f, 160f, float.PositiveInfinity)]
    [InlineData(true, FogMode.Exponential, 40f, 160f, float.PositiveInfinity)]
    [InlineData(true, FogMode.Linear, 160f, 160f, float.PositiveInfinity)]
    public void Only_linear_fog_that_is_on_hides_the_distance(bool enabled, FogMode mode, float start, float end, float expected)
    {
        var state = new RenderState { FogEnabled = enabled, FogMode = mode, FogStart = start, FogEnd = end };

        Assert.Equal(expected, ViewDistance.FogCullDistance(state));
    }

    /// <summary>
    /// The drop grows with the square of the distance: 0.0025 * 160 * 160 = 64, and 160 + 64 = 224.
    /// A negative curve adds nothing.
    /// </summary>
    [Theory]
    [InlineData(160f, 0f, 160f)]
    [InlineData(160f, 0.0025f, 224f)]
    [InlineData(600f, -1f, 600f)]
    public void The_depth_drawn_reaches_past_the_far_clip_by_the_bends_drop_there(float far, float curve, float expected)
    {
        Assert.Equal(expected, ViewDistance.DrawnFar(far, curve), 3);
    }

    [Fact]
    public void Moving_the_far_plane_gives_the_projection_of_a_camera_with_that_far_clip()
    {
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FarClip = 160f;
        // Taken while the far clip is still 160; changing the camera first would make the
        // comparison meaningless.
        Matrix4x4 moved = ViewDistance.WithFar(camera.GetProjectionMatrix(), camera.NearClip, 224f);

        camera.FarClip = 224f;

        Matrix4x4 expected = camera.GetProjectionMatrix();
        // In a perspective projection the far plane affects only M33 and M43, which are compared
        // with rounding. The other entries must come through exactly unchanged.
        Assert.Equal(expected.M33, moved.M33, 5);
        Assert.Equal(expected.M43, moved.M43, 5);
        Assert.Equal((expected.M11, expected.M22, expected.M34), (moved.M11, moved.M22, moved.M34));
    }
}
