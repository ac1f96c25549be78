using System.Numerics;
using System.Runtime.CompilerServices;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Characters;
using RecycleRun.Content.Track;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Tests.Track;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

/// <summary>
/// A headless run of the real player's object (<see cref="TrackContent.BuildTrackObject"/>) with a
/// content character, on straight 200-unit segments with nothing on the first two, a scripted finger
/// and a 1000-pixel-wide screen. Every sound is a constant level (see <see cref="Level"/>), so a
/// rendered sample tells which one plays. Call <see cref="BeginAndRun"/>.
/// </summary>
internal sealed class RunnerScene : IDisposable
{
    public const string ThemeName = "RunnerTest";
    public const float ScreenWidth = 1000f;
    public const float SegmentLength = 200f;

    private static readonly string[] s_SoundOrder =
    [
        CharacterContent.JumpSoundName, CharacterContent.HitSoundName, CharacterContent.DeathSoundName,
        SoundNames.Slide, SoundNames.PickupPremium, SoundNames.PowerupActiveLoop, .. SoundNames.MaterialPickups,
    ];

    public RunnerScene(float frameTime = 1f / 60f, bool tutorial = false)
    {
        Test = new TestHost(frameTime: frameTime);
        Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        AssetSystem assets = Engine.Assets;
        CharacterContent.Register(assets, Clip);
        TrackContent.Register(assets, Clip);
        assets.Register(TestTrackAssets.Straight("RunnerStraight", SegmentLength, points: 3));
        PlayerData.Create();
        Theme = TestTrackAssets.Theme(ThemeName, TrackContent.GetTheme(assets, "Day")!.collectiblePrefabs, ["RunnerStraight"]);
        assets.Register("Theme/" + ThemeName, Theme, ThemeDatabase.Label);
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        Step(2);
        Data.themes.Clear();
        Data.themes.Add(ThemeName);
        Data.usedTheme = 0;

        Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 2.9f, -2.2f);
        Rig = TrackContent.BuildTrackObject(assets);
        State = new SceneObject("Game").AddComponent<QuestionRecordingState>();
        State.trackManager = Track;
        Track.GameState = State;
        Track.isTutorial = tutorial;
        Track.tutorialThemeData = Theme;
        Runner.gameState = State;

        Engine.Display.SetSize((int)ScreenWidth, 1778);
        Engine.Input.Source = Finger;
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public TrackRig Rig { get; }

    public TrackManager Track => Rig.Track;

    public CharacterInputController Runner => Rig.Runner;

    public CharacterCollider Body => Rig.Body;

    public ThemeData Theme { get; }

    public Camera Camera { get; }

    public QuestionRecordingState State { get; }

    public ScriptedInputSource Finger { get; } = new();

    public PlayerData Data => PlayerData.instance!;

    /// <summary>The constant level of a sound in this scene, by its name as the content asks for it.</summary>
    public static float Level(string name) => (Array.IndexOf(s_SoundOrder, name) + 1) / 256f;

    /// <summary>Begins the run and steps until the countdown is over and the track moves.</summary>
    public void BeginAndRun()
    {
        State.StartCoroutine(Track.Begin());
        Assert.True(Test.Host.StepUntil(() => Track.isMoving, 1200), "The run never started moving.");
    }

    public void Step(int frames = 1) => Test.Host.StepFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming the condition when it does not within <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 2000, [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Assert.True(Test.Host.StepUntil(condition, maxFrames), $"Still not true after {maxFrames} frames: {conditionText}");

    /// <summary>Presses at the screen's middle, moves by (<paramref name="dx"/>, <paramref name="dy"/>) pixels a frame later, and lifts.</summary>
    public void Swipe(float dx, float dy)
    {
        var start = new Vector2(ScreenWidth / 2f, 900f);
        Finger.Press(start);
        Step();
        Finger.MoveTo(start + new Vector2(dx, dy));
        Step();
        Finger.Release();
        Step();
    }

    /// <summary>The point of the track <paramref name="ahead"/> units in front of the runner, in lane <paramref name="lane"/> (0..2).</summary>
    public Vector3 PointAhead(float ahead, int lane = 1) => PointAhead(ahead, lane, out _);

    /// <summary>
    /// An instance of the content template at <paramref name="address"/>, placed at <paramref name="position"/>
    /// on the current segment, so it moves with the world when the track recentres it.
    /// </summary>
    public SceneObject Place(string address, Vector3 position) => Place(address, position, Track.currentSegment);

    /// <summary>
    /// An instance of the content template at <paramref name="address"/> <paramref name="ahead"/> units in
    /// front of the runner once it has arrived, on the segment it stands on.
    /// </summary>
    public SceneObject PlaceAhead(string address, float ahead, int lane = 1)
    {
        PointAhead(ahead, lane, out TrackSegment segment);
        SceneObject placed = Place(address, Vector3.Zero, segment);
        placed.Transform.Position = PointAhead(ahead, lane);
        return placed;
    }

    private Vector3 PointAhead(float ahead, int lane, out TrackSegment segment)
    {
        float distance = Track.currentSegmentDistance + ahead;
        int index = 0;
        segment = Track.segments[0];
        while (distance > segment.worldLength && index + 1 < Track.segments.Count)
        {
            distance -= segment.worldLength;
            segment = Track.segments[++index];
        }

        segment.GetPointAt(distance / segment.worldLength, out Vector3 point, out Quaternion rotation);
        return point + (Vector3.Transform(Vector3.UnitX, rotation) * (lane - 1) * Track.laneOffset);
    }

    private SceneObject Place(string address, Vector3 position, TrackSegment? segment)
    {
        AssetHandle<SceneObject> load = Engine.Assets.InstantiateAsync(address, position, Quaternion.Identity, segment?.Transform);
        StepUntil(() => load.IsDone, 10);
        return load.Result!;
    }

    /// <summary>Renders a little of the mix and gives the left level of its last sample.</summary>
    public float RenderLevel()
    {
        var buffer = new float[64 * AudioSystem.OutputChannels];
        Engine.Audio.Render(buffer);
        return buffer[^2];
    }

    public void Dispose()
    {
        Test.Dispose();
    }

    private static AudioClip? Clip(string name)
    {
        float level = Level(name);
        if (level <= 0f)
        {
            return null;
        }

        var data = new float[2 * AudioSystem.SampleRate];
        Array.Fill(data, level);
        return new AudioClip(name, data, 1, AudioSystem.SampleRate);
    }
}

/// <summary>The run state as the runner sees it, noting every question asked of it.</summary>
internal sealed class QuestionRecordingState : GameState
{
    public List<bool> QuestionStates { get; } = new();

    public override void SetQuestionState(bool isDisplay) => QuestionStates.Add(isDisplay);
}
