/*
 * Checks the geometry and the wiring of the results screen in the loaded main scene. The layout
 * tests call ShowEverything first, so the rows and buttons that depend on the run take up their
 * space, then compare screen rectangles through Inside and AssertApart. The last test gives the
 * runner a different count for each row and reads the rows back by name, so two swapped rows would
 * be noticed.
 */
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Content.Scenes.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Results;

/// <summary>The results screen of the main scene: on the screen, nothing overlapping, readable, and its rows wired to the counts.</summary>
public sealed class ResultsLayoutTests
{
    /// <summary>Smallest text, in screen pixels, a child reads comfortably on a phone held at arm's length.</summary>
    private const float k_MinTextPixels = 18f;

    /// <summary>
    /// The names are looked up as children of the button row and the results card, so renaming one
    /// of those objects in the scene builder breaks these tests.
    /// </summary>
    private static readonly string[] s_ButtonSlots = ["RunAgainButton", "NextButton", "MenuButton", ResultsScreen.LeaderboardSlotName];
    private static readonly string[] s_Rows = ["PaperRow", "PlasticRow", "MetalRow", "GlassRow", "OrganicRow", "BonusRow", "SortingRow"];

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void Everything_shown_lies_on_the_screen_and_every_text_is_readable(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        ShowEverything(scene);
        var screen = new Rect(0f, 0f, width, height);

        var rects = new List<RectTransform>();
        scene.State.canvas!.GetComponentsInChildren(rects);
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(rects);
        foreach (RectTransform rt in rects)
        {
            Assert.True(Inside(screen, rt.GetScreenRect()), $"{rt.SceneObject.Name} leaves the screen.");
        }

        var texts = new List<TextLabel>();
        scene.State.canvas.GetComponentsInChildren(texts);
        float scale = scene.State.canvas.GetComponentInParent<Canvas>()!.ScaleFactor;
        foreach (TextLabel text in texts)
        {
            // Font size is in canvas units, so it is scaled to real pixels first: at a scale of
            // 0.5 a label needs size 36 to reach the 18 pixel minimum.
            Assert.True(text.FontSize * scale >= k_MinTextPixels, $"{text.SceneObject.Name} is {text.FontSize * scale} px.");
        }
    }

    [Fact]
    public void The_buttons_the_rows_and_the_card_keep_clear_of_one_another()
    {
        using var scene = new MainSceneResults();
        ShowEverything(scene);
        Transform card = scene.State.canvas!.Transform.Find("ResultsCard")!;

        var buttons = new List<Rect>();
        foreach (string name in s_ButtonSlots)
        {
            buttons.Add(ScreenRect(scene.Button(name)));
        }

        var rows = new List<Rect>();
        foreach (string name in s_Rows)
        {
            Rect row = ScreenRect(card.Find(name)!.SceneObject);
            Assert.True(Inside(ScreenRect(card.SceneObject), row), $"{name} leaves the card.");
            rows.Add(row);
        }

        AssertApart(buttons);
        AssertApart(rows);
        // The card, the button row and the title are compared as whole blocks, because the two
        // lists above only compare buttons with buttons and rows with rows.
        AssertApart([ScreenRect(card.SceneObject), ScreenRect(scene.ButtonRow), ScreenRect(scene.State.canvas.Transform.Find("Title")!.SceneObject)]);
    }

    [Fact]
    public void The_leaderboard_button_fills_its_slot_in_the_row_at_the_size_of_the_others()
    {
        using var scene = new MainSceneResults();

        SceneObject slot = ResultsScreen.LeaderboardSlot(scene.State)!;

        Assert.Same(scene.ButtonRow.Transform, slot.Transform.Parent);
        // A single child makes sure the slot holds the button and nothing else, so GetChild(0)
        // below can only be that button.
        Assert.Equal(1, slot.Transform.ChildCount);
        SceneObject button = slot.Transform.GetChild(0).SceneObject;
        Assert.Equal(LeaderboardButton.ObjectName, button.Name);
        Assert.Equal(ResultsScreen.ButtonSize, button.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(ResultsScreen.ButtonSize, slot.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(ResultsScreen.ButtonSize, scene.Button("RunAgainButton").GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void Each_row_shows_the_count_of_its_own_material_and_the_last_two_what_the_materials_leave_out()
    {
        using var scene = new MainSceneResults();
        var runner = scene.Track.characterController!;
        runner.paper = 1;
        runner.plastic = 2;
        runner.metal = 3;
        runner.glass = 4;
        runner.banana = 5;
        // The bonus row shows the coins that the five materials don't account for: 1 + 2 + 3 + 4 +
        // 5 = 15, and 21 - 15 = 6. The sorting row shows exPoint, here 7.
        runner.coins = 21;
        runner.exPoint = 7;

        // The counts have to be set before this switch, as the rows are read right after it
        // without stepping a frame.
        scene.Manager.SwitchState(GameOverState.StateName);

        Transform card = scene.State.canvas!.Transform.Find("ResultsCard")!;
        int[] expected = [1, 2, 3, 4, 5, 6, 7];
        for (int i = 0; i < s_Rows.Length; i++)
        {
            SceneObject row = card.Find(s_Rows[i])!.SceneObject;
            TextLabel count = row.Transform.Find("CountBox")!.Find("Count")!.SceneObject.GetComponent<TextLabel>()!;
            Assert.True(row.ActiveInHierarchy, s_Rows[i]);
            Assert.Equal(expected[i].ToString(System.Globalization.CultureInfo.InvariantCulture), count.Value);
        }
    }

    /// <summary>The results with the rows and buttons that only some runs show.</summary>
    private static void ShowEverything(MainSceneResults scene)
    {
        scene.Manager.SwitchState(GameOverState.StateName);
        // Climbs from the count text through its box to the row, so that the whole row is switched
        // on and not just the number.
        scene.State.metalText!.Transform.Parent!.Parent!.SceneObject.SetActive(true);
        scene.State.nextButton!.SetActive(true);
        // Runs a frame so that the layout makes room for what was just switched on before anything
        // is measured.
        scene.Test.Step();
    }

    private static Rect ScreenRect(SceneObject obj) => obj.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the layout doesn't count as leaving the
    /// outer rectangle.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static void AssertApart(IReadOnlyList<Rect> rects)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a rectangle with itself.
            for (int j = i + 1; j < rects.Count; j++)
            {
                Rect a = rects[i];
                Rect b = rects[j];
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so touching edges are allowed: spans 0 to 10 and 10 to 20 fail the test
                // 10 < 10 and count as apart.
                bool overlap = a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
                Assert.False(overlap, $"Rectangles {i} and {j} overlap: {a} and {b}.");
            }
        }
    }
}
