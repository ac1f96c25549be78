/*
 * Tests three small widgets on hand-built scenes. The animator tests put several AnimationButtons
 * on one shared animator and click them in turn, so that each click shows what it clears and what
 * it sets. The drag tests use DragScene, which moves a scripted finger over a large area in four
 * frames and leaves the model's rotation to be read. The link test swaps the application's opener
 * for a list and checks which addresses reach it.
 */
using System.Numerics;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.UI;

/// <summary>The animator button, the drag that turns a model and the web link.</summary>
public class WidgetTests
{
    [Fact]
    public void A_float_button_clears_every_float_and_trigger_first_so_only_its_own_float_is_left()
    {
        using var test = new TestHost();
        (AnimationButton left, Animator animator) = AnimatorButtons(test, "Left", AnimatorParameterType.Float, 0.7f);
        AnimationButton right = AnimatorButton(animator, "Right", AnimatorParameterType.Float, 0.4f);
        AnimationButton wave = AnimatorButton(animator, "Wave", AnimatorParameterType.Trigger, 0f);
        test.Step();

        // The first click sets Left to 0.7, the second clears it and sets Wave, and the third
        // clears Wave and sets Right to 0.4. The order matters: each click has to wipe what the
        // one before it left.
        left.Button!.Click();
        wave.Button!.Click();
        right.Button!.Click();

        Assert.Equal(0f, animator.GetFloat("Left"));
        Assert.Equal(0.4f, animator.GetFloat("Right"));
        Assert.False(animator.GetBool("Wave"));
        // Integers are not cleared, so Steps keeps its default of 3.
        Assert.Equal(3, animator.GetInteger("Steps"));
    }

    [Fact]
    public void A_trigger_button_fires_its_trigger_after_clearing_the_floats()
    {
        using var test = new TestHost();
        (AnimationButton left, Animator animator) = AnimatorButtons(test, "Left", AnimatorParameterType.Float, 0.7f);
        AnimationButton wave = AnimatorButton(animator, "Wave", AnimatorParameterType.Trigger, 0f);
        test.Step();

        left.Button!.Click();
        wave.Button!.Click();

        Assert.Equal(0f, animator.GetFloat("Left"));
        // The trigger is still set because no frame has run since the click, and the controller
        // has no transition that could use it up.
        Assert.True(animator.GetBool("Wave"));
    }

    [Theory]
    [InlineData(AnimatorParameterType.Bool)]
    [InlineData(AnimatorParameterType.Int)]
    public void A_button_of_another_kind_only_clears(AnimatorParameterType kind)
    {
        using var test = new TestHost();
        (AnimationButton left, Animator animator) = AnimatorButtons(test, "Left", AnimatorParameterType.Float, 0.7f);
        // The value 9 would show up in Steps if the button wrote it; the check below expects the
        // default 3.
        AnimationButton other = AnimatorButton(animator, "Steps", kind, 9f);
        test.Step();

        left.Button!.Click();
        other.Button!.Click();

        Assert.Equal(0f, animator.GetFloat("Left"));
        Assert.Equal(3, animator.GetInteger("Steps"));
    }

    [Fact]
    public void Dragging_without_a_character_turns_nothing_and_fails_nowhere()
    {
        using var drag = new DragScene(withCharacter: false);

        // The press itself still counts as rotating without a character, as Drag checks; only the
        // turning is left out.
        drag.Drag(-200f);

        Assert.Empty(drag.Test.Logs.Entries);
        Assert.False(drag.Rotator.IsRotating);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(-120f)]
    public void Dragging_sideways_turns_the_character_by_frame_time_speed_and_pixels(float pixels)
    {
        using var drag = new DragScene(withCharacter: true);

        // For 120 pixels at speed 10 the turn is −120 × 10 / 60 = −20 degrees, −5 for each of the
        // four moves. The sign is opposite to the drag.
        drag.Drag(pixels);

        // Four moves of a quarter each, at 1/60 s a frame: degrees = Σ dt × speed × (previous x − x).
        float expected = -pixels * drag.Rotator._rotationSpeed / 60f;
        // The angle read back may lie a full turn away from the expected one, so both are
        // normalised before they are compared.
        float turned = RecycleRun.Platform.Mathematics.Rotations.ToEuler(drag.Character!.LocalRotation).Y;
        Assert.Equal(Normalize(expected), Normalize(turned), 1);
        Assert.False(drag.Rotator.IsRotating);
    }

