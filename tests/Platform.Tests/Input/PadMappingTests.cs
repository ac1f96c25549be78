/*
 * Tests how a pad's stick and buttons become moves, button states and the touches of a flick. The
 * constructor gives a fresh host a scripted source; each test changes what that source holds,
 * steps the host and reads the result for that frame. xUnit builds a new instance for each case,
 * so no held button or unfinished push carries over from one row to the next.
 */
using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Input;

/// <summary>
/// A pad as the engine's input reads it: the stick and the d-pad make one move per push past the dead
/// zone, never repeated while held; buttons count on the frame they go down; a move is also the
/// flick a finger would make, which the runner reads and the interface never takes as a press.
/// </summary>
public sealed class PadMappingTests : IDisposable
{
    private readonly TestHost m_Test = new();
    private readonly ScriptedPadSource m_Pad = new();

    public PadMappingTests()
    {
        m_Test.Engine.Display.SetSize(540, 960);
        m_Test.Engine.Input.Pad.Source = m_Pad;
    }

    private PadReader Pad => m_Test.Engine.Input.Pad;

    public void Dispose() => m_Test.Dispose();

    // Each row: the stick on successive frames (x, y pairs) and the moves those frames make.
    [Theory]
    [InlineData(new[] { 0.3f, 0f, 0.45f, 0f }, "None None")]
    [InlineData(new[] { 0.8f, 0f, 0.9f, 0.1f, 1f, 0f }, "Right None None")]
    [InlineData(new[] { -0.7f, 0f, 0f, 0f, -0.7f, 0f }, "Left None Left")]
    [InlineData(new[] { 0.9f, 0f, 0.4f, 0f, 0.9f, 0f }, "Right None None")]
    [InlineData(new[] { 0.9f, 0f, 0.2f, 0f, 0.9f, 0f }, "Right None Right")]
    [InlineData(new[] { 0.3f, 0.8f, 0f, 0f, 0.4f, -0.6f }, "Up None Down")]
    [InlineData(new[] { 0.6f, -0.5f }, "Right")]
    [InlineData(new[] { 0.36f, 0.36f }, "Right")]
    public void The_stick_moves_once_per_push_past_the_dead_zone_toward_its_stronger_axis(float[] stick, string moves)
    {
        var seen = new List<string>();
        // Two floats make one frame. After 0.9 a drop to 0.4 does not arm the stick again, so the
        // next 0.9 gives None, while a drop to 0.2 does. The row (0.36, 0.36) moves although 0.45
        // on one axis does not: its length is about 0.51, which fits a dead zone measured on the
        // whole vector, and the tie goes to the horizontal axis.
        for (int i = 0; i < stick.Length; i += 2)
        {
            m_Pad.Stick = new Vector2(stick[i], stick[i + 1]);
            m_Test.Step();
            seen.Add(Pad.Move.ToString());
        }

        Assert.Equal(moves, string.Join(' ', seen));
    }

    [Theory]
    [InlineData(PadButton.DPadLeft, MoveDirection.Left)]
    [InlineData(PadButton.DPadRight, MoveDirection.Right)]
    [InlineData(PadButton.DPadUp, MoveDirection.Up)]
    [InlineData(PadButton.DPadDown, MoveDirection.Down)]
    public void A_dpad_push_is_one_move_however_long_it_is_held(PadButton button, MoveDirection move)
    {
        m_Pad.Hold(button);
        m_Test.Step();
        Assert.Equal(move, Pad.Move);
        for (int i = 0; i < 30; i++)
        {
            m_Test.Step();
            Assert.Equal(MoveDirection.None, Pad.Move);
        }

        m_Pad.Release(button);
        // The step with the button up is needed: without it the reader would see the button held
        // on both frames and make no second move.
        m_Test.Step();
        m_Pad.Hold(button);
        m_Test.Step();
        Assert.Equal(move, Pad.Move);
    }

    [Fact]
    public void A_button_counts_on_the_frame_it_goes_down_only()
    {
        m_Pad.Hold(PadButton.A);
        m_Test.Step();
        Assert.True(Pad.GetButtonDown(PadButton.A));
        Assert.True(Pad.GetButton(PadButton.A));
        m_Test.Step();
        Assert.False(Pad.GetButtonDown(PadButton.A));
        Assert.True(Pad.GetButton(PadButton.A));
        Assert.False(Pad.GetButtonDown(PadButton.B));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void A_move_makes_the_flick_a_finger_would_and_never_a_pointer_press(float x, float y)
    {
        InputSystem input = m_Test.Engine.Input;
        m_Pad.Stick = new Vector2(x, y);
        m_Test.Step();
        Assert.Equal(1, input.TouchCount);
        Touch first = input.GetTouch(0);
        Assert.Equal((TouchPhase.Began, FlickSwipes.PadTouchId), (first.Phase, first.FingerId));
        Assert.False(input.PointerDownThisFrame);

        m_Test.Step(3);
        Touch last = input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, last.Phase);
        Vector2 travel = last.Position - first.Position;
        // A stick at (0, 1) must travel (0, 96) and one at (-1, 0) must travel (-96, 0), so
        // neither axis is flipped between stick and touch.
        Assert.Equal(new Vector2(x, y) * 96f, travel);
        Assert.False(input.IsPointerDown);

        // Still held: no second flick.
        m_Test.Step(10);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_pad_that_throws_is_logged_once_and_reads_as_no_pad()
    {
        m_Test.Engine.Input.Pad.Source = new BrokenPad();
        // Five frames give the source repeated chances to fail, so the count of one below shows
        // that the error is not logged per frame.
        m_Test.Step(5);
        Assert.Equal(MoveDirection.None, Pad.Move);
        Assert.Equal(1, m_Test.Logs.Count(LogLevel.Error, "Pad source BrokenPad failed: unplugged"));
    }

    private sealed class BrokenPad : IPadSource
    {
        public void Poll(PadFrame frame)
        {
            // The stick is pushed fully right before the throw, so a move of None shows that the
            // half-filled frame is dropped and not read.
            frame.Stick = Vector2.UnitX;
            throw new InvalidOperationException("unplugged");
        }
    }
}
