/*
 * Runs the question panel without loading a scene: a canvas, a bare game state and the panel are
 * wired by hand, and a bot with only the quiz driver answers. The helper asks the questions in
 * turn, reads each verdict from the panel's text and waits for the game to resume before the next.
 * The tests compare those verdicts with the driver's own counts and between runs of one seed.
 */
using RecycleRun.Content;
using RecycleRun.Content.Scenes.Quiz;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot answers the content's question panel by tapping yes or no, right with its seeded chance.</summary>
public sealed class QuizAnswerTests
{
    private const int k_Questions = 16;

    // The verdict and the reason under it, with a second to spare, at 60 frames a second.
    private const int k_VerdictFrames = (int)((QuestionPanel.k_VerdictTime + QuestionScreen.ReasonReadingTime + 1f) * 60f);

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0f, 3)]
    [InlineData(1f, 11)]
    [InlineData(0f, 11)]
    public void A_sure_chance_answers_every_question_that_way(float rightChance, int seed)
    {
        bool[] verdicts = Answer(seed, rightChance, out QuizDriver driver);

        // Chance 1 expects true for every verdict and chance 0 expects false, so one comparison
        // serves both cases.
        Assert.All(verdicts, right => Assert.Equal(rightChance > 0f, right));
        Assert.Equal(k_Questions, driver.Answered);
        Assert.Equal(rightChance > 0f ? k_Questions : 0, driver.AnsweredRight);
    }

    [Fact]
    public void A_seed_gives_the_same_answers_and_a_middling_chance_gives_both_kinds()
    {
        // With 16 questions at 0.6, both right and wrong answers turn up for this seed, which the
        // two Contains checks below rely on.
        bool[] first = Answer(5, 0.6f, out QuizDriver driver);
        bool[] again = Answer(5, 0.6f, out _);

        Assert.Equal(first, again);
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        Assert.Equal(Array.FindAll(first, r => r).Length, driver.AnsweredRight);
    }

    /// <summary>Puts <see cref="k_Questions"/> questions up one after another and gives the verdict the panel showed on each.</summary>
    private static bool[] Answer(int seed, float rightChance, out QuizDriver driver)
    {
        using var t = new TestHost();
        t.Engine.Display.SetSize(540, 960);
        GameContent.Register(t.Engine);
        SceneObject canvas = UIKit.Canvas("Canvas");
        GameState game = new SceneObject("Game").AddComponent<GameState>();
        QuestionPanel panel = QuestionScreen.Build(canvas, game, runner: null);
        game.questionPanel = panel.SceneObject;
        var bot = new AutoplayBot(seed, null, standardDrivers: false);
        driver = new QuizDriver { Panel = panel, RightChance = rightChance, ReadingFrames = 5 };
        bot.SetDriver(driver);
        t.Engine.Input.Source = bot;
        t.Step();

        var verdicts = new bool[k_Questions];
        for (int q = 0; q < k_Questions; q++)
        {
            game.SetQuestionState(true);
            // Putting a question up pauses the audio, and the wait at the end of the loop uses the
            // same flag to tell that the panel has let go.
            Assert.True(AudioListener.Pause);
            // A lambda cannot capture an out parameter, so the wait below goes through this local.
            QuizDriver d = driver;
            int answered = d.Answered;
            Assert.True(t.StepUntil(() => d.Answered > answered, 60), "The bot never answered.");
            // The panel gets two more frames to put its verdict where the question stood before
            // the text is read.
            t.Step(2);
            string verdict = panel.questionText!.Value;
            Assert.Contains(verdict, new[] { GameTexts.GetText(WordIDs.answer_true), GameTexts.GetText(WordIDs.answer_false) });
            verdicts[q] = verdict == GameTexts.GetText(WordIDs.answer_true);

            // The verdict shows, then the panel lets the run go on.
            Assert.True(t.StepUntil(() => !AudioListener.Pause, k_VerdictFrames));
            Assert.Equal(1f, Time.TimeScale);
        }

        return verdicts;
    }
}
