/*
 * Checks the far clip of the main camera during a run against the theme in use. Each test picks a
 * theme in the player's data, adjusts the loaded theme where needed, runs until the runner moves
 * and then compares the camera. The order matters: theme and data are set before the run starts,
 * since the camera is read only once it is under way.
 */
using RecycleRun.Content.Tests.Results;
using RecycleRun.Content.Track;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Run;

/// <summary>How far the run camera of the real main scene sees, per theme: as far as the theme's fog lets anything show.</summary>
public sealed class RunViewDistanceTests
{
    [Theory]
    [InlineData("Day")]
    [InlineData("Forest")]
    public void A_run_sees_to_its_themes_fog_end_and_the_menu_gets_its_own_far_clip_back(string themeName)
    {
        using var scene = new MainSceneResults();
        Camera camera = Camera.Main!;
        // Read before any run starts, as the value that must return with the loadout state.
        float menuFar = camera.FarClip;
        SelectTheme(scene, themeName);
        ThemeData theme = TrackContent.GetTheme(scene.Test.Engine.Assets, themeName)!;
        scene.Track.invincible = true;

        scene.RunUntilMoving();
        scene.Test.Step(2);

        RenderState render = scene.Test.Engine.Render;
        Assert.Equal(themeName, scene.Track.currentTheme!.themeName);
        Assert.True(render.FogEnabled);
        Assert.Equal(FogMode.Linear, render.FogMode);
        Assert.Equal((theme.fogStart, theme.fogEnd), (render.FogStart, render.FogEnd));
        Assert.Equal(theme.fogEnd, camera.FarClip);
        Assert.InRange(camera.FarClip, 100f, 300f);

        scene.Manager.SwitchState(LoadoutState.StateName);
        scene.Test.Step(3);
        Assert.Equal(menuFar, camera.FarClip);
    }

    [Fact]
    public void A_theme_without_fog_sees_to_its_own_horizon()
    {
        using var scene = new MainSceneResults();
        SelectTheme(scene, "Forest");
        ThemeData theme = TrackContent.GetTheme(scene.Test.Engine.Assets, "Forest")!;
        // Changes the loaded theme object itself, which the run then uses. The horizon of 420 lies
        // outside the 100 to 300 expected of fogged themes, so a leftover fog distance cannot
        // pass.
        theme.fogEnabled = false;
        theme.horizonDistance = 420f;
        scene.Track.invincible = true;

        scene.RunUntilMoving();
        scene.Test.Step(2);

        Assert.False(scene.Test.Engine.Render.FogEnabled);
        Assert.Equal(420f, Camera.Main!.FarClip);
    }

    [Fact]
    public void The_run_never_sees_farther_than_its_own_far_clip()
    {
        using var scene = new MainSceneResults();
        SelectTheme(scene, "Day");
        ThemeData theme = TrackContent.GetTheme(scene.Test.Engine.Assets, "Day")!;
        // A fog end this far away lets the camera's own limit decide.
        theme.fogEnd = 5000f;
        scene.Track.invincible = true;

        scene.RunUntilMoving();
        scene.Test.Step(2);

        RunCameraPlacement placement = scene.Manager.GetComponent<RunCameraPlacement>()!;
        Assert.Equal(placement.runFarClip, Camera.Main!.FarClip);
    }

    /// <summary>
    /// The theme in use is an index into the owned themes, so a missing name is added first;
    /// otherwise IndexOf would give -1.
    /// </summary>
    private static void SelectTheme(MainSceneResults scene, string themeName)
    {
        if (!scene.Data.themes.Contains(themeName))
        {
            scene.Data.AddTheme(themeName);
        }

        scene.Data.usedTheme = scene.Data.themes.IndexOf(themeName);
    }
}
