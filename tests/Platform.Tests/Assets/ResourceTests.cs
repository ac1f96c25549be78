/*
 * Checks resources registered by path, which are separate from addressed assets in that
 * LoadResource returns the object directly, with no handle and no step. A failed load gives null
 * and a warning.
 */
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>Built-in resources by path, loaded at once.</summary>
public class ResourceTests
{
    /// <summary>
    /// Records compare by value, so the tests use `Assert.Same` to prove that the registered
    /// instance itself comes back.
    /// </summary>
    private sealed record Sound(string Name);

    [Fact]
    public void A_registered_resource_loads_at_once()
    {
        using var t = new TestHost();
        var click = new Sound("click");
        t.Engine.Assets.RegisterResource("Sounds/button_click", click);
        Assert.Same(click, t.Engine.Assets.LoadResource<Sound>("Sounds/button_click"));
        // Any type the stored object can be cast to is accepted, not just its exact type.
        Assert.Same(click, t.Engine.Assets.LoadResource<object>("Sounds/button_click"));
    }

    /// <summary>
    /// The cases are an unknown path, a known path differing in letter case, and a known path
    /// holding a string.
    /// </summary>
    [Theory]
    [InlineData("Sounds/timer", "No resource is registered at path 'Sounds/timer'.")]
    [InlineData("sounds/button_click", "No resource is registered at path 'sounds/button_click'.")]
    [InlineData("Textures/logo", "Resource 'Textures/logo' is not a Sound.")]
    public void A_missing_or_mismatched_resource_gives_null_and_a_warning(string path, string warning)
    {
        using var t = new TestHost();
        t.Engine.Assets.RegisterResource("Sounds/button_click", new Sound("click"));
        t.Engine.Assets.RegisterResource("Textures/logo", "not a sound");
        Assert.Null(t.Engine.Assets.LoadResource<Sound>(path));
        Assert.True(t.Logs.Contains(LogLevel.Warning, warning));
    }
}
