/*
 * Builds by code the object tree that QuestionPanel works on, so that the quiz tests can drive it
 * and look at its parts. The constructor makes the labels, buttons and runner first, hands them to
 * the panel as it is added, and connects the buttons last, since their listeners need the panel as
 * target. Creating it asks no question: a test calls Show on the panel for that.
 */
using RecycleRun.Content.Text;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

// Not ".Powerups.Quiz": a Tests.Powerups namespace would hide Game.Powerups from the save tests that name it "Powerups.ConsumableType".
namespace RecycleRun.Game.Tests.Powerups.Quiz;

/// <summary>A question panel with the real bank, two buttons under one group and a runner to reward.</summary>
internal sealed class QuizPanel
{
    public QuizPanel()
    {
        var root = new SceneObject("QuestionPanel");
        root.AddComponent<CanvasGroup>();
        Question = new SceneObject("Question").AddComponent<TextLabel>();
        Question.Transform.SetParent(root.Transform, false);
        Group = new SceneObject("Buttons");
        Group.Transform.SetParent(root.Transform, false);
        // NewButton parents to Group, so Group has to exist by now.
        Yes = NewButton("Yes");
        No = NewButton("No");
        Point = new SceneObject("PointText");
        Point.Transform.SetParent(root.Transform, false);
        PointLabel = Point.AddComponent<TextLabel>();
        Runner = new SceneObject("Runner").AddComponent<CharacterInputController>();

        // The bank keeps the table's order, which the stored question position refers to.
        var bank = new List<QuestionModel>();
        foreach (QuizAnswer answer in QuizAnswers.All)
        {
            bank.Add(new QuestionModel(answer.Question.ToString(), answer.TrueAnswer));
        }

        Panel = root.AddComponent<QuestionPanel>(p =>
        {
            p.questionText = Question;
            // The order gives the answer numbers: Yes is 0 and No is 1, the same numbers the
            // listeners below pass to ButtonClicked. Changing one without the other would reward
            // the wrong button.
            p.buttons = [Yes, No];
            p.questions = bank;
            p.controller = Runner;
            p.pointText = Point;
        });
        Yes.OnClick.AddPersistentListener(Panel, nameof(QuestionPanel.ButtonClicked), 0);
        No.OnClick.AddPersistentListener(Panel, nameof(QuestionPanel.ButtonClicked), 1);
    }

    public QuestionPanel Panel { get; }

    public TextLabel Question { get; }

    public SceneObject Group { get; }

    public Button Yes { get; }

    public Button No { get; }

    public SceneObject Point { get; }

    public TextLabel PointLabel { get; }

    public CharacterInputController Runner { get; }

    public CanvasGroup Canvas => Panel.GetComponent<CanvasGroup>()!;

    private Button NewButton(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Group.Transform, false);
        Image image = obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>(b => b.TargetGraphic = image);
        // The caption sits on a child object, where the tests find it with GetComponentInChildren.
        var label = new SceneObject("Label");
        label.Transform.SetParent(obj.Transform, false);
        label.AddComponent<TextLabel>();
        return button;
    }
}
