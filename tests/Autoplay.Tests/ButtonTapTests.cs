/*
 * Builds one button on a canvas and lets an autoplay bot tap it through the engine's input. Each
 * test case gets its own host, canvas and button from the constructor, and a listener counts the
 * clicks that really arrive. The theory first applies one hindrance, then installs a bot whose
 * only driver is the nested one-button screen, steps a few frames and compares the clicks with the
 * driver's own count.
 */
using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot taps a button at its centre on screen, and only when a tap would reach it.</summary>
public sealed class ButtonTapTests : IDisposable
{
    private readonly TestHost m_Test = new();
    private readonly Canvas m_Canvas;
    private readonly Button m_Button;
    /// <summary>
    /// Raised only by the button's click listener, so it proves that a tap arrived and not just
    /// that the driver sent one.
    /// </summary>
    private int m_Clicks;

    public ButtonTapTests()
    {
        m_Test.Engine.Display.SetSize(540, 960);
        m_Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        m_Button = Element(m_Canvas.SceneObject, "Button", new Vector2(300f, -500f), new Vector2(400f, 200f)).AddComponent<Button>();
        m_Button.OnClick.AddListener(() => m_Clicks++);
    }

    public enum Hindrance
    {
        None,
        Inactive,
        NotInteractable,
        Transparent,
        GroupNotInteractable,
        Covered,
    }

    public void Dispose() => m_Test.Dispose();

    [Fact]
    public void The_tap_point_is_the_centre_of_the_button_on_the_scaled_screen()
    {
        // 1080×1920 on 540×960: half a pixel per canvas unit, the middle of the screen at (270, 480).
        Assert.True(ButtonTaps.TryGetTapPoint(m_Button, out Vector2 point));
        // The button's offset (300, -500) halves to (150, -250), giving (420, 230): a negative
        // canvas offset lowers the screen y.
        Assert.Equal(new Vector2(270f + 150f, 480f - 250f), point);
    }

    [Theory]
    [InlineData(Hindrance.None, 1)]
    [InlineData(Hindrance.Inactive, 0)]
    [InlineData(Hindrance.NotInteractable, 0)]
    [InlineData(Hindrance.Transparent, 0)]
    [InlineData(Hindrance.GroupNotInteractable, 0)]
    [InlineData(Hindrance.Covered, 0)]
    public void A_driver_taps_a_button_only_when_a_tap_would_reach_it(Hindrance hindrance, int clicks)
    {
        switch (hindrance)
        {
            case Hindrance.Inactive:
                m_Button.SceneObject.SetActive(false);
                break;
            case Hindrance.NotInteractable:
                m_Button.Interactable = false;
                break;
            case Hindrance.Transparent:
                m_Canvas.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
                break;
            case Hindrance.GroupNotInteractable:
                m_Canvas.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case Hindrance.Covered:
                // A later sibling of the button, centred and as large as the whole canvas, so its
                // image lies over the button.
                Element(m_Canvas.SceneObject, "Dialog", Vector2.Zero, new Vector2(1080f, 1920f));
                break;
        }

        var bot = new AutoplayBot(1, null, standardDrivers: false);
        // Waiting 2 frames leaves room within the 10 stepped below for the tap to go down and come
        // up.
        var driver = new ThisButton(m_Button) { WaitFrames = 2 };
        bot.SetDriver(driver);
        m_Test.Engine.Input.Source = bot;
        m_Test.Step(10);

        Assert.Equal(clicks, m_Clicks);
        Assert.Equal(clicks, driver.Taps);
        Assert.Equal(clicks > 0, ButtonTaps.CanTap(m_Button));
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>(r => r.SizeDelta = size).AnchoredPosition = position;
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>A screen of one button, tapped once.</summary>
    private sealed class ThisButton : TapScreenDriver
    {
        private readonly Button m_Button;

        public ThisButton(Button button)
        {
            m_Button = button;
        }

        public override string Name => "This";

        /// <summary>
        /// Turns false after the first tap, so the remaining frames cannot add a second click; a
        /// hindered button leaves it true throughout.
        /// </summary>
        protected override bool IsUp() => Taps == 0;

        protected override Button? PickButton(AutoplayBot bot) => m_Button;
    }
}
