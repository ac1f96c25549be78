/*
 * Checks colour contrast at two levels: the palette's declared text and background pairs, and the
 * labels found in the loaded main scene. The scene check gathers the canvases of each loaded
 * scene, collects their labels, hidden ones included, and asks Behind for the colour each one is
 * read against. Wcag.Contrast then turns the two colours into a ratio that is held to k_Minimum.
 * The remaining tests pin the formula to known values, the verdict colours to their hues, and the
 * poor verdict to the strip it is shown on.
 */
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Readability;

/// <summary>Every text reads at the WCAG AA contrast of 4.5:1 on what it is shown on.</summary>
public sealed class ContrastTests
{
    private const double k_Minimum = 4.5;

    /// <summary>
    /// Hands the theory names instead of pairs, so a failure is reported under the pair's name. The
    /// test looks the pair up again and takes the first match, so names in the palette must be
    /// unique or a later pair goes unchecked.
    /// </summary>
    public static TheoryData<string> PairNames
    {
        get
        {
            var names = new TheoryData<string>();
            foreach (TextPair pair in Palette.TextPairs)
            {
                names.Add(pair.Name);
            }

            return names;
        }
    }

    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#FF0000", "#263238", 3.29)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    public void The_ratio_follows_the_WCAG_formula(string a, string b, double expected)
    {
        // Compared to two decimals. Black on white gives (1 + 0.05) / (0 + 0.05) = 21, and a
        // colour on itself gives 1, the lowest ratio possible.
        Assert.Equal(expected, Wcag.Contrast(Color.FromHex(a), Color.FromHex(b)), 2);
    }

    [Theory]
    [MemberData(nameof(PairNames))]
    public void Every_text_and_background_pair_of_the_palette_reads_at_4_5_to_1(string name)
    {
        TextPair pair = Array.Find(Palette.TextPairs, p => p.Name == name);

        // The contrast formula ignores alpha, so its ratio holds only for a background that hides
        // what lies under it.
        Assert.Equal(1f, pair.Background.A);
        double ratio = Wcag.Contrast(pair.Text, pair.Background);
        Assert.True(ratio >= k_Minimum, $"{name}: {ratio:0.00}:1");
    }

    [Fact]
    public void The_verdicts_stay_green_and_red()
    {
        Assert.True(Palette.VerdictGood.G > Palette.VerdictGood.R && Palette.VerdictGood.G > Palette.VerdictGood.B);
        Assert.True(Palette.VerdictPoor.R > Palette.VerdictPoor.G && Palette.VerdictPoor.R > Palette.VerdictPoor.B);
    }

    [Fact]
    public void Cards_are_opaque_and_only_the_dimming_layer_is_translucent()
    {
        Assert.Equal(1f, Palette.Panel.A);
        Assert.InRange(Palette.Overlay.A, 0.4f, 0.7f);
    }

    [Fact]
    public void Every_text_of_the_main_scene_reads_on_what_is_behind_it()
    {
        using var scene = new MainSceneResults();
        var labels = new List<TextLabel>();
        foreach (Canvas canvas in Canvases(scene))
        {
            canvas.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        }

        // Without a floor on the count, a search that found no labels would let the loop below
        // pass with nothing checked.
        Assert.True(labels.Count > 50, $"only {labels.Count} texts found");
        foreach (TextLabel label in labels)
        {
            Color? behind = Behind(label);
            Assert.True(behind.HasValue, $"{PathOf(label.SceneObject)} sits on the world with no card or outline behind it.");
            double ratio = Wcag.Contrast(label.Color, behind.Value);
            Assert.True(ratio >= k_Minimum, $"{PathOf(label.SceneObject)}: {ratio:0.00}:1");
        }
    }

    [Fact]
    public void The_poor_verdict_on_the_results_screen_reads_on_its_strip()
    {
        using var scene = new MainSceneResults();
        scene.Manager.SwitchState(GameOverState.StateName);
        // The verdict's text and colour are read only after a frame has run in the results state.
        scene.Test.Step();

        TextLabel verdict = scene.State.infoText!;
        Image strip = verdict.Transform.Parent!.SceneObject.GetComponent<Image>()!;

        Assert.Equal(Palette.VerdictPoor, verdict.Color);
        Assert.True(Wcag.Contrast(verdict.Color, strip.Color) >= k_Minimum);
        Assert.True(Wcag.Contrast(scene.State.goodVerdictColor, strip.Color) >= k_Minimum);
    }

    /// <summary>
    /// What a label is read on: its outline, or the images above it laid over one another down to the
    /// first opaque one; null when nothing opaque is behind it.
    /// </summary>
    private static Color? Behind(TextLabel label)
    {
        // An outlined label is judged against its outline and its parents are not looked at.
        // Laying the outline colour over white makes a translucent outline count as paler than its
        // own colour.
        if (label.Effect == UIEffect.Outline)
        {
            return Palette.Over(label.EffectColor, Color.White);
        }

        var layers = new List<Color>();
        for (Transform? t = label.Transform.Parent; t != null; t = t.Parent)
        {
            Image? image = t.SceneObject.GetComponent<Image>();
            // Only an enabled image without a sprite counts as a layer; for others the walk goes
            // on to the next parent.
            if (image == null || !image.Enabled || image.Sprite != null)
            {
                continue;
            }

            layers.Add(image.Color);
            if (image.Color.A >= 1f)
            {
                // The list runs from nearest to farthest and ends with the opaque image, so
                // blending starts there and works back towards the label. With a translucent strip
                // on an opaque card the list is [strip, card]: the result starts as card, then i =
                // 0 lays the strip over it.
                Color result = image.Color;
                for (int i = layers.Count - 2; i >= 0; i--)
                {
                    result = Palette.Over(layers[i], result);
                }

                return result;
            }
        }

        return null;
    }

    private static List<Canvas> Canvases(MainSceneResults scene)
    {
        var canvases = new List<Canvas>();
        var roots = new List<SceneObject>();
        for (int s = 0; s < scene.Test.Engine.Scenes.SceneCount; s++)
        {
            // The list is reused from scene to scene, so it is emptied before the next scene's
            // roots are read.
            roots.Clear();
            scene.Test.Engine.Scenes.GetSceneAt(s).GetRootObjects(roots);
            foreach (SceneObject root in roots)
            {
                root.GetComponentsInChildren(canvases, includeInactive: true);
            }
        }

        return canvases;
    }

    private static string PathOf(SceneObject obj)
    {
        string path = obj.Name;
        for (Transform? t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
