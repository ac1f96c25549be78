using System.Numerics;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Desktop.Tests.Rendering;

/// <summary>
/// Box tests against the view volume of a real engine camera (at the origin, looking along +z,
/// 60° tall in a 540×960 window, so ±6.5 wide 20 ahead; far plane 100), with and without the world bend.
/// </summary>
public sealed class ViewFrustumTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly Camera m_Camera;

    public ViewFrustumTests()
    {
        m_Camera = new SceneObject("Camera").AddComponent<Camera>();
        m_Camera.FarClip = 100f;
    }

    public void Dispose() => m_Engine.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(-40f, 0f, 20f, false)]
    [InlineData(0f, 40f, 20f, false)]
    [InlineData(0f, 0f, 101.5f, false)]
    [InlineData(0f, 0f, 100.5f, true)]
    [InlineData(7f, 0f, 20f, true)]
    [InlineData(8f, 0f, 20f, false)]
    public void A_box_is_seen_unless_it_lies_wholly_outside_one_plane(float x, float y, float z, bool seen)
    {
        ViewFrustum frustum = FrustumWithBend(0f);

        Assert.Equal(seen, frustum.Intersects(Box(x, y, z)));
    }

    [Fact]
    public void The_bend_pulls_a_box_above_the_view_down_into_it_and_pushes_one_in_view_below_it()
    {
        // 50 ahead the bend of 0.02 lowers a point by 50, while the view is about ±29 tall there.
        Bounds high = Box(0f, 60f, 50f);
        Bounds level = Box(0f, 0f, 50f);

        Assert.False(FrustumWithBend(0f).Intersects(high));
        Assert.True(FrustumWithBend(0.02f).Intersects(high));
        Assert.True(FrustumWithBend(0f).Intersects(level));
        Assert.False(FrustumWithBend(0.02f).Intersects(level));
    }

    [Fact]
    public void Behind_the_eye_the_bend_does_not_lift_a_box_into_view()
    {
        Assert.False(FrustumWithBend(0.02f).Intersects(Box(0f, 0f, -20f)));
        Assert.True(FrustumWithBend(0.02f).Intersects(Box(0f, 0f, 1f)));
    }

    [Theory]
    [InlineData(0f, 0f, 50.9f, true)]
    [InlineData(0f, 0f, 51.1f, false)]
    [InlineData(29f, 0f, 40f, true)]
    [InlineData(30f, 0f, 42f, false)]
    [InlineData(0f, -37f, 37f, false)]
    public void Past_the_cull_distance_a_box_is_not_seen_even_inside_every_plane_and_whatever_the_bend(float x, float y, float z, bool seen)
    {
        // The fog is reckoned by the distance from the eye, so the cull is a sphere, not the far plane.
        var frustum = default(ViewFrustum);
        frustum.Set(m_Camera.GetViewProjectionMatrix(), Vector3.Zero, Vector3.UnitZ, 0.02f, cullDistance: 50f);

        Assert.Equal(!seen, frustum.IsBeyondCullDistance(Box(x, y, z)));
        if (!seen)
        {
            Assert.False(frustum.Intersects(Box(x, y, z)));
        }
    }

    private static Bounds Box(float x, float y, float z) => new(new Vector3(x, y, z), new Vector3(1f));

    private ViewFrustum FrustumWithBend(float curve)
    {
        var frustum = default(ViewFrustum);
        frustum.Set(m_Camera.GetViewProjectionMatrix(), m_Camera.Transform.Position, Vector3.UnitZ, curve);
        return frustum;
    }
}
