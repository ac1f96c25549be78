/*
 * Builds a test host, loads the main scene into it and picks out the manager and the states that
 * tests work with. Tests drive frames through Test, switch states through Manager, and must
 * dispose the fixture to release the host.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Run;

/// <summary>The real main scene, built headlessly with the game's content, on the menu.</summary>
internal sealed class MainSceneFixture : IDisposable
{
    public MainSceneFixture()
    {
        // A fixed clock keeps anything that depends on the date the same on every test run. It is
        // set before the scene loads, so loading sees it too.
        Test.Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        GameContent.Register(Test.Engine);
        Test.Engine.Scenes.LoadScene("main");
        Test.Step(2);
        // The manager is read only after the scene has loaded and run two frames, and the states
        // are looked up through it.
        Manager = GameManager.instance!;
        Game = (GameState)Manager.FindState(GameState.StateName)!;
        Rec = (RecState)Manager.FindState(RecState.StateName)!;
        Menu = (LoadoutState)Manager.FindState(LoadoutState.StateName)!;
    }

    public TestHost Test { get; } = new();

    public GameManager Manager { get; }

    public GameState Game { get; }

    public RecState Rec { get; }

    public LoadoutState Menu { get; }

    public TrackManager Track => Game.trackManager!;

    /// <summary>The object at <paramref name="path"/> under the run's panel.</summary>
    public SceneObject Find(string path) =>
        Game.canvas!.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"no {path} under the run's panel");

    public void Dispose()
    {
        Test.Dispose();
    }
}
