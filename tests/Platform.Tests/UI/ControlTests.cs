/*
 * Checks the slider, toggle and input field by driving them with scripted pointer and key input.
 * Each test lays out a control through UIFixture, gives positions in canvas units and steps a
 * frame after each input so that the engine handles it. Listeners added before the input collect
 * the raised events, which shows both the values reported and how often they were reported.
 */
using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>A 1000×100 slider from x = 40 to 1040 on the canvas, with a fill.</summary>
    private static Slider MakeSlider(SceneObject canvas, out RectTransform fill)
    {
        SceneObject obj = UIFixture.Panel(canvas, "slider", 40, 900, 1000, 100);
        Slider slider = obj.AddComponent<Slider>();
        var fillObj = new SceneObject("fill");
        fillObj.Transform.SetParent(obj.Transform, false);
        // With no size of its own, the fill takes its rectangle from its anchors alone, and those
        // are what the slider moves.
        fill = fillObj.AddComponent<RectTransform>(r => r.SizeDelta = Vector2.Zero);
        slider.FillRect = fill;
        return slider;
    }

    [Fact]
    public void Dragging_across_a_slider_sets_its_value_and_fill()
    {
        using var f = new UIFixture();
        Slider slider = MakeSlider(UIFixture.MakeCanvas(), out RectTransform fill);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        f.Script.Press(f.Screen(140, 950));
        f.Step();
        f.Script.MoveTo(f.Screen(640, 950));
        f.Step();
        // Far past the right end at 1040, so the value must stop at the maximum.
        f.Script.MoveTo(f.Screen(2000, 950));
        f.Step();
        f.Script.Release();
        f.Step();

        // The value follows the pointer's share of the width: (140 - 40) / 1000 × 10 = 1 and (640
        // - 40) / 1000 × 10 = 6. The release raises no further event.
        Assert.Equal([1f, 6f, 10f], seen);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        Assert.Equal(new Rect(40, 900, 1000, 100), fill.GetCanvasRect());
    }

    [Fact]
    public void A_slider_with_whole_numbers_rounds_and_a_non_interactable_one_ignores_the_pointer()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        Slider slider = MakeSlider(canvas, out _);
        slider.MaxValue = 4;
        slider.WholeNumbers = true;

        // 380 / 1000 × 4 = 1.52, which rounds to 2.
        f.Tap(40 + 380, 950);
        Assert.Equal(2f, slider.Value);

        slider.Interactable = false;
        // On an interactable slider this point would give 0.96 × 4 = 3.84, rounded to 4, so an
        // unchanged 2 proves the tap was ignored.
        f.Tap(1000, 950);
        Assert.Equal(2f, slider.Value);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_slider_value_set_in_code_is_clamped(float set, float expected)
    {
        using var f = new UIFixture();
        Slider slider = MakeSlider(UIFixture.MakeCanvas(), out _);
        // Starting away from both ends shows that NaN really sets the minimum and does not just
        // leave the old value.
        slider.Value = 0.5f;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        using var f = new UIFixture();
        SceneObject obj = UIFixture.Panel(UIFixture.MakeCanvas(), "toggle", 0, 0, 200, 200);
        Toggle toggle = obj.AddComponent<Toggle>();
        Image check = UIFixture.Panel(obj, "check", 50, 50, 100, 100).GetComponent<Image>()!;
        // The checkmark covers the tapped point (100, 100), so it is taken out of raycasting to
        // let the toggle's own panel receive the tap.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // Assigning the checkmark is enough to hide it while the toggle is off; no frame has run
        // yet.
        Assert.False(check.Enabled);
        f.Tap(100, 100);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        f.Tap(100, 100);
        // Updates the checkmark but raises no event, so the list of seen values still ends with
        // the second tap's false.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_click_and_ends_the_edit_on_enter()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        SceneObject obj = UIFixture.Panel(canvas, "field", 0, 0, 600, 120);
        InputField field = obj.AddComponent<InputField>();
        TextLabel shown = UIFixture.Element(obj, "text", 0, 0, 600, 120).AddComponent<TextLabel>();
        field.TextComponent = shown;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Typed before the field has focus, so it must be dropped and not kept for the later edit.
        f.Script.Type("ignored");
        f.Step();
        Assert.Equal("", field.Value);

        f.Tap(100, 60);
        Assert.True(field.IsFocused);
        // The tab is left out and does not count towards the limit, so K is the fifth letter and
        // the exclamation mark no longer fits.
        f.Script.Type("Ayşe\tK!");
        f.Step();
        Assert.Equal("AyşeK", shown.Value);

        f.Script.TapKey(Key.Backspace);
        f.Step();
        Assert.Equal("Ayşe", field.Value);

        f.Script.TapKey(Key.Enter);
        f.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["Ayşe"], ended);
    }

    /// <summary>
    /// A letter here is what a reader sees as one character, however many code points it takes. In
    /// "ab🇹🇷cd" the flag is two code points but counts as the third letter, so it is kept whole and
    /// c and d are dropped.
    /// </summary>
    [Theory]
    [InlineData("👍🏽👍🏽👍🏽👍🏽", "👍🏽👍🏽👍🏽")]
    [InlineData("ab🇹🇷cd", "ab🇹🇷")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301")]
    public void An_input_fields_limit_counts_letters_and_never_splits_one(string typed, string kept)
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        InputField field = UIFixture.Panel(canvas, "field", 0, 0, 600, 120).AddComponent<InputField>();
        field.CharacterLimit = 3;
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        f.Tap(100, 60);

        f.Script.Type(System.Text.RegularExpressions.Regex.Unescape(typed));
        f.Step();
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(kept), field.Value);

        f.Script.TapKey(Key.Enter);
        f.Step();
        Assert.Equal([field.Value], submitted);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        InputField field = UIFixture.Panel(canvas, "field", 0, 0, 600, 120).AddComponent<InputField>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        f.Tap(100, 60);

        // The point lies above the field, which ends at y = 120. There is no release, so the press
        // alone has to end the edit.
        f.Script.Press(f.Screen(500, 1500));
        f.Step();

        Assert.False(field.IsFocused);
        Assert.Single(ended);
    }
}
