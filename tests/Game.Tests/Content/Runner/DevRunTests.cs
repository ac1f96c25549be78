/*
 * Plays a run through DevRun without the main scene, using only a camera and the character and
 * track content. The long test goes from the start through a powerup and the last life to the end
 * of the run, then starts again on the same rig. The other test covers the two refusals, no
 * content and a run already on. DevRun is static, so the tests read the rig and the running state
 * from it.
 */
using System.Numerics;
using RecycleRun.Content.Characters;
using RecycleRun.Content.Powerups;
using RecycleRun.Content.Runner;
using RecycleRun.Content.Track;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Tests.Content.Runner;

/// <summary>The temporary run start for the menu: a whole run headlessly, from the start to the last life.</summary>
public sealed class DevRunTests : IDisposable
{
    private readonly TestHost m_Test = new();
    private readonly Camera m_Camera;

    public DevRunTests()
    {
        m_Test.Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        // The obstacle list is static and would carry over from another test, so it is cleared
        // before and after.
        CatAndDogs.obstacles.Clear();
        // The run borrows this camera by its tag. The field of view and position set here are the
        // values it must have again when the run is over.
        m_Camera = new SceneObject("MenuCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.FieldOfView = 34f);
        m_Camera.Transform.Position = new Vector3(0f, 1.7f, -6.5f);
    }

    public void Dispose()
    {
        CatAndDogs.obstacles.Clear();
        m_Test.Dispose();
    }

    [Fact]
    public void A_run_starts_behind_the_runner_ticks_the_powerups_and_ends_two_seconds_after_the_last_life()
    {
        RegisterContent();
        int finished = 0;
        Assert.True(DevRun.Start("Day", () => finished++));
        Assert.True(m_Test.Host.StepUntil(() => DevRun.Rig!.Track.isMoving, 900));
        TrackRig rig = DevRun.Rig!;
        // During the run the camera hangs under the runner and so travels with it.
        Assert.Same(rig.Runner.Transform, m_Camera.Transform.Parent);
        Assert.Equal(RunnerRig.CameraFieldOfView, m_Camera.FieldOfView);

        // A short powerup ends on its own.
        AssetHandle<SceneObject> magnet = m_Test.Engine.Assets.InstantiateAsync(PowerupAddresses.Magnet, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        m_Test.Step();
        Consumable powerup = magnet.Result!.GetComponent<Consumable>()!;
        // Shortened before use, so that the effect runs out within the 30 steps allowed below. The
        // magnet is handed straight to the runner instead of being picked up.
        powerup.duration = 0.2f;
        rig.Runner.UseConsumable(powerup);
        Assert.True(m_Test.Host.StepUntil(() => rig.Runner.consumables.Count == 0, 30));

        // The last life goes on a barricade ahead.
        rig.Runner.currentLife = 1;
        var segment = rig.Track.currentSegment!;
        // GetPointAt takes a fraction of the segment, so the distance is divided by its length: 10
        // along a segment of 50, plus 3 ahead, gives 13 / 50 = 0.26.
        segment.GetPointAt((rig.Track.currentSegmentDistance + 3f) / segment.worldLength, out Vector3 point, out _);
        m_Test.Engine.Assets.InstantiateAsync(TrackAddresses.Barricade, point, Quaternion.Identity, segment.Transform);
        Assert.True(m_Test.Host.StepUntil(() => rig.Runner.currentLife == 0, 120));
        m_Test.Step();
        Assert.True(rig.Body.koParticle!.SceneObject.ActiveSelf);
        Assert.True(rig.Runner.character!.animator!.GetBool("Dead"));
        // The run is still on right after the last life, which leaves time for the knock-out
        // effect and the death animation.
        Assert.True(DevRun.IsRunning);

        // Just past the two seconds after which the run ends.
        m_Test.Host.RunFor(2.1f);
        // The callback must have come exactly once.
        Assert.Equal(1, finished);
        Assert.False(DevRun.IsRunning);
        Assert.False(rig.Runner.SceneObject.ActiveSelf);
        // The camera is handed back: detached from the runner, with its old position and field of
        // view.
        Assert.Null(m_Camera.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1.7f, -6.5f), m_Camera.Transform.Position);
        Assert.Equal(34f, m_Camera.FieldOfView);
        Assert.Equal(0, m_Test.Logs.CountLevel(LogLevel.Warning));
        Assert.True(m_Test.Logs.Contains(LogLevel.Information, "DevRun: 0 lives left."));

        // And again, on the same objects.
        Assert.True(DevRun.Start("Forest"));
        Assert.True(m_Test.Host.StepUntil(() => rig.Track.isMoving, 900));
        Assert.Same(rig, DevRun.Rig);
        // The first run ended with 0 lives, so a second start has to refill them on the reused
        // runner.
        Assert.Equal(3, rig.Runner.currentLife);
    }

    [Fact]
    public void Without_the_content_or_during_a_run_nothing_starts()
    {
        Assert.False(DevRun.Start("Day"));
        Assert.True(m_Test.Logs.Contains(LogLevel.Error, "DevRun: there is no theme Day; the game's content must be registered first."));

        RegisterContent();
        Assert.True(DevRun.Start("Day"));
        // The first run has not begun to move yet, but a started run already blocks another one.
        Assert.False(DevRun.Start("Day"));
        Assert.True(m_Test.Logs.Contains(LogLevel.Warning, "DevRun: a run is already on."));
    }

    /// <summary>
    /// Has to come before DevRun.Start, which needs a registered theme. The lookups passed in
    /// return null for whatever they are asked.
    /// </summary>
    private void RegisterContent()
    {
        CharacterContent.Register(m_Test.Engine.Assets, static _ => null);
        TrackContent.Register(m_Test.Engine.Assets, static _ => null);
    }
}
