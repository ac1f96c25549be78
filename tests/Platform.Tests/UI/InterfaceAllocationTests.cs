/*
 * Measures that a warmed-up interface handles pointer input and builds its draw list without
 * allocating on the calling thread. It fills one canvas with ten rows of panels, labels, buttons
 * and bars plus a slider, then runs a repeating script of taps and drags, first as warm-up and
 * then between two readings of the allocation counter. Final checks on draw commands, clicks and
 * the slider value prove that the measured frames did real work.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

[Collection(WholeProcess.Name)]
public class InterfaceAllocationTests
{
    /// <summary>
    /// Receives clicks through persistent listeners, which are bound by method name, next to the
    /// delegate listener that ButtonAt adds.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Count { get; private set; }

        public void Count1() => Count++;
    }

    [Fact]
    public void Input_routing_and_the_draw_list_of_a_fifty_element_canvas_allocate_nothing_once_warm()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        canvas.AddComponent<CanvasGroup>(g => g.Alpha = 0.9f);
        var clicks = new List<string>();
        ClickCounter counter = canvas.AddComponent<ClickCounter>();
        for (int row = 0; row < 10; row++)
        {
            SceneObject panel = UIFixture.Panel(canvas, "row" + row, 40, 40 + (row * 150), 1000, 140);
            panel.GetComponent<Image>()!.CornerRadius = 24;
            UIFixture.Element(panel, "label" + row, 20, 20, 600, 100).AddComponent<TextLabel>(t =>
            {
                t.Value = "<b>Row</b> <color=#2BB673>" + row + "</color>";
                t.Effect = UIEffect.Shadow;
            });
            Button button = UIFixture.ButtonAt(panel, "buy" + row, 700, 20, 250, 100, clicks);
            button.OnClick.AddPersistentListener(counter, nameof(ClickCounter.Count1));
            UIFixture.Element(button.SceneObject, "buy-label" + row, 0, 0, 250, 100).AddComponent<TextLabel>(t =>
            {
                t.Value = "Buy";
                t.RaycastTarget = false;
            });
            // The bar is the row's fifth graphic, after the panel, label, button and button label.
            // Ten rows and the slider's panel make 51; the slider's fill has no graphic.
            Image bar = UIFixture.Panel(panel, "bar" + row, 620, 0, 60, 140).GetComponent<Image>()!;
            bar.Type = ImageType.Filled;
            bar.FillAmount = row / 10f;
        }

        SceneObject sliderObj = UIFixture.Panel(canvas, "slider", 40, 1700, 1000, 100);
        Slider slider = sliderObj.AddComponent<Slider>();
        var fill = new SceneObject("fill");
        fill.Transform.SetParent(sliderObj.Transform, false);
        slider.FillRect = fill.AddComponent<RectTransform>();
        float lastValue = 0;
        slider.OnValueChanged.AddListener(v => lastValue = v);

        var commands = new List<UIDrawCommand>();
        void Frame(int i)
        {
            // Cycle: tap a buy button, then drag the slider.
            switch (i % 6)
            {
                case 0:
                    // The button spans x from 740 to 990 and, in row 0, y from 60 to 160, with 150
                    // more per row. The point is therefore inside the button of row i % 10.
                    f.Script.Press(f.Screen(800, 100 + ((i % 10) * 150)));
                    break;
                case 1:
                    f.Script.Release();
                    break;
                case 2:
                    f.Script.Press(f.Screen(100, 1750));
                    break;
                case 3:
                    f.Script.MoveTo(f.Screen(100 + (i % 900), 1750));
                    break;
                case 4:
                    f.Script.Release();
                    break;
            }

            // Clear keeps the list's capacity, so adding a click during the measurement does not
            // grow it.
            clicks.Clear();
            // The steps are called directly instead of through Step, so only the clock, input
            // routing and draw list are measured.
            f.Engine.Clock.BeginFrame(1f / 60f);
            f.Engine.Input.BeginFrame();
            f.Engine.UI.BuildDrawList(commands);
        }

        f.Step();
        // Twenty full cycles of the script, so every kind of input has run before the measurement
        // starts.
        for (int i = 0; i < 120; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Frame(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 51 graphics; the first row's bar is filled to 0 and draws nothing.
        Assert.Equal(50, commands.Count);
        // One click is made every six frames: 20 in the warm-up and 100 in the measured part.
        Assert.True(counter.Count >= 100);
        Assert.True(lastValue > 0);
    }
}
