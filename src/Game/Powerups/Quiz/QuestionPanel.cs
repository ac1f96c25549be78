using System.Collections;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Powerups.Quiz;

/// <summary>
/// The quiz panel of the run: a yes/no question from the bank, then the verdict and the reward for
/// 2.2 seconds before the run resumes. Right or wrong, the verdict comes with the right answer and
/// the reason for it, so a wrong answer teaches too. The bank position lives in the "QuestionIndex" preference, so
/// the questions go on across runs and sessions.
/// </summary>
public sealed class QuestionPanel : Component
{
    public const string k_QuestionIndexKey = "QuestionIndex";
    public const int k_CoinReward = 50;
    public const float k_VerdictTime = 2.2f;

    public TextLabel? questionText;

    /// <summary>Element 0 is the yes button, 1 the no button; both under one button group.</summary>
    public Button[] buttons = [];

    /// <summary>The bank, in asking order.</summary>
    public List<QuestionModel> questions = new();

    public int trueAnswer;

    /// <summary>The run to resume; the run state takes the pause when it implements <see cref="IQuestionHost"/>.</summary>
    public GameState? gameState;

    /// <summary>The runner who gets the reward.</summary>
    public CharacterInputController? controller;

    public AudioClip? wrongAudioClip;
    public AudioClip? correnctAudioClip;

    /// <summary>The reward line, shown only after a right answer.</summary>
    public SceneObject? pointText;

    /// <summary>The right answer and why, shown after every answer; hidden while the question waits.</summary>
    public TextLabel? reasonText;

    /// <summary>Seconds the verdict stays beyond <see cref="k_VerdictTime"/> when a reason is shown, to read it.</summary>
    public float reasonTime;

    /// <summary>Colour of the verdict after a right answer.</summary>
    public Color rightColor = new(0f, 1f, 0f, 1f);

    /// <summary>Colour of the verdict after a wrong answer.</summary>
    public Color wrongColor = new(1f, 0f, 0f, 1f);

    private static readonly WaitForSeconds s_VerdictWait = new(k_VerdictTime);

    private CanvasGroup? _canvasGroup;
    private WaitForSeconds? _reasonWait;
    private bool _reasonShown;
    private int _index;

    // The colours the scene gave, put back after each verdict for the next question.
    private Color _questionColor = Color.White;
    private Color[] _buttonColors = [];

    /// <summary>Bank position of the question on display.</summary>
    public int index => _index;

    /// <summary>Loads the next question of the bank into the panel and moves the stored position on.</summary>
    public void Show()
    {
        if (questions.Count == 0)
        {
            Log.Error("The quiz has no questions.");
            return;
        }

        _index = Engine.Current.Preferences.GetInt(k_QuestionIndexKey, 0);
        if (_index < 0 || _index >= questions.Count)
        {
            // The bank got shorter since the position was stored: start it again.
            _index = 0;
        }

        pointText?.SetActive(false);
        reasonText?.SceneObject.SetActive(false);
        QuestionModel q = questions[_index];
        if (questionText != null)
        {
            questionText.Value = GameTexts.GetText(q.question);
        }

        SetButtonLabel(0, WordIDs.yes);
        SetButtonLabel(1, WordIDs.no);
        trueAnswer = q.trueAnswer;

        int next = _index + 1 >= questions.Count ? 0 : _index + 1;
        Engine.Current.Preferences.SetInt(k_QuestionIndexKey, next);
    }

    /// <summary>Shows (visible, tappable) or hides (transparent, touches pass through) the panel.</summary>
    public void Set(bool isShow)
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = isShow ? 1f : 0f;
            _canvasGroup.Interactable = isShow;
            _canvasGroup.BlocksRaycasts = isShow;
        }

        pointText?.SetActive(false);
        reasonText?.SceneObject.SetActive(false);
        ButtonGroup()?.SetActive(true);
    }

    /// <summary>Answer button <paramref name="index"/> (0 yes, 1 no) was tapped.</summary>
    public void ButtonClicked(int index) => StartCoroutine(Test(index));

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _reasonWait = reasonTime > 0f ? new WaitForSeconds(reasonTime) : null;
        if (questionText != null)
        {
            _questionColor = questionText.Color;
        }

        _buttonColors = new Color[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            Graphic? graphic = buttons[i]?.TargetGraphic;
            _buttonColors[i] = graphic != null ? graphic.Color : Color.White;
        }
    }

    private IEnumerator Test(int index)
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Interactable = false;
        }

        ButtonGroup()?.SetActive(false);
        if (index == trueAnswer)
        {
            SetQuestion(GameTexts.GetText(WordIDs.answer_true), rightColor);
            UISFXManager.Instance?.Play(correnctAudioClip, 0f);
            Reward();
            pointText?.SetActive(true);
        }
        else
        {
            SetQuestion(GameTexts.GetText(WordIDs.answer_false), wrongColor);
            UISFXManager.Instance?.Play(wrongAudioClip, 0f);
        }

        ShowReason();

        // The run stays paused (track stopped, audio paused); only time runs, so the verdict can wait.
        Time.TimeScale = 1f;
        yield return s_VerdictWait;
        if (_reasonShown && _reasonWait != null)
        {
            yield return _reasonWait;
        }

        if (gameState is IQuestionHost host)
        {
            host.SetQuestionState(false);
        }
        else
        {
            Set(false);
        }

        if (_canvasGroup != null)
        {
            _canvasGroup.Interactable = true;
        }

        for (int i = 0; i < buttons.Length; i++)
        {
            Graphic? graphic = buttons[i]?.TargetGraphic;
            if (graphic != null && i < _buttonColors.Length)
            {
                graphic.Color = _buttonColors[i];
            }
        }

        if (questionText != null)
        {
            questionText.Color = _questionColor;
        }
    }

    private void Reward()
    {
        TextLabel? line = pointText?.GetComponentInChildren<TextLabel>(true);
        if (controller == null)
        {
            return;
        }

        if (controller.currentLife == 1)
        {
            if (line != null)
            {
                line.Value = GameTexts.GetText(WordIDs.Life);
            }

            controller.currentLife += 1;
        }
        else
        {
            if (line != null)
            {
                line.Value = GameTexts.GetText(WordIDs.pointTest);
            }

            controller.coins += k_CoinReward;
        }
    }

    private void ShowReason()
    {
        _reasonShown = false;
        if (reasonText == null)
        {
            return;
        }

        string answer = GameTexts.GetText(trueAnswer == 0 ? WordIDs.answerWasYes : WordIDs.answerWasNo);
        string reason = (uint)_index < (uint)questions.Count ? questions[_index].reason : string.Empty;
        reasonText.Value = reason.Length > 0 ? "<b>" + answer + "</b>\n" + GameTexts.GetText(reason) : "<b>" + answer + "</b>";
        reasonText.SceneObject.SetActive(true);
        _reasonShown = true;
    }

    private void SetQuestion(string text, Color color)
    {
        if (questionText != null)
        {
            questionText.Color = color;
            questionText.Value = text;
        }
    }

    private void SetButtonLabel(int button, WordIDs id)
    {
        if (button < buttons.Length && buttons[button] != null)
        {
            TextLabel? label = buttons[button].GetComponentInChildren<TextLabel>(true);
            if (label != null)
            {
                label.Value = GameTexts.GetText(id);
            }
        }
    }

    private SceneObject? ButtonGroup() =>
        buttons.Length > 0 && buttons[0] != null ? buttons[0].Transform.Parent?.SceneObject : null;
}
