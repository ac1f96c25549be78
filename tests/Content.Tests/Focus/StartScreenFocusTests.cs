/*
 * Loads the game's first scene on a 540×960 display and drives it with a scripted keyboard and
 * pointer to check when the focus ring appears, when it goes, and when Enter reaches the Play
 * button. The constructor does the loading, because xUnit builds a new instance for each case, and
 * Tap queues a key and then steps the frames that deliver it.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Focus;

/// <summary>The first screen by keys alone: the first key shows the ring on Play without pressing it, Enter then starts.</summary>
public sealed class StartScreenFocusTests : IDisposable
{
    private readonly TestHost m_Test = new();
    private readonly ScriptedInputSource m_Keys = new();

    public StartScreenFocusTests()
    {
        GameContent.Register(m_Test.Engine);
        m_Test.Engine.Display.SetSize(540, 960);
        m_Test.Engine.Input.Source = m_Keys;
        m_Test.Engine.Scenes.LoadScene(GameContent.FirstScene);
        m_Test.Step(2);
    }

    public void Dispose() => m_Test.Dispose();

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Enter)]
    [InlineData(Key.DownArrow)]
    public void The_first_key_shows_the_ring_on_play_and_the_next_enter_starts(Key first)
    {
        FocusNavigator focus = m_Test.Engine.UI.Focus;
        Assert.False(focus.RingShown);

        // Even when the first key is Enter it is spent on showing the ring, so no GameManager may
        // exist until the second tap.
        Tap(first);
        Assert.True(focus.RingShown);
        Assert.Equal("StartButton", focus.Focused?.SceneObject.Name);
        Assert.Null(GameManager.instance);

        Tap(Key.Enter);
        Assert.True(m_Test.StepUntil(() => GameManager.instance?.topState is LoadoutState, 600), "Enter never started the game.");
    }

    [Fact]
    public void The_pointer_hides_the_ring_again()
    {
        Tap(Key.Tab);
        m_Keys.Press(new System.Numerics.Vector2(20f, 20f));
        m_Test.Step();
        m_Keys.Release();
        m_Test.Step();
        Assert.False(m_Test.Engine.UI.Focus.RingShown);
    }

    private void Tap(Key key)
    {
        m_Keys.TapKey(key);
        m_Test.Step(2);
    }
}
