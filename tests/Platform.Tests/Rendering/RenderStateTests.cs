/*
 * Checks the render state an engine carries: global shader floats, fog visibility, light and
 * ambient defaults, and the queue of screenshot requests. Tests that use the static Shader calls
 * or read logged warnings open a TestHost first, and those calls then act on that host's engine.
 * The fog and defaults tests need no engine and build a RenderState on its own.
 */
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

/// <summary>
/// Shader is static and its property ids outlive a host, so the class joins a collection, whose
/// classes xUnit runs one after another.
/// </summary>
[Collection(WholeProcess.Name)]
public class RenderStateTests
{
    [Fact]
    public void Global_floats_are_read_back_by_id_and_by_name()
    {
        using var t = new TestHost();
        int curve = Shader.PropertyToId("_CurveStrength");
        int blink = Shader.PropertyToId("_BlinkingValue");

        Shader.SetGlobalFloat(curve, 0.0025f);
        Shader.SetGlobalFloat("_BlinkingValue", 1f);

        Assert.NotEqual(curve, blink);
        Assert.Equal(curve, Shader.PropertyToId("_CurveStrength"));
        Assert.Equal("_CurveStrength", Shader.PropertyName(curve));
        // Set by id and read by name here, the other way round in the next line: both routes lead
        // to the same value.
        Assert.Equal(0.0025f, t.Engine.Render.GetGlobalFloat("_CurveStrength"));
        Assert.Equal(1f, Shader.GetGlobalFloat(blink));
    }

    [Fact]
    public void Unset_global_floats_read_zero_and_each_engine_has_its_own()
    {
        int id;
        using (var first = new TestHost())
        {
            id = Shader.PropertyToId("_SomethingNew");
            Assert.Equal(0f, Shader.GetGlobalFloat(id));
            Shader.SetGlobalFloat(id, 3f);
        }

        using var second = new TestHost();
        // The id outlives the first engine, but the 3 stored under it does not: names are numbered
        // for the process, values belong to an engine.
        Assert.Equal(id, Shader.PropertyToId("_SomethingNew"));
        Assert.Equal(0f, Shader.GetGlobalFloat(id));
        Assert.Equal(0f, Shader.GetGlobalFloat(10_000));
    }

    [Fact]
    public void A_negative_id_is_logged_and_ignored()
    {
        using var t = new TestHost();
        // The write gives a warning instead of an exception, and the 5 is stored nowhere, as the
        // read of 0 shows.
        t.Engine.Render.SetGlobalFloat(-1, 5f);

        Assert.True(t.Logs.Contains(LogLevel.Warning, "RenderState: shader property id -1 is not valid."));
        Assert.Equal(0f, t.Engine.Render.GetGlobalFloat(-1));
    }

    [Fact]
    public void Setting_a_global_float_by_id_allocates_nothing()
    {
        using var t = new TestHost();
        int id = Shader.PropertyToId("_CurveStrength");
        // Both setters run once before counting starts, so that the one-time costs of a first call
        // stay out of the measured loop.
        Shader.SetGlobalFloat(id, 0f);
        Shader.SetGlobalFloat("_CurveStrength", 0f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Shader.SetGlobalFloat(id, i * 0.001f);
            Shader.SetGlobalFloat("_CurveStrength", Shader.GetGlobalFloat(id));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Linear fog falls from 1 at 20 to 0 at 100: at 60 it is (100 - 60) / (100 - 20) = 0.5, while
    /// 10 and 500 are clamped to 1 and 0. Exponential fog uses the density alone: e^(-0.01 * 100) =
    /// e^-1, about 0.3679.
    /// </summary>
    [Theory]
    [InlineData(false, FogMode.Linear, 100f, 1f)]
    [InlineData(true, FogMode.Linear, 10f, 1f)]
    [InlineData(true, FogMode.Linear, 60f, 0.5f)]
    [InlineData(true, FogMode.Linear, 500f, 0f)]
    [InlineData(true, FogMode.Exponential, 0f, 1f)]
    [InlineData(true, FogMode.Exponential, 100f, 0.36787944f)]
    public void Fog_visibility_falls_with_distance(bool enabled, FogMode mode, float distance, float visibility)
    {
        var state = new RenderState
        {
            FogEnabled = enabled,
            FogMode = mode,
            FogStart = 20f,
            FogEnd = 100f,
            FogDensity = 0.01f,
        };

        Assert.Equal(visibility, state.FogVisibility(distance), 4);
    }

    [Fact]
    public void Defaults_give_the_ambient_and_light_the_look_asks_for()
    {
        var state = new RenderState();

        Assert.Equal(0.45f, state.AmbientIntensity);
        Assert.Equal(1f, state.LightDirection.Length(), 4);
        Assert.True(state.LightDirection.Y < 0f, "light comes from above");
        Assert.True(state.LightDirection.X > 0f, "light comes from the left");
        Assert.False(state.FogEnabled);
    }

    [Fact]
    public void A_zero_light_direction_is_refused()
    {
        using var t = new TestHost();
        // The setter stores the direction at unit length, so (0, -2, 0) becomes (0, -1, 0). Zero
        // has no direction to scale, so the assert still finds that earlier value.
        var state = new RenderState { LightDirection = new Vector3(0f, -2f, 0f) };
        state.LightDirection = Vector3.Zero;

        Assert.Equal(-Vector3.UnitY, state.LightDirection);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "RenderState: light direction must be a non-zero vector; kept the previous one."));
    }

    [Fact]
    public void Screenshot_requests_wait_for_the_host_in_order()
    {
        using var t = new TestHost();
        RenderState state = t.Engine.Render;
        state.RequestScreenshot("menu.png");
        state.RequestScreenshot("run.png");
        // A blank path is turned away when it is requested, so it never takes a place in the queue
        // and the count is 2.
        state.RequestScreenshot(" ");

        Assert.Equal(2, state.PendingScreenshots);
        Assert.True(state.TryTakeScreenshotRequest(out string first));
        Assert.True(state.TryTakeScreenshotRequest(out string second));
        Assert.False(state.TryTakeScreenshotRequest(out _));
        Assert.Equal(("menu.png", "run.png"), (first, second));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "RenderState: a screenshot needs a file path; request ignored."));
    }
}
