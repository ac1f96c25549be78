/*
 * Drives a FlickSwipes through a headless engine and checks the touches that the engine's input
 * then reports. The constructor installs it behind a SwipeSource, a test calls Start, and each
 * Frame call steps the host once and reads the one touch there must be. These calls advance time,
 * so their number and order are part of each test: an extra or missing one shifts every later
 * expectation.
 */
using System.Numerics;
using RecycleRun.Platform.Input;

namespace RecycleRun.Desktop.Tests.Input;

/// <summary>
/// A direction key becomes the touch a flick makes, as the engine's input system reports it: down
/// at the screen's middle, moving for three frames, lifted a tenth of the longer side away.
/// </summary>
public sealed class FlickSwipesTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new(540, 960);
    private readonly FlickSwipes m_Swipes;

    public FlickSwipesTests()
    {
        m_Swipes = new FlickSwipes(m_Engine.Engine.Display);
        m_Engine.Engine.Input.Source = new SwipeSource(m_Swipes);
    }

    public void Dispose() => m_Engine.Dispose();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void A_swipe_goes_down_in_the_middle_moves_three_frames_and_lifts_a_tenth_of_the_screen_away(float x, float y)
    {
        var direction = new Vector2(x, y);
        var centre = new Vector2(270f, 480f);
        m_Swipes.Start(direction);

        Assert.Equal((TouchPhase.Began, centre), Frame());
        // The longer side is 960, so the whole flick is 96 pixels long, covered in three equal
        // steps of 32.
        Assert.Equal((TouchPhase.Moved, centre + (direction * 32f)), Frame());
        Assert.Equal((TouchPhase.Moved, centre + (direction * 64f)), Frame());
        Assert.Equal((TouchPhase.Ended, centre + (direction * 96f)), Frame());
        Assert.False(m_Swipes.IsSwiping);
        // Step is used in place of Frame because Frame asserts that one touch exists, and here
        // none may be left.
        Step();
        Assert.Equal(0, m_Engine.Engine.Input.TouchCount);
    }

    [Fact]
    public void A_key_during_a_swipe_waits_for_it_and_only_the_last_one_waits()
    {
        m_Swipes.Start(Vector2.UnitX);
        Frame();
        m_Swipes.Start(-Vector2.UnitX);
        // Replaces the waiting swipe to the left, so the next swipe must run along +Y.
        m_Swipes.Start(Vector2.UnitY);
        for (int i = 0; i < 3; i++)
        {
            // Uses up the rest of the first swipe: two moves and the lift.
            Frame();
        }

        Assert.Equal((TouchPhase.Began, new Vector2(270f, 480f)), Frame());
        Assert.Equal(TouchPhase.Moved, Frame().Phase);
        Touch touch = m_Engine.Engine.Input.GetTouch(0);
        // The 32 pixels lie along Y. Had the replaced key been kept, the touch would be at X = 270
        // - 32 = 238.
        Assert.Equal(new Vector2(270f, 480f + 32f), touch.Position);
        Assert.Equal(FlickSwipes.KeyTouchId, touch.FingerId);
    }

    [Fact]
    public void The_swipe_follows_the_window_size_at_its_start_and_is_never_a_pointer_press()
    {
        // The size is changed before Start, so the width is now the longer side: the middle is
        // (640, 360) and the flick is 1280 / 10 = 128 pixels long.
        m_Engine.Engine.Display.SetSize(1280, 720);
        m_Swipes.Start(Vector2.UnitX);
        Assert.Equal((TouchPhase.Began, new Vector2(640f, 360f)), Frame());
        Assert.False(m_Engine.Engine.Input.PointerDownThisFrame);
        Frame();
        Frame();
        Assert.Equal((TouchPhase.Ended, new Vector2(640f + 128f, 360f)), Frame());
        Assert.False(m_Engine.Engine.Input.IsPointerDown);
    }

    private void Step() => m_Engine.Host.Step();

    private (TouchPhase Phase, Vector2 Position) Frame()
    {
        Step();
        Assert.Equal(1, m_Engine.Engine.Input.TouchCount);
        Touch touch = m_Engine.Engine.Input.GetTouch(0);
        return (touch.Phase, touch.Position);
    }

    private sealed class SwipeSource(FlickSwipes swipes) : IInputSource
    {
        public void Poll(InputFrame frame) => swipes.Poll(frame);
    }
}
