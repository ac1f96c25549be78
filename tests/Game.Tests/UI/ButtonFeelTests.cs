/*
 * Presses a button with a scripted finger and compares its scale, pivot and screen rectangle
 * before, during and after the press. Each test builds a FeelScene, keeps the rectangle at rest,
 * then alternates finger actions with frame steps, since the control reacts only as frames run.
 * The tests cover a full press, an early release, hiding mid-press and a paused game. The last one
 * calls SetPivot directly, without a press, on an element stretched between its anchors.
 */
using System.Numerics;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.UI;

/// <summary>The press feel of a control: it shrinks about its middle and comes back whole, where it was.</summary>
public class ButtonFeelTests
{
    /// <summary>
    /// Scaling acts about the pivot, so only the centred case would keep its middle by scaling
    /// alone. The two corners and the uneven pivot show that the control is held in place.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.2f, 0.7f)]
    public void A_press_shrinks_the_control_about_its_middle_and_the_release_brings_it_back_where_it_was(float pivotX, float pivotY)
    {
        using var scene = new FeelScene(new Vector2(pivotX, pivotY));
        Rect before = scene.ScreenRect;

        scene.Finger.Press(before.Center);
        // Twelve frames have to be enough for the whole shrink, as the scale is checked against
        // its final value next.
        scene.Test.Step(12);
        Rect pressed = scene.ScreenRect;
        Assert.Equal(UISFXSelectable.PressedScale, scene.Control.Transform.LocalScale.X, 3);
        Assert.Equal(before.Center.X, pressed.Center.X, 2);
        Assert.Equal(before.Center.Y, pressed.Center.Y, 2);
        Assert.Equal(before.Width * UISFXSelectable.PressedScale, pressed.Width, 2);

        scene.Finger.Release();
        scene.Test.Step(12);

        // Compared exactly, unlike the pressed scale: an animation that stopped at 0.9999 would
        // fail, and so would a pivot not put back.
        Assert.Equal(Vector3.One, scene.Control.Transform.LocalScale);
        Assert.Equal(new Vector2(pivotX, pivotY), scene.Rect.Pivot);
        AssertSame(before, scene.ScreenRect);
        // The shrinking must neither lose the click nor raise it twice.
        Assert.Equal(1, scene.Clicks);
    }

    [Fact]
    public void A_release_before_the_shrink_has_ended_still_ends_whole()
    {
        using var scene = new FeelScene(new Vector2(0f, 0f));
        Rect before = scene.ScreenRect;

        scene.Finger.Press(before.Center);
        // Two frames instead of twelve, so that the release falls while the control is still
        // shrinking.
        scene.Test.Step(2);
        scene.Finger.Release();
        scene.Test.Step(12);

        Assert.Equal(Vector3.One, scene.Control.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, scene.Rect.Pivot);
        AssertSame(before, scene.ScreenRect);
    }

    [Fact]
    public void A_control_hidden_mid_press_is_whole_when_shown_again()
    {
        using var scene = new FeelScene(new Vector2(0f, 1f));
        Rect before = scene.ScreenRect;

        scene.Finger.Press(before.Center);
        scene.Test.Step(4);
        // The finger lifts while the control is inactive, so it cannot rely on seeing the release
        // or on animating back. It has to be whole one frame after it is shown.
        scene.Control.SetActive(false);
        scene.Finger.Release();
        scene.Test.Step(12);
        scene.Control.SetActive(true);
        scene.Test.Step();

        Assert.Equal(Vector3.One, scene.Control.Transform.LocalScale);
        Assert.Equal(new Vector2(0f, 1f), scene.Rect.Pivot);
        AssertSame(before, scene.ScreenRect);
    }

    [Fact]
    public void The_press_goes_on_while_the_game_is_paused()
    {
        using var scene = new FeelScene(new Vector2(0.5f, 0.5f));
        // A zero scale stops scaled time, so the shrink can end only if it runs on unscaled time.
        RecycleRun.Platform.Timing.Time.TimeScale = 0f;
        Rect before = scene.ScreenRect;

        scene.Finger.Press(before.Center);
        scene.Test.Step(12);
        Assert.Equal(UISFXSelectable.PressedScale, scene.Control.Transform.LocalScale.X, 3);
        scene.Finger.Release();
        scene.Test.Step(12);

        Assert.Equal(Vector3.One, scene.Control.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.3f, 0f)]
    public void Moving_the_pivot_leaves_a_stretched_element_in_place(float fromX, float toX)
    {
        using var scene = new FeelScene(new Vector2(fromX, 0.5f), stretched: true);
        Rect before = scene.ScreenRect;

        // Changes both axes, the vertical one from 0.5 to 0.2. A pivot moved without adjusting the
        // position would shift the rectangle.
        UISFXSelectable.SetPivot(scene.Rect, new Vector2(toX, 0.2f));

        AssertSame(before, scene.ScreenRect);
    }

    /// <summary>
    /// Both sides are rounded to two decimals, which leaves room for float error in the layout but
    /// not for a visible shift.
    /// </summary>
    private static void AssertSame(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// Builds canvas, holder and control, with the holder off centre so that the control's place
    /// depends on a parent's offset too. The finger is made by its initializer, before the
    /// constructor body hands it to the input.
    /// </summary>
    private sealed class FeelScene : IDisposable
    {
        public FeelScene(Vector2 pivot, bool stretched = false)
        {
            Test = new TestHost();
            Test.Engine.Display.SetSize(540, 960);
            Test.Engine.Input.Source = Finger;
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = new SceneObject("Holder");
            holder.Transform.SetParent(canvas.Transform, false);
            holder.AddComponent<RectTransform>(r =>
            {
                r.SizeDelta = new Vector2(800f, 600f);
                r.AnchoredPosition = new Vector2(40f, -100f);
            });
            Control = new SceneObject("Control");
            Control.Transform.SetParent(holder.Transform, false);
            Rect = Control.AddComponent<RectTransform>(r =>
            {
                // A stretched size adds to the span of the anchors. In the 800 by 600 holder that
                // gives 0.6 × 800 − 20 = 460 wide and 0.4 × 600 + 30 = 270 high.
                if (stretched)
                {
                    r.AnchorMin = new Vector2(0.1f, 0.2f);
                    r.AnchorMax = new Vector2(0.7f, 0.6f);
                    r.SizeDelta = new Vector2(-20f, 30f);
                }
                else
                {
                    r.SizeDelta = new Vector2(300f, 160f);
                }

                r.Pivot = pivot;
                r.AnchoredPosition = new Vector2(-120f, 90f);
            });
            Image image = Control.AddComponent<Image>();
            Button button = Control.AddComponent<Button>(b =>
            {
                b.TargetGraphic = image;
                // Switches off the button's own shrinking, so the measured scale comes from
                // UISFXSelectable alone.
                b.PressedScale = 1f;
            });
            button.OnClick.AddListener(() => Clicks++);
            Control.AddComponent<UISFXSelectable>();
            // Runs one frame before a test reads the rectangle or presses.
            Test.Step();
        }

        public TestHost Test { get; }

        public ScriptedInputSource Finger { get; } = new();

        public SceneObject Control { get; }

        public RectTransform Rect { get; }

        public int Clicks { get; private set; }

        public Rect ScreenRect => Rect.GetScreenRect();

        public void Dispose() => Test.Dispose();
    }
}
