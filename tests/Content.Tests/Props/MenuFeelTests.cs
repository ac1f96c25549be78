/*
 * Puts a finger on the menu of the real scene and watches what its buttons, character and scenery
 * do over the following frames. SettingsMenu supplies the scene and the menu state; the finger
 * presses, moves and releases at screen positions, and frames are stepped in between so that the
 * scene can respond. The scenery is looked up by the names in MenuProps and compared before and
 * after some time, or before and after a run begins.
 */
using System.Numerics;
using RecycleRun.Content.Scenes.Props;
using RecycleRun.Content.Scenes.Settings;
using RecycleRun.Content.Tests.Settings;
using RecycleRun.Game.Props;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Props;

/// <summary>The menu of the real scene under a finger: buttons that give, a character that turns, scenery that lives.</summary>
public sealed class MenuFeelTests
{
    [Theory]
    [InlineData("TopBar/" + SettingsScreen.GearName)]
    [InlineData("TopBar/ShopButton")]
    [InlineData("TopBar/ExitButton")]
    [InlineData("RunButton")]
    [InlineData("CharacterSelect/Next")]
    public void A_pressed_and_released_menu_button_is_back_at_full_size_in_the_same_place(string path)
    {
        using var menu = new SettingsMenu();
        SceneObject button = menu.Menu.panel!.Transform.Find(path)!.SceneObject;
        Assert.NotNull(button.GetComponent<UISFXSelectable>());
        RectTransform rect = button.GetComponent<RectTransform>()!;
        // Place and pivot are read before the press, to serve as the measure for both the held and
        // the released button.
        Rect before = rect.GetScreenRect();
        Vector2 pivot = rect.Pivot;

        menu.Scene.Finger.Press(before.Center);
        menu.Scene.Test.Step(10);
        Assert.True(button.Transform.LocalScale.X < 0.96f, $"{path} did not give under the finger.");
        // While held, the button must shrink around its middle, so the centre may differ only
        // beyond the first decimal.
        Assert.Equal(before.Center.X, rect.GetScreenRect().Center.X, 1);
        menu.Scene.Finger.Release();
        menu.Scene.Test.Step(12);

        // The comparison is exact: the scale has to land on one, not just come near it, or
        // repeated presses could leave the button slightly off.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(pivot, rect.Pivot);
        Assert.Equal(before, rect.GetScreenRect());
    }

    [Fact]
    public void Every_button_of_every_screen_has_the_press_feel()
    {
        using var menu = new SettingsMenu();

        List<Button> buttons = SettingsMenu.All<Button>();

        // Assert.All passes on an empty list, so this makes sure the search really found the
        // buttons.
        Assert.True(buttons.Count > 20);
        // The first-visit card answers a tap anywhere on it and stays still; every real button gives.
        Assert.All(buttons.Where(b => b.SceneObject.Name != "InfoPanel"), b =>
        {
            Assert.True(b.GetComponent<UISFXSelectable>() != null, $"{b.SceneObject.Name} has no press feel.");
            // A pressed scale of 1 means the button adds no shrinking of its own on top of what
            // UISFXSelectable does.
            Assert.Equal(1f, b.PressedScale);
        });
    }

    [Theory]
    [InlineData(160f)]
    [InlineData(-160f)]
    public void Dragging_across_the_menu_character_turns_it_the_way_of_the_drag(float pixels)
    {
        using var menu = new SettingsMenu();
        Transform turntable = SceneObject.Find(MenuProps.TurntableName)!.Transform;
        // The character's place must hang under the turntable, otherwise turning the one would not
        // turn the other.
        Assert.Same(turntable, menu.Menu.charPosition!.Parent);
        Rect area = menu.Menu.panel!.Transform.Find(MenuProps.DragAreaName)!.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        Vector2 start = area.Center;

        menu.Scene.Finger.Press(start);
        menu.Scene.Test.Step();
        for (int i = 1; i <= 8; i++)
        {
            // Splits the drag into eight equal moves, one a frame: 160 pixels become 20 at a time.
            menu.Scene.Finger.MoveTo(start + new Vector2(pixels * i / 8f, 0f));
            menu.Scene.Test.Step();
        }

        menu.Scene.Finger.Release();
        menu.Scene.Test.Step();

        float yaw = RecycleRun.Platform.Mathematics.Rotations.ToEuler(turntable.Rotation).Y;
        // Brings the angle into the range from -180 up to 180, so that a small turn to the
        // negative side compares directly: 350 becomes 890 % 360 - 180 = -10.
        yaw = ((yaw + 540f) % 360f) - 180f;
        // The turn depends on the whole distance, not on the number of moves, and runs against the
        // sign of the pixels. It is compared to the nearest whole degree.
        Assert.Equal(-pixels * MenuProps.RotationSpeed / 60f, yaw, 0);
        Assert.Same(menu.Menu, menu.Scene.Manager.topState);
    }

    [Fact]
    public void The_menu_trees_sway_and_kids_walk_past_and_leave_at_the_far_side()
    {
        using var menu = new SettingsMenu();
        TreeSwinger trees = SceneObject.Find(MenuProps.TreesName)!.GetComponent<TreeSwinger>()!;
        Transform crowd = SceneObject.Find(MenuProps.CrowdName)!.Transform;
        Assert.True(trees.trees.Count >= 4);
        Quaternion before = trees.trees[0].tree!.Rotation;

        // A kid that reaches the far side goes back to the spawner, hidden, and may walk again later.
        var walking = new HashSet<SceneObject>();
        int walks = 0;
        int left = 0;
        int most = 0;
        // Twenty seconds at 60 frames each. The set of visible kids is compared with that of the
        // frame before: a newcomer adds to walks, a missing one to left. A kid seen in frames 10
        // to 50 and again from 90 on counts as two walks and one leaving.
        for (int i = 0; i < 60 * 20; i++)
        {
            menu.Scene.Test.Step();
            var now = new HashSet<SceneObject>();
            for (int c = 0; c < crowd.ChildCount; c++)
            {
                SceneObject kid = crowd.GetChild(c).SceneObject;
                if (kid.GetComponent<KidWalk>() != null && kid.ActiveSelf && !kid.IsDestroyed)
                {
                    now.Add(kid);
                    // Checked in each frame a kid is visible, so its looks must be settled by the
                    // time it appears.
                    Assert.True(kid.GetComponent<KidAppearance>()!.IsFinal);
                    walks += walking.Contains(kid) ? 0 : 1;
                }
            }

            left += walking.Count(k => !now.Contains(k));
            walking = now;
            most = Math.Max(most, now.Count);
        }

        Assert.NotEqual(before, trees.trees[0].tree!.Rotation);
        Assert.True(walks >= 6, $"Only {walks} kids walked by.");
        Assert.True(left >= 1, "No kid left at the far side.");
        Assert.InRange(most, 1, 12);
    }

    [Fact]
    public void The_menu_scenery_goes_with_the_menu_into_a_run()
    {
        using var menu = new SettingsMenu();
        // Both objects are fetched while the menu is up and kept, as they are hidden by the time
        // of the check. ActiveInHierarchy also covers a parent that was switched off.
        SceneObject trees = SceneObject.Find(MenuProps.TreesName)!;
        SceneObject crowd = SceneObject.Find(MenuProps.CrowdName)!;

        menu.Scene.RunUntilMoving();

        Assert.False(trees.ActiveInHierarchy);
        Assert.False(crowd.ActiveInHierarchy);
    }
}