    [Fact]
    public void The_link_opens_only_a_web_address()
    {
        using var test = new TestHost();
        OpenURL link = new SceneObject("Link").AddComponent<OpenURL>(o => o.websiteAddress = "https://example.org/recycle");
        var opened = new List<Uri>();
        // Replaces the real opener, so the test records addresses and starts no browser.
        test.Engine.Application.UrlOpener = opened.Add;

        link.OpenURLOnClick();
        // A file address must be refused: it leaves the list at one entry and logs the single
        // warning expected below.
        link.websiteAddress = "file:///etc/passwd";
        link.OpenURLOnClick();

        Assert.Equal([new Uri("https://example.org/recycle")], opened);
        Assert.Equal(1, test.Logs.CountLevel(RecycleRun.Platform.Logging.LogLevel.Warning));
    }

    /// <summary>
    /// Brings an angle into the range from −180 up to but not including 180. The remainder keeps
    /// the sign of its operand in C#, so 540 is added to make it positive: 340 gives 880, then 160,
    /// then −20, and −20 gives 520, then 160, then −20. An input of 180 gives −180.
    /// </summary>
    private static float Normalize(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static (AnimationButton Button, Animator Animator) AnimatorButtons(TestHost test, string name, AnimatorParameterType kind, float value)
    {
        var controller = new AnimatorController("Menu");
        // The float defaults are not zero, so a cleared float can be told from one that was never
        // touched.
        controller.AddFloat("Left", 0.5f);
        controller.AddFloat("Right", 0.5f);
        controller.AddTrigger("Wave");
        controller.AddInt("Steps", 3);
        controller.AddBool("Open", true);
        controller.AddState("Idle");
        Animator animator = new SceneObject("Animated").AddComponent<Animator>(a => a.Controller = controller);
        test.Step();
        animator.SetFloat("Right", 0.5f);
        return (AnimatorButton(animator, name, kind, value), animator);
    }

    private static AnimationButton AnimatorButton(Animator animator, string name, AnimatorParameterType kind, float value)
    {
        var obj = new SceneObject(name + "Button");
        // Added before the AnimationButton on the same object, which exposes it as its Button. The
        // tests run a frame before they click it.
        obj.AddComponent<Button>();
        return obj.AddComponent<AnimationButton>(b =>
        {
            b._animator = animator;
            b._name = name;
            b._type = kind;
            b._value = value;
        });
    }

    private sealed class DragScene : IDisposable
    {
        public DragScene(bool withCharacter)
        {
            Test = new TestHost();
            Test.Engine.Display.SetSize(540, 960);
            Test.Engine.Input.Source = Finger;
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var area = new SceneObject("Area");
            area.Transform.SetParent(canvas.Transform, false);
            // Larger than the 540 by 960 display, so the finger stays over the area for the whole
            // drag.
            area.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(1000f, 1000f));
            area.AddComponent<Image>();
            Character = withCharacter ? new SceneObject("Model").Transform : null;
            Rotator = area.AddComponent<CharacterRotator>(r =>
            {
                r._character = Character;
                r._rotationSpeed = 10f;
            });
            Test.Step();
        }

        public TestHost Test { get; }

        public ScriptedInputSource Finger { get; } = new();

        public Transform? Character { get; }

        public CharacterRotator Rotator { get; }

        /// <summary>Presses in the middle, moves sideways by <paramref name="pixels"/> in four steps and lets go.</summary>
        public void Drag(float pixels)
        {
            var start = new Vector2(270f, 480f);
            Finger.Press(start);
            Test.Step();
            Assert.True(Rotator.IsRotating);
            // One move per frame, so that each quarter of the way is turned with its own frame
            // time.
            for (int i = 1; i <= 4; i++)
            {
                Finger.MoveTo(start + new Vector2(pixels * i / 4f, 0f));
                Test.Step();
            }

            Finger.Release();
            Test.Step();
        }

        public void Dispose() => Test.Dispose();
    }
}
