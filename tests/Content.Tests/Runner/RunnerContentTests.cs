/*
 * Checks that the runner's content is wired together as the game needs it: powerup templates and
 * their catalogue, the player's object and the camera placement. Most tests register content with
 * a bare test host, build or load one thing and inspect its components; one plays a run on the
 * real content to see a powerup placed. Registration comes before loading, and the asset loads
 * need a step before their result is read. Sounds come from a callback, so the tests supply short
 * made-up clips and recognise them by name.
 */
using System.Numerics;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Powerups;
using RecycleRun.Content.Runner;
using RecycleRun.Content.Track;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Tests.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Runner;

/// <summary>The runner's content: the player's object, the powerup templates and their catalogue.</summary>
public class RunnerContentTests
{
    /// <summary>
    /// Each row ties an address to the consumable kind and the activation sound its template must
    /// carry.
    /// </summary>
    [Theory]
    [InlineData(PowerupAddresses.Magnet, ConsumableType.COIN_MAG, SoundNames.PowerupMagnet)]
    [InlineData(PowerupAddresses.Multiplier, ConsumableType.SCORE_MULTIPLAYER, SoundNames.PowerupMultiplier)]
    [InlineData(PowerupAddresses.Invincibility, ConsumableType.INVINCIBILITY, SoundNames.PowerupInvincibility)]
    [InlineData(PowerupAddresses.ExtraLife, ConsumableType.EXTRALIFE, SoundNames.PowerupExtraLife)]
    [InlineData(PowerupAddresses.Question, ConsumableType.Question, SoundNames.PowerupQuiz)]
    public void Each_powerup_floats_on_the_powerup_layer_with_its_time_icon_fanfare_and_model(string address, ConsumableType type, string sound)
    {
        using var test = new TestHost();
        // Keeps each clip handed out under its name, so the test can check that the powerup holds
        // that very object and not just one with an equal name.
        var clips = new Dictionary<string, AudioClip>();
        RunnerContent.Register(test.Engine.Assets, name => clips[name] = new AudioClip(name, new float[16], 1, AudioSystem.SampleRate));
        AssetHandle<SceneObject> load = test.Engine.Assets.InstantiateAsync(address, Vector3.Zero, Quaternion.Identity);
        test.Step();

        SceneObject powerup = load.Result!;
        Consumable consumable = powerup.GetComponent<Consumable>()!;
        Assert.Equal(type, consumable.GetConsumableType());
        Assert.Equal(Layers.Powerup, powerup.Layer);
        Assert.NotNull(powerup.GetComponent<SphereCollider>());
        Assert.NotNull(powerup.Transform.Find("Model")!.SceneObject.GetComponentInChildren<MeshFilter>()!.Mesh);
        Assert.True(consumable.duration > 0f);
        Assert.NotNull(consumable.icon);
        Assert.Same(clips[sound], consumable.activatedSound);
        Assert.True(consumable.canBeSpawned);
        // The name has to equal the address, because the catalogue's entries are looked up in the
        // asset system by their name.
        Assert.Equal(address, powerup.Name);
    }

    [Fact]
    public void The_catalogue_lists_one_template_per_kind_under_its_address_and_the_track_places_from_it()
    {
        using var test = new TestHost();
        // The sound callback gives no clips here; the catalogue has to load without them.
        TrackContent.Register(test.Engine.Assets, static _ => null);
        AssetHandle<ConsumableDatabase> load = test.Engine.Assets.LoadAssetAsync<ConsumableDatabase>(PowerupAddresses.Database);
        test.Step();

        ConsumableDatabase database = load.Result!;
        // Compares the order as well as the kinds; the lookup further down relies on EXTRALIFE
        // being at index 3.
        Assert.Equal(
            [ConsumableType.COIN_MAG, ConsumableType.SCORE_MULTIPLAYER, ConsumableType.INVINCIBILITY, ConsumableType.EXTRALIFE, ConsumableType.Question],
            Array.ConvertAll(database.consumbales, c => c.GetConsumableType()));
        Assert.All(database.consumbales, c => Assert.True(test.Engine.Assets.Contains(c.Name)));
        // The track object must share the loaded catalogue, not hold a second one.
        Assert.Same(database, TrackContent.BuildTrackObject(test.Engine.Assets).Track.consumableDatabase);

        // The static lookup by kind is filled from this instance, so Load comes first.
        database.Load();
        Assert.Same(database.consumbales[3], ConsumableDatabase.GetConsumbale(ConsumableType.EXTRALIFE));
    }

