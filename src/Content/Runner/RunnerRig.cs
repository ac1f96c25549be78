using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Characters;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Runner;

/// <summary>
/// The player's object in a run scene, inactive until a run begins:
/// <list type="bullet">
/// <item>"Runner" with the <see cref="CharacterInputController"/> and the audio source of its jump and
/// slide sounds; the track places it and hangs the camera under it;</item>
/// <item>under it "Body" with the <see cref="CharacterCollider"/>, a trigger box and the audio source
/// of pickups, hits and powerup use; the character model goes under it; "KO" (the knock-out stars,
/// hidden) rides on it;</item>
/// <item>"Blob Shadow" and "Powerup Audio" (the source of the powerups' sounds) under the runner.</item>
/// </list>
/// The scene sets the controller's <c>gameState</c>.
/// </summary>
public sealed class RunnerRig
{
    /// <summary>
    /// World units per second at which the body follows its target. A jump's arc climbs at up to
    /// jumpHeight × π / its duration, about 9.4 units per second with the default sizes, so the body
    /// must be quicker than that to leave the ground properly; a lane is then crossed in a twelfth of
    /// a second, quick enough to dodge at full speed.
    /// </summary>
    public const float LaneChangeSpeed = 12f;

    /// <summary>
    /// Length of a jump at the slowest speed. Two units leave a span of only 0.08 s at 5 units per
    /// second in which a jump clears the crates; three give 0.22 s (0.3 s at full speed).
    /// </summary>
    public const float JumpLength = 3f;

    /// <summary>Size of the body's box: narrower than a lane, as high as the character.</summary>
    public static readonly Vector3 BodySize = new(0.5f, 1.5f, 0.5f);

    /// <summary>Where the camera looks from, relative to the runner's start: behind and above.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 2.9f, -4.2f);

    /// <summary>What the camera looks at, relative to the runner's start: the track ahead.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0.6f, 7f);

    public const float CameraFieldOfView = 60f;

    private RunnerRig(CharacterInputController runner, CharacterCollider body, SceneObject shadow, ParticleEmitter knockOut, AudioSource powerupSource)
    {
        Runner = runner;
        Body = body;
        Shadow = shadow;
        KnockOut = knockOut;
        PowerupSource = powerupSource;
    }

    public CharacterInputController Runner { get; }

    public CharacterCollider Body { get; }

    public SceneObject Shadow { get; }

    public ParticleEmitter KnockOut { get; }

    public AudioSource PowerupSource { get; }

    /// <summary>Builds the player's object with the sounds <see cref="RunnerContent.Register"/> kept for <paramref name="assets"/>.</summary>
    public static RunnerRig Build(AssetSystem assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        RunnerSounds sounds = RunnerContent.SoundsFor(assets);
        AudioMixerGroup? effects = Engine.Current.Audio.Mixer.FindGroup("SFX");

        var runnerObject = new SceneObject("Runner");
        runnerObject.AddComponent<AudioSource>(a => a.OutputGroup = effects);

        var bodyObject = new SceneObject("Body");
        bodyObject.Transform.SetParent(runnerObject.Transform, false);
        bodyObject.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = BodySize;
            b.Center = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        });
        bodyObject.AddComponent<AudioSource>(a => a.OutputGroup = effects);
        ParticleEmitter knockOut = KnockOutStars.Build(bodyObject.Transform);
        CharacterCollider body = bodyObject.AddComponent<CharacterCollider>(c =>
        {
            c.koParticle = knockOut;
            c.coinSound = sounds.Pickups.Length > 0 ? sounds.Pickups[0] : null;
            c.coinSounds = sounds.Pickups;
            c.premiumSound = sounds.Premium;
        });

        SceneObject shadow = TrackModels.Shadow(0.35f);
        shadow.Name = "Blob Shadow";
        shadow.Transform.SetParent(runnerObject.Transform, false);

        var powerupObject = new SceneObject("Powerup Audio");
        powerupObject.Transform.SetParent(runnerObject.Transform, false);
        AudioSource powerupSource = powerupObject.AddComponent<AudioSource>(a =>
        {
            a.OutputGroup = effects;
            a.Volume = 0.8f;
        });

        CharacterInputController runner = runnerObject.AddComponent<CharacterInputController>(c =>
        {
            c.characterCollider = body;
            c.blobShadow = shadow;
            c.laneChangeSpeed = LaneChangeSpeed;
            c.jumpLength = JumpLength;
            c.slideSound = sounds.Slide;
            c.powerUpUseSound = sounds.PowerupUse;
            c.powerupSource = powerupSource;
        });
        body.controller = runner;
        runnerObject.SetActive(false);
        return new RunnerRig(runner, body, shadow, knockOut, powerupSource);
    }

    /// <summary>Puts <paramref name="camera"/> behind and above the runner's start, looking down the track.</summary>
    public static void PlaceCamera(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        CameraPose(out Vector3 position, out Vector3 lookAt, out float fieldOfView, out float farClip);
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        camera.FieldOfView = fieldOfView;
        camera.FarClip = farClip;
    }

    /// <summary>The camera's place behind the runner's start: position, the point it looks at, field of view, far clip.</summary>
    public static void CameraPose(out Vector3 position, out Vector3 lookAt, out float fieldOfView, out float farClip)
    {
        Vector3 start = CharacterInputController.k_StartingPosition;
        position = start + CameraOffset;
        lookAt = start + CameraTarget;
        fieldOfView = CameraFieldOfView;
        farClip = 600f;
    }
}
