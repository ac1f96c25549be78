/*
 * Assembles the quiz panel from UI elements, copies the quiz answers into a list of question
 * models and hands both to a QuestionPanel component, which is returned to the caller. The panel
 * starts out invisible, with its reward line and reason switched off. The component is added only
 * once the elements it refers to exist, and the two buttons are wired last because their listeners
 * need it as their target.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.Text;
using RecycleRun.Content.UI;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Quiz;

/// <summary>
/// The run's question panel: the question, yes and no, then the verdict, the reward line and, where
/// the buttons were, the right answer with its reason.
/// </summary>
public static class QuestionScreen
{
    /// <summary>Seconds added to the verdict for reading the reason.</summary>
    public const float ReasonReadingTime = 3.8f;

    /// <summary>Builds the panel under <paramref name="parent"/>, resuming <paramref name="game"/> and rewarding <paramref name="runner"/>.</summary>
    public static QuestionPanel Build(SceneObject parent, GameState game, CharacterInputController? runner)
    {
        SceneObject root = UIKit.Panel(parent, "QuestionPanel", new Vector2(0f, 60f), new Vector2(960f, 1000f));
        // The object stays active while hidden: zero alpha makes it invisible, and the two flags
        // stop it from taking input or blocking what lies beneath.
        root.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });

        MenuWidgets.Icon(root, "Icon", IconArt.Quiz(), new Vector2(0f, 370f), 170f);
        TextLabel question = UIKit.Label(root, "Question", string.Empty, new Vector2(0f, 110f), new Vector2(880f, 330f), TextSize.Body, Palette.TextDark, bold: true);

        // The holder, not the label inside it, is what gets switched off here and passed on as
        // pointText.
        SceneObject point = UIKit.Element(root, "PointText", new Vector2(0f, -120f), new Vector2(880f, 120f));
        UIKit.Label(point, "Text", string.Empty, Vector2.Zero, new Vector2(880f, 120f), TextSize.Heading, Palette.Primary, bold: true);
        point.SetActive(false);

        // The reason spans y -480 to -180 and the buttons -450 to -270, so the two overlap and
        // must not be shown together.
        TextLabel reason = UIKit.Label(root, "Reason", string.Empty, new Vector2(0f, -330f), new Vector2(880f, 300f), TextSize.Body - 6, Palette.TextDark);
        reason.SceneObject.SetActive(false);

        SceneObject group = UIKit.Element(root, "Buttons", new Vector2(0f, -360f), new Vector2(900f, 180f));
        Button yes = UIKit.Button(group, "Yes", string.Empty, new Vector2(-220f, 0f), new Vector2(380f, 160f), Palette.Primary, TextSize.Heading);
        Button no = UIKit.Button(group, "No", string.Empty, new Vector2(220f, 0f), new Vector2(380f, 160f), Palette.Danger, TextSize.Heading);

        var bank = new List<QuestionModel>(QuizAnswers.All.Count);
        foreach (QuizAnswer answer in QuizAnswers.All)
        {
            // Texts become plain strings here, so a panel that is already built keeps the wording
            // they had at this moment.
            bank.Add(new QuestionModel(answer.Question.ToString(), answer.TrueAnswer, answer.Reason.ToString()));
        }

        AssetSystem assets = Engine.Current.Assets;
        QuestionPanel panel = root.AddComponent<QuestionPanel>(p =>
        {
            p.questionText = question;
            // The order matters: yes is index 0 and no is index 1, the same numbers that the click
            // listeners pass.
            p.buttons = [yes, no];
            p.questions = bank;
            p.gameState = game;
            // May be null, as Build accepts a missing runner.
            p.controller = runner;
            p.pointText = point;
            p.reasonText = reason;
            p.reasonTime = ReasonReadingTime;
            p.correnctAudioClip = assets.LoadResource<AudioClip>(UISFXManager.PositiveFeedbackPath);
            p.wrongAudioClip = assets.LoadResource<AudioClip>(UISFXManager.NegativeFeedbackPath);
            p.rightColor = Palette.Primary;
            p.wrongColor = Palette.Danger;
        });
        // The argument is the button's index in the buttons array above, so the two must change
        // together. nameof ties the listener to the method's name, so renaming ButtonClicked
        // without updating this line fails at compile time.
        yes.OnClick.AddPersistentListener(panel, nameof(QuestionPanel.ButtonClicked), 0);
        no.OnClick.AddPersistentListener(panel, nameof(QuestionPanel.ButtonClicked), 1);
        return panel;
    }
}
