/*
 * Plays scripted touches on small canvases and world objects and checks which object receives
 * which pointer events. Buttons add their names to a list of clicks, and PointerRecorder
 * components list each event with the object's name, so one comparison shows both receiver and
 * order. Tap and Screen take canvas units, while positions given as a plain Vector2 are screen
 * pixels. Script calls only queue input; the following Step delivers it.
 */
using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tests.UI;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.Input;

public class PointerRoutingTests
{
    [Fact]
    public void A_button_under_a_group_that_lets_touches_through_gets_no_click_and_the_one_below_does()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        UIFixture.ButtonAt(canvas, "below", 0, 0, 1080, 1920, clicks);
        SceneObject overlay = UIFixture.Element(canvas, "overlay", 0, 0, 1080, 1920);
        // The setting is on the parent, so it must reach the button beneath it. The tap at (500,
        // 900) lies inside both buttons, and only this group keeps "above" from taking it.
        overlay.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UIFixture.ButtonAt(overlay, "above", 400, 800, 300, 200, clicks);

        f.Tap(500, 900);

        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_does_not_fire_and_still_blocks_what_is_below()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        UIFixture.ButtonAt(canvas, "below", 0, 0, 1080, 1920, clicks);
        Button above = UIFixture.ButtonAt(canvas, "above", 400, 800, 300, 200, clicks);
        above.Interactable = false;

        f.Tap(500, 900);
        Assert.Empty(clicks);
        // An unchanged scale shows that the button did not even react to the press, since a
        // pressed button shrinks.
        Assert.Equal(Vector3.One, above.Transform.LocalScale);

        // Lies outside "above", which spans 400..700 by 800..1000, so "below" can be reached and
        // is shown to work.
        f.Tap(100, 100);
        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void A_button_in_a_non_interactable_group_does_not_fire_and_blocks()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        UIFixture.ButtonAt(canvas, "below", 0, 0, 1080, 1920, clicks);
        SceneObject panel = UIFixture.Element(canvas, "panel", 0, 0, 1080, 1920);
        // The button's own Interactable is left alone; the group alone must stop it. The empty
        // list shows that the press does not fall through to "below" either.
        panel.AddComponent<CanvasGroup>(g => g.Interactable = false);
        UIFixture.ButtonAt(panel, "above", 400, 800, 300, 200, clicks);

        f.Tap(500, 900);

