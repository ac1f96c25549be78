/*
 * Follows touches from the input source to the list the input system keeps, checking phase,
 * position and movement after each step. Most tests queue contacts on a ScriptedInputSource, while
 * two small sources cover a contact that stops being reported and a poll that throws. Describe
 * turns the whole list into one string, so a comparison also catches extra touches and a wrong
 * order. An ended or cancelled touch stays listed for one step and is gone on the next.
 */
using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Input;

public class TouchTrackingTests
{
    /// <summary>
    /// Writes id:phase@x,y, then d and the movement, with a space between touches.
    /// "0:Moved@130,180d30,-20" is finger 0 at (130, 180) after moving by (30, -20); no touches
    /// give an empty string.
    /// </summary>
    private static string Describe(InputSystem input)
    {
        var parts = new List<string>();
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}d{t.DeltaPosition.X},{t.DeltaPosition.Y}");
        }

        return string.Join(" ", parts);
    }

    [Fact]
    public void A_scripted_press_move_and_release_goes_through_every_phase()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        InputSystem input = t.Engine.Input;
        input.Source = script;
        var seen = new List<string>();

        script.Press(new Vector2(100, 200));
        t.Step();
        seen.Add(Describe(input));
        // Nothing was scripted since the press, so the same contact now reads as Stationary.
        t.Step();
        seen.Add(Describe(input));
        script.MoveTo(new Vector2(130, 180));
        t.Step();
        seen.Add(Describe(input));
        // Releases at the last position, so the Ended entry carries no movement; the 30,-20 of the
        // step before must not be repeated.
        script.Release();
        t.Step();
        seen.Add(Describe(input));
        t.Step();
        seen.Add(Describe(input));

        Assert.Equal(
            [
                "0:Began@100,200d0,0",
                "0:Stationary@100,200d0,0",
                "0:Moved@130,180d30,-20",
                "0:Ended@130,180d0,0",
                "",
            ],
            seen);
    }

    [Fact]
    public void A_tap_within_one_frame_is_seen_as_began_then_ended()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;

        // Both calls are queued before any step. The release is held back one frame so that the
        // press can be seen, otherwise a quick tap would be lost.
        script.Press(new Vector2(10, 10));
        script.Release();
        t.Step();
        Assert.Equal("0:Began@10,10d0,0", Describe(t.Engine.Input));
        t.Step();
        Assert.Equal("0:Ended@10,10d0,0", Describe(t.Engine.Input));
        t.Step();
        Assert.Equal(0, t.Engine.Input.TouchCount);
    }

    [Fact]
    public void A_release_at_a_new_place_reports_the_last_movement()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;

        script.Press(new Vector2(10, 10));
        t.Step();
        // Move and release share one step, so there is no Moved phase; the Ended entry itself
        // carries 60 - 10 = 50.
        script.ReleaseAt(new Vector2(60, 10));
        t.Step();
        Assert.Equal("0:Ended@60,10d50,0", Describe(t.Engine.Input));
    }

    [Fact]
    public void A_cancelled_touch_reports_canceled_and_then_disappears()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;

        script.Press(new Vector2(5, 5));
        t.Step();
        script.Cancel();
        t.Step();
        Assert.Equal(TouchPhase.Canceled, t.Engine.Input.GetTouch(0).Phase);
        t.Step();
        Assert.Equal(0, t.Engine.Input.TouchCount);
    }

    [Fact]
    public void A_contact_the_source_stops_reporting_ends_where_it_last_was()
    {
        using var t = new TestHost();
        var source = new HeldContactSource { Position = new Vector2(40, 50) };
        t.Engine.Input.Source = source;

        t.Step();
        // The source now simply leaves the contact out. Absence has to read as Ended, at the last
        // known place, and not as Canceled.
        source.Down = false;
        t.Step();
        Assert.Equal("7:Ended@40,50d0,0", Describe(t.Engine.Input));
    }

    [Fact]
    public void Several_fingers_are_listed_oldest_first_and_keep_their_start()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;

        // The older finger has the larger id, so a list sorted by id would fail here.
        script.Press(new Vector2(1, 1), id: 3);
        t.Step();
        script.Press(new Vector2(2, 2), id: 1);
        script.MoveTo(new Vector2(5, 1), id: 3);
        t.Step();

        Assert.Equal("3:Moved@5,1d4,0 1:Began@2,2d0,0", Describe(t.Engine.Input));
        // The finger has moved to (5, 1), but its start must stay where it was pressed.
        Assert.Equal(new Vector2(1, 1), t.Engine.Input.GetTouch(0).StartPosition);
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_throws()
    {
        using var t = new TestHost();
        // No touch exists, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Engine.Input.GetTouch(0));
    }

    [Fact]
    public void A_failing_source_is_logged_once_per_streak_and_reads_as_no_input()
    {
        using var t = new TestHost();
        t.Engine.Input.Source = new ThrowingSource();

        // Three failing polls in a row form one streak and may log one error only. The expected
        // message contains the source's class name and the exception text, so renaming
        // ThrowingSource breaks the check.
        t.Step(3);

        Assert.Equal(0, t.Engine.Input.TouchCount);
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "Input source ThrowingSource failed: no device"));
    }

    [Fact]
    public void The_static_facade_reads_the_current_engine()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;
        script.Press(new Vector2(8, 9));
        t.Step();

        // The full name is needed: inside this namespace, plain Input means the namespace
        // RecycleRun.Platform.Tests.Input and not the static class.
        Assert.Equal(1, RecycleRun.Platform.Input.Input.TouchCount);
        Assert.Equal(new Vector2(8, 9), RecycleRun.Platform.Input.Input.GetTouch(0).Position);
        Assert.True(RecycleRun.Platform.Input.Input.IsPointerDown);
    }

    private sealed class HeldContactSource : IInputSource
    {
        public bool Down { get; set; } = true;

        public Vector2 Position { get; set; }

        /// <summary>
        /// Reports finger 7 again on each poll while Down is true; otherwise it leaves the frame as
        /// it was given.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            if (Down)
            {
                frame.SetTouch(7, Position);
            }
        }
    }

    private sealed class ThrowingSource : IInputSource
    {
        public void Poll(InputFrame frame) => throw new InvalidOperationException("no device");
    }
}
