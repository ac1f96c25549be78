/*
 * Drives the recycling round through a scripted pad and checks it against PadSorting, which holds
 * the focused item, the carried item and the bins, and against the engine's focus navigator. The
 * constructor connects the pad and starts the round, and xUnit creates a new instance for each
 * case, so every test begins with nothing carried. Press is the usual way in; the sweep test calls
 * FocusMove directly instead.
 */
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Recycle;

/// <summary>
/// The real round played with the pad alone: the d-pad moves over the items, A picks one up, the
/// d-pad carries it along the bins, A drops it, judged as a dragged drop is; Start pauses and hands
/// the focus to the pause menu.
/// </summary>
public sealed class RoundPadSortingTests : IDisposable
{
    private readonly RoundContent m_Round = new();
    private readonly ScriptedPadSource m_Pad = new();

    public RoundPadSortingTests()
    {
        m_Round.Engine.Input.Pad.Source = m_Pad;
        m_Round.StartRound();
    }

    private PadSorting Sorting => m_Round.Round.GetComponent<PadSorting>()!;

    private FocusNavigator Focus => m_Round.Engine.UI.Focus;

    public void Dispose() => m_Round.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-2, false)]
    public void An_item_carried_to_a_bin_and_dropped_scores_only_in_its_own(int binsFromItsOwn, bool scores)
    {
        // The item focused after this first press decides which bin is its own, so the test
        // doesn't depend on where the focus begins.
        Press(PadButton.DPadRight);
        Assert.True(Focus.RingShown);
        Assert.True(Focus.RingRect.Width > 0f);
        CollectibleItem item = Sorting.FocusedItem!;
        int own = item.collectType;
        int target = own + binsFromItsOwn;
        // When the offset leaves the row, it is mirrored to the other side. With five bins, item
        // type 4 and offset 1 give 5, which is out of range, so the target becomes 3; type 1 and
        // offset -2 give -1, so it becomes 3.
        if (target < 0 || target >= Sorting.bins.Count)
        {
            target = own - binsFromItsOwn;
        }

        Press(PadButton.A);
        Assert.Same(item, Sorting.Carried);
        // Carrying is expected to begin at the middle bin, index 2 of five. The loop keeps its own
        // count of the position, and the check after it confirms that the count and the real focus
        // agree.
        int at = Sorting.bins.Count / 2;
        while (at != target)
        {
            Press(at < target ? PadButton.DPadRight : PadButton.DPadLeft);
            at += at < target ? 1 : -1;
        }

        Assert.Same(Sorting.bins[target], Sorting.FocusedBin);

        // Carried in view: over the bin the ring shows, not hidden inside it.
        Assert.True(Focus.RingRect.Contains(m_Round.Screen(item.Transform.Position)));
        // The carried item must be nearer the camera than the bin's centre, otherwise the bin
        // could hide it.
        Assert.True(System.Numerics.Vector3.Distance(item.Transform.Position, m_Round.RoundCamera.Transform.Position)
            < System.Numerics.Vector3.Distance(Sorting.bins[target].Bounds.Center, m_Round.RoundCamera.Transform.Position));
        int before = m_Round.Round.counter;
        Press(PadButton.A);

        Assert.Null(Sorting.Carried);
        Assert.Equal(scores ? before + 1 : before, m_Round.Round.counter);

        // A wrong drop flies home over a moment; either way the item ends at home.
        m_Round.Test.Host.RunFor(0.5f);
        Assert.Equal(item.defaultPos, item.Transform.LocalPosition);
    }

    [Fact]
    public void The_dpad_reaches_every_item()
    {
        var seen = new HashSet<CollectibleItem>();
        Press(PadButton.DPadRight);
        MoveDirection[] sweep = [MoveDirection.Left, MoveDirection.Up, MoveDirection.Right, MoveDirection.Down];
        foreach (MoveDirection first in sweep)
        {
            // Goes up to twelve steps one way, and at each stop takes one step in each of the four
            // directions, gathering the items met on the way. Repeating this for all four main
            // directions reaches items that a single straight sweep would pass by.
            for (int i = 0; i < 12; i++)
            {
                seen.Add(Sorting.FocusedItem!);
                Sorting.FocusMove(first);
                seen.Add(Sorting.FocusedItem!);
                foreach (MoveDirection then in sweep)
                {
                    Sorting.FocusMove(then);
                    seen.Add(Sorting.FocusedItem!);
                }
            }
        }

        Assert.Equal(Sorting.items.Count, seen.Count);
    }

    [Fact]
    public void Start_pauses_the_round_puts_a_carried_item_home_and_the_pause_menu_takes_the_focus()
    {
        Press(PadButton.DPadRight);
        CollectibleItem item = Sorting.FocusedItem!;
        Press(PadButton.A);
        Assert.NotNull(Sorting.Carried);

        Press(PadButton.Start);
        m_Round.Test.Step(2);
        Assert.Null(Sorting.Carried);
        Assert.Equal(item.defaultPos, item.Transform.LocalPosition);
        Assert.Equal("ResumeButton", Focus.Focused?.SceneObject.Name);

        // The focus is on the resume button, so A presses it; the pad must then belong to the
        // items again and the countdown must run.
        Press(PadButton.A);
        Assert.True(Sorting.ClaimsFocus);
        Assert.True(m_Round.Countdown.isActive);
    }

    /// <summary>
    /// Steps once with the button held and once after release, so that two presses of the same
    /// button in a row are seen as separate ones.
    /// </summary>
    private void Press(PadButton button)
    {
        m_Pad.Hold(button);
        m_Round.Test.Step();
        m_Pad.Release(button);
        m_Round.Test.Step();
    }
}