        Assert.Empty(clicks);
    }

    /// <summary>
    /// The first string picks a layout in the test's switch and the second names the button that
    /// must be clicked. Each layout has to place both its buttons under (400, 400), or the case
    /// proves nothing about stacking.
    /// </summary>
    public static TheoryData<string, string> TopMostCases => new()
    {
        { "later-sibling", "second" },
        { "higher-sort-order", "front" },
        { "child-over-parent", "child" },
        { "sort-order-raised-later", "back" },
    };

    [Theory]
    [MemberData(nameof(TopMostCases))]
    public void The_top_most_element_takes_the_pointer(string layout, string expected)
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        switch (layout)
        {
            case "later-sibling":
            {
                SceneObject canvas = UIFixture.MakeCanvas();
                UIFixture.ButtonAt(canvas, "first", 0, 0, 600, 600, clicks);
                // Overlaps the first button between 300 and 600 on both axes, so the later sibling
                // must win at 400.
                UIFixture.ButtonAt(canvas, "second", 300, 300, 600, 600, clicks);
                break;
            }

            case "higher-sort-order":
            {
                // The front canvas is made first, so only its sort order can put it on top.
                SceneObject front = UIFixture.MakeCanvas("front", sortOrder: 5);
                SceneObject back = UIFixture.MakeCanvas("back", sortOrder: 1);
                UIFixture.ButtonAt(front, "front", 0, 0, 600, 600, clicks);
                UIFixture.ButtonAt(back, "back", 0, 0, 600, 600, clicks);
                break;
            }

            case "child-over-parent":
            {
                SceneObject canvas = UIFixture.MakeCanvas();
                Button parent = UIFixture.ButtonAt(canvas, "parent", 0, 0, 900, 900, clicks);
                // The child spans 100..700 inside its parent's 0..900, so the tap hits both and
                // the child is in front.
                UIFixture.ButtonAt(parent.SceneObject, "child", 100, 100, 600, 600, clicks);
                break;
            }

            case "sort-order-raised-later":
            {
                SceneObject back = UIFixture.MakeCanvas("back");
                SceneObject front = UIFixture.MakeCanvas("front", sortOrder: 2);
                UIFixture.ButtonAt(back, "back", 0, 0, 600, 600, clicks);
                UIFixture.ButtonAt(front, "front", 0, 0, 600, 600, clicks);
                // Raised from below to above the front canvas's 2 after everything is built, so
                // the stacking must follow the current value rather than the one at creation.
                back.GetComponent<Canvas>()!.SortOrder = 3;
                break;
            }
        }

        f.Tap(400, 400);

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void Elements_of_an_inactive_object_or_a_disabled_canvas_do_not_take_the_pointer()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        UIFixture.ButtonAt(canvas, "below", 0, 0, 1080, 1920, clicks);
        Button hidden = UIFixture.ButtonAt(canvas, "hidden", 0, 0, 1080, 1920, clicks);
        // As the later sibling of the same size, this button would take the tap if it were still
        // active.
        hidden.SceneObject.SetActive(false);
        SceneObject other = UIFixture.MakeCanvas("other", sortOrder: 9);
        UIFixture.ButtonAt(other, "off", 0, 0, 1080, 1920, clicks);
        // With sort order 9 this canvas would be in front; disabling the Canvas component alone
        // must take its button out of the search.
        other.GetComponent<Canvas>()!.Enabled = false;

        f.Tap(500, 500);

        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_lets_the_pointer_through()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        UIFixture.ButtonAt(canvas, "below", 0, 0, 1080, 1920, clicks);
        SceneObject label = UIFixture.Element(canvas, "label", 0, 0, 1080, 1920);
        // The label covers the whole canvas in front of the button, so the click gets through only
        // because the label is left out of the hit test.
        label.AddComponent<TextLabel>(t => t.RaycastTarget = false);

        f.Tap(500, 500);

        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void The_handler_is_found_up_the_parents_of_the_hit_graphic()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        SceneObject holder = UIFixture.Element(canvas, "holder", 0, 0, 500, 500);
        PointerRecorder recorder = holder.AddComponent<PointerRecorder>();
        // The icon spans 100..200 and has no handler, so the tap at 150 hits it and the search
        // climbs to the holder. The events therefore carry the holder's name.
        UIFixture.Panel(holder, "icon", 100, 100, 100, 100);

        f.Tap(150, 150);

        Assert.Equal(["holder.down", "holder.up", "holder.click"], recorder.Events);
    }

    [Fact]
    public void Drag_and_up_go_to_the_object_that_took_the_down_and_no_click_off_it()
    {
        using var f = new UIFixture();
        var events = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        // Both recorders write to one list, so any event that wrongly reached "b" would show up in
        // the comparison.
        UIFixture.Panel(canvas, "a", 0, 0, 400, 400).AddComponent<PointerRecorder>().Events = events;
        UIFixture.Panel(canvas, "b", 600, 0, 400, 400).AddComponent<PointerRecorder>().Events = events;

        f.Script.Press(f.Screen(100, 100));
        f.Step();
        f.Script.MoveTo(f.Screen(102, 100));
        f.Step();
        // Now over "b" and 300 pixels from the press. The drag begins and sends its first drag
        // event in the same step, both to "a" because it took the down.
        f.Script.MoveTo(f.Screen(700, 100));
        f.Step();
        f.Step();
        f.Script.MoveTo(f.Screen(800, 120));
        f.Step();
        // Let go over "b": "a" still gets its end and up, but no click, since the object under the
        // release is not the one that was pressed.
        f.Script.Release();
        f.Step();

        // 2 canvas units are 1 pixel, under the 5-pixel threshold; a still frame sends no drag.
        Assert.Equal(["a.down", "a.begin", "a.drag", "a.drag", "a.end", "a.up"], events);
    }

    [Fact]
    public void A_drag_event_carries_the_pointer_position_and_movement()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        PointerRecorder r = UIFixture.Panel(canvas, "a", 0, 0, 1080, 1920).AddComponent<PointerRecorder>();

        f.Script.Press(new Vector2(100, 100));
        f.Step();
        f.Script.MoveTo(new Vector2(120, 90));
        f.Step();
        f.Script.MoveTo(new Vector2(150, 90));
        f.Step();

        Assert.Equal(new Vector2(150, 90), r.LastPosition);
        // The delta is measured from the previous step: (150, 90) minus (120, 90) is (30, 0).
        // Measured from the press it would be (50, -10).
        Assert.Equal(new Vector2(30, 0), r.LastDelta);
        Assert.Equal(new Vector2(100, 100), f.Engine.Input.Pointer.PressPosition);
        Assert.True(f.Engine.Input.Pointer.IsDragging);
    }

    [Fact]
    public void A_cancelled_pointer_sends_up_but_no_click()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        PointerRecorder r = UIFixture.Panel(canvas, "a", 0, 0, 1080, 1920).AddComponent<PointerRecorder>();

        f.Script.Press(f.Screen(100, 100));
        f.Step();
        // The up is still sent, so a handler can end its pressed state. There is no click,
        // although the pointer never left the panel.
        f.Script.Cancel();
        f.Step();

        Assert.Equal(["a.down", "a.up"], r.Events);
    }

    [Fact]
    public void Only_the_first_touch_acts_as_the_pointer()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        UIFixture.ButtonAt(canvas, "left", 0, 0, 500, 1920, clicks);
        UIFixture.ButtonAt(canvas, "right", 580, 0, 500, 1920, clicks);

        f.Script.Press(f.Screen(100, 100), id: 0);
        f.Step();
        // The second finger presses and releases "right" while the first is held, and neither
        // action may click. Only the release of finger 0, over "left", does.
        f.Script.Press(f.Screen(900, 100), id: 1);
        f.Step();
        f.Script.Release(1);
        f.Step();
        f.Script.Release(0);
        f.Step();

        Assert.Equal(["left"], clicks);
    }

    [Fact]
    public void A_touch_that_cannot_be_the_pointer_presses_nothing_but_is_still_a_touch()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        UIFixture.ButtonAt(canvas, "centre", 0, 0, 1080, 1920, clicks);

        // The button fills the canvas, so a touch allowed to be the pointer would press it here.
        // The touch count still rises to 1.
        f.Script.Press(f.Screen(540, 960), id: 100, canBePointer: false);
        f.Step();
        Assert.Equal(1, f.Engine.Input.TouchCount);
        Assert.False(f.Engine.Input.IsPointerDown);
        f.Script.Release(100);
        f.Step();

        Assert.Empty(clicks);
    }

    [Fact]
    public void With_no_interface_under_the_pointer_the_world_object_takes_it()
    {
        using var f = new UIFixture();
        var world = new FakeWorldRaycaster();
        // With its default area the fake reports the item at any screen point, and there is no
        // canvas in the scene to come first.
        f.Engine.Input.WorldRaycaster = world;
        var item = new SceneObject("item");
        PointerRecorder r = item.AddComponent<PointerRecorder>();
        world.Target = item;
        world.Point = new Vector3(1, 2, 3);

        f.Script.Press(new Vector2(50, 50));
        f.Step();
        Assert.Equal(["item.down"], r.Events);
        Assert.True(r.LastHadWorldHit);
        Assert.Equal(new Vector3(1, 2, 3), r.LastWorldHitPoint);

        // A move of 40 pixels is past the drag threshold. The release still finds the item under
        // the pointer, so a click follows the end and up: a drag alone does not cancel the click.
        f.Script.MoveTo(new Vector2(90, 50));
        f.Step();
        f.Script.Release();
        f.Step();
        Assert.Equal(["item.down", "item.begin", "item.drag", "item.end", "item.up", "item.click"], r.Events);
    }

    [Fact]
    public void An_interface_element_over_a_world_object_takes_the_pointer_first()
    {
        using var f = new UIFixture();
        var world = new FakeWorldRaycaster();
        f.Engine.Input.WorldRaycaster = world;
        var item = new SceneObject("item");
        PointerRecorder worldRecorder = item.AddComponent<PointerRecorder>();
        world.Target = item;
        SceneObject canvas = UIFixture.MakeCanvas();
        // Covers the left half of the canvas, 0..540 of 1080, and has no handler. It must still
        // keep the tap at x = 100 from the world object, while the tap at x = 900 passes beside
        // it.
        UIFixture.Panel(canvas, "blocker", 0, 0, 540, 1920);

        f.Tap(100, 100);
        Assert.Empty(worldRecorder.Events);

        f.Tap(900, 100);
        Assert.Equal(["item.down", "item.up", "item.click"], worldRecorder.Events);
    }

    [Fact]
    public void A_world_drag_released_off_the_object_gives_no_click()
    {
        using var f = new UIFixture();
        // The object is found only from (0, 0) to (100, 100) in pixels, so the press at 50 hits it
        // and the release at 300 misses.
        var world = new FakeWorldRaycaster { Area = (Vector2.Zero, new Vector2(100, 100)) };
        f.Engine.Input.WorldRaycaster = world;
        var item = new SceneObject("item");
        PointerRecorder r = item.AddComponent<PointerRecorder>();
        world.Target = item;

        f.Script.Press(new Vector2(50, 50));
        f.Step();
        // Movement and release arrive in one step, so begin, drag, end and up are all sent in that
        // step, in this order.
        f.Script.ReleaseAt(new Vector2(300, 300));
        f.Step();

        Assert.Equal(["item.down", "item.begin", "item.drag", "item.end", "item.up"], r.Events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_on_the_object_still_run()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        SceneObject panel = UIFixture.Panel(canvas, "panel", 0, 0, 1080, 1920);
        panel.AddComponent<ThrowingHandler>();
        PointerRecorder r = panel.AddComponent<PointerRecorder>();

        f.Tap(10, 10);

        Assert.Equal(["panel.down", "panel.up", "panel.click"], r.Events);
        // A tap sends down, up and click, but the throwing component handles only down, hence
        // exactly one error.
        Assert.Equal(1, f.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void A_button_shrinks_while_held_and_returns_to_its_scale()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        Button button = UIFixture.ButtonAt(canvas, "b", 0, 0, 500, 500, clicks);
        // A scale other than one tells restoring the old scale apart from resetting it to one.
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        f.Script.Press(f.Screen(100, 100));
        f.Step();
        Assert.True(button.IsPressed);
        // Every axis is multiplied by 0.95: 2 becomes 1.9 and 1 becomes 0.95.
        Assert.Equal(new Vector3(1.9f, 1.9f, 0.95f), button.Transform.LocalScale);

        f.Script.Release();
        f.Step();
        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void A_button_deactivated_while_held_returns_to_its_scale_and_does_not_click()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        SceneObject canvas = UIFixture.MakeCanvas();
        Button button = UIFixture.ButtonAt(canvas, "b", 0, 0, 500, 500, clicks);

        f.Script.Press(f.Screen(100, 100));
        f.Step();
        // The object goes inactive while the press is still open, so the button must restore its
        // scale without relying on a normal release, and the release that follows must not click.
        button.SceneObject.SetActive(false);
        f.Script.Release();
        f.Step();

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Handles only the down event, so that one tap fails in a single, countable place.
    /// </summary>
    private sealed class ThrowingHandler : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
