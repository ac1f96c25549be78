/*
 * Loads the main scene in a headless engine, pairs its labels with the texts they may show, and
 * lays out each combination of language, label, text and font pair. LabelsAndTheirTexts supplies
 * the pairs, Misfit lays out one text and names the first fault it meets, and the faults are
 * gathered so that one failure lists them all. The texts are delegates because GameTexts answers
 * in the current language, which is static state that the language loop sets before it asks for
 * them.
 */
using RecycleRun.Content;
using RecycleRun.Content.Scenes.Facts;
using RecycleRun.Content.Text;
using RecycleRun.Desktop.Interface;
using RecycleRun.Desktop.Tests.Text;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Text;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.UI;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;

namespace RecycleRun.Desktop.Tests.Interface;

/// <summary>
/// Every text of the main scene fits its box in both languages at the window's sizes, laid out as the
/// window lays it out with the faces it draws with: the system TrueType face when the machine has
/// one, and always the game's own stroke lettering. A text "fits" when its lines stay inside the box
/// and no word had to be broken between letters.
/// </summary>
public sealed class LabelFitTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_label_fits_its_box_in_both_languages(int width, int height)
    {
        using var engine = new HeadlessEngine(width, height);
        GameContent.Register(engine.Engine);
        engine.Engine.Scenes.LoadScene("main");
        // Scene building goes on while the host steps, so some frames are run before the scene is
        // looked up and searched.
        engine.Host.StepFrames(3);
        Scene scene = engine.Engine.Scenes.GetSceneByName("main")!;

        var fonts = new List<(MeasuringFont Regular, MeasuringFont Bold)> { (MeasuringFont.Lettering(false), MeasuringFont.Lettering(true)) };
        MeasuringFont? systemRegular = MeasuringFont.SystemFace(bold: false);
        if (systemRegular != null)
        {
            // Without a bold system face the regular object fills both places of the pair, which
            // the clean-up below has to allow for.
            fonts.Add((systemRegular, MeasuringFont.SystemFace(bold: true) ?? systemRegular));
        }

        try
        {
            List<(TextLabel Label, Func<IEnumerable<string>> Texts)> labels = LabelsAndTheirTexts(scene);
            // Guards against an empty success: if the search found few or no labels, the loops
            // below would have nothing to fault and the test would pass.
            Assert.True(labels.Count > 40, $"only {labels.Count} labels found");
            var problems = new List<string>();
            var layout = new TextLayout();
            foreach (SupportedLanguages language in new[] { SupportedLanguages.English, SupportedLanguages.Turkish })
            {
                // Must come before texts() is called, since the delegates look their texts up in
                // whatever language is current at that moment.
                GameTexts.SetCurrentLanguage(language);
                foreach ((TextLabel label, Func<IEnumerable<string>> texts) in labels)
                {
                    foreach (string text in texts())
                    {
                        foreach ((MeasuringFont regular, MeasuringFont bold) in fonts)
                        {
                            string? fault = Misfit(layout, label, text, regular, bold);
                            if (fault != null)
                            {
                                problems.Add($"{language}, {regular.Name}: {Path(label)} {fault}: '{text.Replace("\n", "\\n", StringComparison.Ordinal)}'");
                            }
                        }
                    }
                }
            }

            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            foreach ((MeasuringFont regular, MeasuringFont bold) in fonts)
            {
                regular.Dispose();
                // Both places may hold the same object, which must be disposed only once.
                if (bold != regular)
                {
                    bold.Dispose();
                }
            }
        }
    }

    /// <summary>Labels bound to a text identifier, and the labels code fills from the text tables with what it may put there.</summary>
    private static List<(TextLabel, Func<IEnumerable<string>>)> LabelsAndTheirTexts(Scene scene)
    {
        var all = new List<TextLabel>();
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        foreach (SceneObject root in roots)
        {
            all.AddRange(root.GetComponentsInChildren<TextLabel>(true));
        }

        var result = new List<(TextLabel, Func<IEnumerable<string>>)>();
        foreach (TextLabel label in all)
        {
            LocalizedLabel? bound = label.GetComponent<LocalizedLabel>();
            // Labels without a text identifier are passed over here; the ones that code fills are
            // added by hand below.
            if (bound != null && bound.TextId.Length > 0)
            {
                string id = bound.TextId;
                result.Add((label, () => [GameTexts.GetText(id)]));
            }
        }

        QuestionPanel quiz = Single<QuestionPanel>(roots);
        // The question label is also measured with the two answer words, not only with the
        // questions.
        result.Add((quiz.questionText!, () => Texts([.. QuizAnswers.All.Select(a => a.Question), WordIDs.answer_true, WordIDs.answer_false])));
        result.Add((quiz.pointText!.GetComponentInChildren<TextLabel>(true)!, () => Texts([WordIDs.Life, WordIDs.pointTest])));
        // Joins the bold verdict, a line break and the reason into one string, so the height of
        // both parts together is measured and the bold face takes part.
        result.Add((quiz.reasonText!, () => QuizAnswers.All.Select(a => "<b>" + GameTexts.GetText(a.AnswerIsYes ? WordIDs.answerWasYes : WordIDs.answerWasNo) + "</b>\n" + GameTexts.GetText(a.Reason))));

        foreach (FactCard card in All<FactCard>(roots))
        {
            result.Add((card.fact!.SceneObject.GetComponent<TextLabel>()!, () => Texts(FactCardView.Facts)));
        }

        GameOverState results = Single<GameOverState>(roots);
        result.Add((results.infoText!, () => Texts([WordIDs.gameOverInfo, WordIDs.gameOverInfo2])));
        return result;
    }

    private static IEnumerable<string> Texts(IEnumerable<WordIDs> ids) => ids.Select(GameTexts.GetText);

    private static List<T> All<T>(List<SceneObject> roots)
        where T : Component
    {
        var found = new List<T>();
        foreach (SceneObject root in roots)
        {
            found.AddRange(root.GetComponentsInChildren<T>(true));
        }

        return found;
    }

    /// <summary>
    /// Fails the test unless the scene holds exactly one such component, so a missing or doubled
    /// panel is noticed and not silently skipped.
    /// </summary>
    private static T Single<T>(List<SceneObject> roots)
        where T : Component => Assert.Single(All<T>(roots));

    /// <summary>Why <paramref name="text"/> does not fit <paramref name="label"/>'s box, or null when it fits.</summary>
    private static string? Misfit(TextLayout layout, TextLabel label, string text, MeasuringFont regular, MeasuringFont bold)
    {
        Canvas? canvas = label.GetComponentInParent<Canvas>();
        RectTransform? box = label.GetComponent<RectTransform>();
        if (canvas == null || box == null)
        {
            // Without a canvas or a rectangle there is no box to measure against, so the label
            // counts as fitting.
            return null;
        }

        // The text has to be set first, because the runs and display characters read below come
        // from the label itself.
        label.Value = text;
        Rect rect = box.GetScreenRect();
        float pixelsPerUnit = canvas.ScaleFactor;
        float scaled = label.FontSize * pixelsPerUnit;
        float size = canvas.TextPixels(scaled);
        // TextPixels may return another size than the one asked for. Applying the same ratio here
        // keeps runs with their own size in proportion: if 20 became 22, a factor of 1 becomes 1.1
        // and a run of size 30 is drawn at 33.
        pixelsPerUnit *= size / scaled;
        ReadOnlySpan<TextRun> runs = label.Runs;
        var placed = new UITextRun[runs.Length];
        for (int i = 0; i < runs.Length; i++)
        {
            TextRun run = runs[i];
            // The label's bold and italic add to those of the run, and a run without a size of its
            // own takes the label's.
            placed[i] = new UITextRun(run.Start, run.Length, run.Bold || label.Bold, run.Italic || label.Italic, PlatformColor.White, run.Size > 0f ? run.Size * pixelsPerUnit : size);
        }

        var command = new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            FontSize = size,
            Alignment = label.Alignment,
            Wrap = label.Wrap,
            LineSpacing = label.LineSpacing,
        };
        ReadOnlySpan<char> chars = label.DisplayChars.Span;
        // The origin is 0, 0 and not the box's place on screen, so glyph positions can be compared
        // directly with the box's width and height.
        layout.Build(chars, placed, regular.Glyphs, bold.Glyphs, command, 0f, 0f, rect.Width, rect.Height);

        // The glyphs in text order, to tell a break at a space from a break inside a word.
        var letters = new List<char>(chars.Length);
        // Runs parallel to letters: an entry is true when at least one line feed stood between
        // that letter and the one before it. For "a\nb" the entries are false, true.
        var newLineBefore = new List<bool>(chars.Length);
        bool sawNewLine = false;
        foreach (char c in chars)
        {
            if (c == '\n')
            {
                sawNewLine = true;
                continue;
            }

            // Control characters get no glyph from the layout, so they are left out here too;
            // otherwise the indices of letters and glyphs would drift apart.
            if (c is '\r' or < ' ')
            {
                continue;
            }

            letters.Add(c);
            newLineBefore.Add(sawNewLine);
            sawNewLine = false;
        }

        ReadOnlySpan<PlacedGlyph> glyphs = layout.Glyphs;
        // Half a pixel of tolerance, so that rounding in the layout is not reported as an
        // overflow.
        const float slack = 0.5f;
        for (int g = 0; g < glyphs.Length; g++)
        {
            PlacedGlyph p = glyphs[g];
            if (p.Top < -slack || p.Top + p.Size > rect.Height + slack)
            {
                return $"runs out of its box's height ({rect.Height:0} px)";
            }

            // Spaces are exempt because a space at the end of a wrapped line may hang over the
            // edge without anything visible leaving the box.
            if (!p.IsSpace && (p.X < -slack || p.X + p.Advance > rect.Width + slack))
            {
                return $"runs out of its box's width ({rect.Width:0} px)";
            }

            // A glyph placed lower than its predecessor is taken as the start of a line. The break
            // is a fault only if no line feed caused it and the glyph before is not a space, as
            // when "paper" is split into "pap" and "er".
            bool startsLine = g > 0 && p.Top > glyphs[g - 1].Top + 0.01f;
            if (startsLine && g < letters.Count && !newLineBefore[g] && !glyphs[g - 1].IsSpace)
            {
                return "breaks a word in two";
            }
        }

        return null;
    }

    private static string Path(TextLabel label)
    {
        var names = new List<string>();
        // Walks from the label up to the root, inserting each name at the front so that the path
        // reads from the root down.
        for (Transform? t = label.Transform; t != null; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join("/", names);
    }
}
