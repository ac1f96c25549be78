/*
 * Plays the recycling round inside the real main scene, with a scripted finger as the only input.
 * Each test builds its own RoundContent, which loads the scene and waits for the menu, then calls
 * StartRound, which returns once the countdown runs. From there the tests drag items onto bins,
 * tap buttons or shorten the countdown, and read the outcome from the round state, the camera and
 * the render settings. GameManager, PlayerData and Time are reached through statics, so each test
 * disposes its content at the end.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Content.Scenes.Recycle;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Content.Tests.Recycle;

/// <summary>The recycling round as the main scene builds it: its bins and items, labels, looks and menus.</summary>
public sealed class RoundContentTests
{
    /// <summary>
    /// Taken from the enum itself, so a material added there is covered by both dragging tests
    /// without a change here.
    /// </summary>
    public static TheoryData<WasteMaterial> Materials => new(Enum.GetValues<WasteMaterial>());

    [Theory]
    [MemberData(nameof(Materials))]
    public void Every_item_dragged_by_the_finger_into_its_own_bin_scores_and_goes_home(WasteMaterial material)
    {
        using var content = new RoundContent();
        content.StartRound();
        CollectibleItem item = content.Item(material);
        // Read before the drag, because the drag moves the item and this is the position it has to
        // return to.
        Vector3 home = item.Transform.LocalPosition;

        content.Drag(item, content.BinOnScreen(material));

        Assert.Equal(1, content.Round.counter);
        Assert.Equal("1", content.Round.pointText!.Value);
        Assert.Equal(1, content.Round.controller!.exPoint);
        Assert.Equal(home, item.Transform.LocalPosition);
        // A drag can score and still log a complaint, so a clean log is part of the expected
        // result.
        Assert.Equal(0, content.Test.Logs.CountLevel(LogLevel.Warning));
        Assert.Equal(0, content.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void An_item_dragged_into_the_neighbouring_bin_does_not_score(WasteMaterial material)
    {
        using var content = new RoundContent();
        content.StartRound();
        // The modulo keeps the neighbour among the five materials: value 1 gives 2, and value 4
        // wraps round to 0.
        var neighbour = (WasteMaterial)(((int)material + 1) % 5);

        content.Drag(content.Item(material), content.BinOnScreen(neighbour));

        Assert.Equal(0, content.Round.counter);
        // The counter alone can't tell a rejected drop from one that was accepted without a point,
        // so the last collected type must still be -1 as well.
        Assert.Equal(-1, content.Round.lastCollectedType);
    }

    [Fact]
    public void Every_material_has_items_that_lie_on_screen_and_do_not_count_where_they_lie()
    {
        using var content = new RoundContent();
        content.StartRound();
        var seen = new HashSet<int>();
        Vector3 eye = content.RoundCamera.Transform.Position;

        foreach (SceneObject obj in content.Round.animationObjects)
        {
            CollectibleItem item = obj.GetComponent<CollectibleItem>()!;
            seen.Add(item.collectType);
            // The item's own layer must stay out of its mask, or a ray cast with that mask could
            // hit the item instead of a bin.
            Assert.Equal(0, item.layerMask & Layers.ToMask(obj.Layer));
            Assert.Equal(RecycleLayers.BinMask((WasteMaterial)item.collectType), item.layerMask);
            Vector3 at = item.Transform.Position;
            // Casts from the camera through the resting item, with the item's own mask and ray
            // length. A hit would mean its bin lies in line with its home, so it would count as
            // sorted without being moved.
            Assert.False(content.Engine.Physics.Raycast(eye, at - eye, out _, CollectibleItem.k_RayLength, item.layerMask), obj.Name + " counts as sorted at home.");
            Vector2 screen = content.Screen(at);
            Assert.InRange(screen.X, 0f, RoundContent.ScreenWidth);
            Assert.InRange(screen.Y, 0f, RoundContent.ScreenHeight);
        }

        // The set drops repeated types, so several items of one material count once and a material
        // without items shows up as a missing entry.
        Assert.Equal(5, seen.Count);
    }

    [Theory]
    [InlineData(SupportedLanguages.Turkish, WasteMaterial.Paper, "KÂĞIT")]
    [InlineData(SupportedLanguages.English, WasteMaterial.Paper, "PAPER")]
    [InlineData(SupportedLanguages.Turkish, WasteMaterial.Plastic, "PLASTİK")]
    [InlineData(SupportedLanguages.Turkish, WasteMaterial.Glass, "CAM")]
    [InlineData(SupportedLanguages.English, WasteMaterial.Glass, "GLASS")]
    [InlineData(SupportedLanguages.Turkish, WasteMaterial.Organic, "ORGANİK")]
    [InlineData(SupportedLanguages.English, WasteMaterial.Organic, "ORGANIC")]
    public void Each_bin_shows_its_label_picture_in_the_current_language(SupportedLanguages language, WasteMaterial material, string word)
    {
        using var content = new RoundContent();

        content.StartRound(language);

        Platform.Rendering.Sprite label = content.Round.sprites[(int)material].Sprite!;
        bool turkish = language == SupportedLanguages.Turkish;
        // Compares by reference: the bin must show the very sprite the label art hands out for
        // that language, so that art has to return the same instance on each call.
        Assert.Same(turkish ? BinLabelArt.Turkish(material) : BinLabelArt.English(material), label);
        // The leading space makes the word stand alone at the end of the name, and the ordinal
        // comparison keeps the Turkish İ apart from a plain I.
        Assert.EndsWith(" " + word, label.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_theme_picks_the_yard_and_its_light_and_leaving_puts_the_runs_light_back(int usedTheme, bool night)
    {
        using var content = new RoundContent();
        var render = content.Engine.Render;
        // Must be read before StartRound, since the round replaces the fog with its own and this
        // value is what leaving has to restore.
        var runFog = render.FogColor;
        RoundLook look = content.Round.sky!.GetComponent<RoundLook>()!;

        content.StartRound(usedTheme: usedTheme);

        Assert.Equal(night, content.Round.nightObjects!.ActiveInHierarchy);
        Assert.Equal(!night, content.Round.dayObjects!.ActiveInHierarchy);
        Assert.Equal(night ? look.nightFog : look.dayFog, render.FogColor);

        // Cuts the countdown to a hundredth of a second so that the round ends by running out of
        // time, which leads to the results without a direct state switch.
        content.Countdown.totalTime = 0.01f;
        Assert.True(content.Test.StepUntil(() => content.TopState == GameOverState.StateName, 120));
        Assert.Equal(runFog, render.FogColor);
        Assert.False(content.Round.recycleCamera!.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_opens_a_menu_that_resumes_and_quits_to_the_menu()
    {
        using var content = new RoundContent();
        content.StartRound();

        content.Tap(content.Round.pauseButton!);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(content.Round.pauseMenu!.ActiveInHierarchy);
        // With the time scale at 0 the countdown must not move at all, so the value after a
        // further second is compared exactly, without a tolerance.
        float left = content.Countdown.totalTime;
        content.Test.Host.RunFor(1f);
        Assert.Equal(left, content.Countdown.totalTime);

        content.Tap(FindButton(content.Round.pauseMenu, "ResumeButton"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(content.Round.pauseMenu.ActiveSelf);

        content.Tap(content.Round.pauseButton!);
        content.Tap(FindButton(content.Round.pauseMenu, "QuitButton"));

        // Quitting has to undo the pause as well as change state: a time scale left at 0 would
        // freeze the menu and later runs.
        Assert.Equal(LoadoutState.StateName, content.TopState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(content.Round.recycleCamera!.ActiveSelf);
        Assert.Equal(0, content.Test.Logs.CountLevel(LogLevel.Error));
    }

    private static Platform.UI.Button FindButton(SceneObject root, string name)
    {
        // Passes true to search inactive children too, so a button is found even while its menu is
        // closed. The first match in the hierarchy wins.
        foreach (Platform.UI.Button button in root.GetComponentsInChildren<Platform.UI.Button>(true))
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }

        throw new InvalidOperationException("No button " + name);
    }
}
