/*
 * Checks where power-up icons land when they are instantiated from the run's template with no
 * parent given. IconsInTheHud shows the HUD, makes the icons and hands back their column and its
 * spacing; the tests then destroy, hide or show icons, step some frames and compare parents,
 * sibling order and vertical positions. Positions count downwards from zero at the top of the
 * column, one spacing for each icon.
 */
using RecycleRun.Game.Powerups;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Run;

/// <summary>
/// Icons the run makes from the template without a parent end up stacked in the HUD's column; a
/// hidden one leaves the column and comes back at its end when shown again.
/// </summary>
public sealed class PowerupIconPlacementTests : IDisposable
{
    private readonly MainSceneFixture m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void An_icon_made_without_a_parent_goes_into_the_HUD_with_its_picture_and_time_bar()
    {
        // No parent is passed, so the icon has to find its own way into the HUD; the next
        // assertion runs without a frame in between, so this must happen during instantiation.
        SceneObject icon = SceneObject.Instantiate(m_Scene.Game.PowerupIconPrefab!);

        Assert.True(icon.Transform.IsChildOf(m_Scene.Game.wholeUI!.Transform));
        PowerupIcon component = icon.GetComponent<PowerupIcon>()!;
        Assert.NotNull(component.icon);
        Assert.NotNull(component.slider);
        Assert.False(component.slider.Interactable);
        Assert.True(component.icon.Transform.IsChildOf(icon.Transform));
        Assert.True(component.slider.Transform.IsChildOf(icon.Transform));
    }

    [Fact]
    public void The_template_stays_out_of_the_scene()
    {
        SceneObject.Instantiate(m_Scene.Game.PowerupIconPrefab!);
        m_Scene.Test.Step();

        // The template has to stay parentless and inactive even after a copy was made and a frame
        // has run; otherwise it would show up as an icon itself.
        Assert.Null(m_Scene.Game.PowerupIconPrefab!.Transform.Parent);
        Assert.False(m_Scene.Game.PowerupIconPrefab.ActiveInHierarchy);
    }

    [Fact]
    public void Icons_stack_from_the_top_and_close_up_when_one_goes()
    {
        (SceneObject[] icons, Transform column, float spacing) = IconsInTheHud(3);
        (SceneObject first, SceneObject second, SceneObject third) = (icons[0], icons[1], icons[2]);

        Assert.Same(column, third.Transform.Parent);
        // With a spacing of 100, say, the three icons sit at 0, -100 and -200.
        Assert.Equal(0f, Y(first));
        Assert.Equal(-spacing, Y(second));
        Assert.Equal(-2f * spacing, Y(third));

        SceneObject.Destroy(first);
        // The gap closes over the following frames, not at the moment of the call, so the
        // positions are read after two steps.
        m_Scene.Test.Step(2);

        // The second icon takes the top place and the third moves from two spacings down to one.
        Assert.Equal(0f, Y(second));
        Assert.Equal(-spacing, Y(third));
    }

    [Fact]
    public void A_hidden_icon_leaves_the_column_and_comes_back_last_when_shown_again()
    {
        (SceneObject[] icons, Transform column, float spacing) = IconsInTheHud(2);
        (SceneObject first, SceneObject second) = (icons[0], icons[1]);

        first.SetActive(false);
        m_Scene.Test.Step(2);

        // Hiding an icon detaches it from the column, so it takes up no space there and the second
        // icon can move to the top.
        Assert.Null(first.Transform.Parent);
        Assert.Equal(0f, Y(second));

        first.SetActive(true);
        m_Scene.Test.Step(2);

        Assert.Same(column, first.Transform.Parent);
        Assert.Equal(0f, Y(second));
        // The icon that was first is now below the other one, because showing it again appends it
        // at the end.
        Assert.Equal(-spacing, Y(first));
    }

    [Fact]
    public void Icons_stay_in_their_places_while_the_whole_HUD_is_hidden()
    {
        (SceneObject[] icons, Transform column, _) = IconsInTheHud(2);
        (SceneObject first, SceneObject second) = (icons[0], icons[1]);

        // Hiding the HUD makes the icons inactive in the hierarchy while their own flags stay on.
        // That must not be taken for an icon being hidden, which would detach them and could
        // change their order.
        m_Scene.Game.wholeUI!.SetActive(false);
        m_Scene.Test.Step();
        m_Scene.Game.wholeUI.SetActive(true);
        m_Scene.Test.Step(2);

        Assert.Same(column, first.Transform.Parent);
        Assert.Same(column, second.Transform.Parent);
        Assert.Equal(0, first.Transform.GetSiblingIndex());
        Assert.Equal(1, second.Transform.GetSiblingIndex());
    }

    /// <summary>The HUD on show with <paramref name="count"/> icons made from the template, a frame later.</summary>
    private (SceneObject[] Icons, Transform Column, float Spacing) IconsInTheHud(int count)
    {
        // Both the canvas and the HUD inside it must be on, or the icons would not be active in
        // the hierarchy.
        m_Scene.Game.canvas!.SetActive(true);
        m_Scene.Game.wholeUI!.SetActive(true);
        var icons = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            icons[i] = SceneObject.Instantiate(m_Scene.Game.PowerupIconPrefab!);
        }

        m_Scene.Test.Step();
        // The column is found through the first icon's parent, so count must be at least 1 and the
        // icon must already have been placed.
        Transform column = icons[0].Transform.Parent!;
        return (icons, column, column.SceneObject.GetComponent<PowerupIconColumn>()!.Spacing);
    }

    private static float Y(SceneObject icon) => icon.GetComponent<RectTransform>()!.AnchoredPosition.Y;
}