    [Fact]
    public void A_run_on_the_real_content_places_powerups_from_the_catalogue()
    {
        using var run = new ContentRun("Day");
        run.BeginAndRunWithoutCollisions();

        // Long overdue: the next spot of a segment with pickups takes a powerup.
        run.Track.timeSincePowerup = 100_000f;
        // The run goes without collisions, so no obstacle can stop the runner before a powerup is
        // placed.
        Assert.True(run.Test.Host.StepUntil(() => SceneObject.FindObjectOfType<Consumable>() != null, 1200));

        Consumable placed = SceneObject.FindObjectOfType<Consumable>()!;
        Assert.Equal(Layers.Powerup, placed.SceneObject.Layer);
        // The parent must be a track segment, so the powerup belongs to the piece of track it
        // stands on.
        Assert.NotNull(placed.Transform.Parent!.SceneObject.GetComponent<Game.Track.TrackSegment>());
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void The_players_object_has_its_body_trigger_shadow_hidden_stars_and_sound_sources()
    {
        using var test = new TestHost();
        RunnerContent.Register(test.Engine.Assets, name => new AudioClip(name, new float[16], 1, AudioSystem.SampleRate));
        RunnerRig rig = RunnerRig.Build(test.Engine.Assets);

        Assert.False(rig.Runner.SceneObject.ActiveSelf);
        Assert.NotNull(rig.Runner.GetComponent<AudioSource>());
        // Runner and body refer to each other, and the body is a child of the runner; the next
        // checks cover both directions of the link.
        Assert.Same(rig.Runner.Transform, rig.Body.Transform.Parent);
        Assert.Same(rig.Body, rig.Runner.characterCollider);
        Assert.Same(rig.Runner, rig.Body.controller);
        BoxCollider box = rig.Body.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // The bottom of the box lies at the body's own height zero: a box 1 high must have its
        // centre at 0.5. A changed height needs a changed centre, or the body would float above
        // the ground or sink into it.
        Assert.Equal(0f, box.Center.Y - (box.Size.Y / 2f));
        Assert.NotNull(rig.Body.GetComponent<AudioSource>());
        Assert.Same(rig.Shadow, rig.Runner.blobShadow);
        Assert.Same(rig.KnockOut, rig.Body.koParticle);
        Assert.False(rig.KnockOut.SceneObject.ActiveSelf);
        Assert.Same(rig.PowerupSource, rig.Runner.powerupSource);
        Assert.Equal(RunnerRig.LaneChangeSpeed, rig.Runner.laneChangeSpeed);
        Assert.Equal(RunnerRig.JumpLength, rig.Runner.jumpLength);

        Assert.Equal(SoundNames.Slide, rig.Runner.slideSound!.Name);
        Assert.Equal(SoundNames.PowerupActiveLoop, rig.Runner.powerUpUseSound!.Name);
        Assert.Equal(SoundNames.PickupPremium, rig.Body.premiumSound!.Name);
        // Compares the whole array in order, so a clip in the wrong slot fails even when all names
        // are present.
        Assert.Equal(SoundNames.MaterialPickups, Array.ConvertAll(rig.Body.coinSounds, c => c!.Name));
    }

    [Fact]
    public void Without_the_runner_content_the_players_object_is_built_silent()
    {
        using var test = new TestHost();
        // Built without registering the runner content first; the sounds must then be null, and
        // the build must not throw.
        RunnerRig rig = RunnerRig.Build(test.Engine.Assets);

        Assert.Null(rig.Runner.slideSound);
        Assert.Null(rig.Body.coinSound);
        Assert.All(rig.Body.coinSounds, Assert.Null);
    }

    [Fact]
    public void The_camera_looks_down_the_track_from_behind_and_above_the_runners_start()
    {
        using var test = new TestHost();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();

        RunnerRig.PlaceCamera(camera);

        Vector3 start = Game.Characters.CharacterInputController.k_StartingPosition;
        Vector3 position = camera.Transform.Position;
        // Track forward is +Z, so a smaller Z is behind the runner's start.
        Assert.True(position.Z < start.Z - 2f);
        Assert.True(position.Y > 2f);
        Assert.Equal(0f, position.X);
        Vector3 forward = camera.Transform.Forward;
        // Forward has length 1, so a Z above 0.9 keeps the view within about 26 degrees of the
        // track's direction, while the negative Y below tilts it down.
        Assert.True(forward.Z > 0.9f);
        Assert.True(forward.Y < 0f);
    }
}
