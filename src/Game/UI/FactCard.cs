using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.UI;

/// <summary>
/// A "Did you know?" card: each time it is shown it puts the next text of <see cref="facts"/> into
/// <see cref="fact"/>. The position lives in the "FactIndex" preference, shared by every card, so the
/// loading screen and the results screen go through the texts in turn, across runs and sessions.
/// With <see cref="showFor"/> set, the card fades away after that long (or at a tap on it), so what
/// it lies over can be read after it.
/// </summary>
public sealed class FactCard : Component, IPointerClickHandler
{
    public const string k_FactIndexKey = "FactIndex";

    /// <summary>The label that shows the fact; its text follows the language.</summary>
    public LocalizedLabel? fact;

    /// <summary>Names of the text identifiers to show, in order.</summary>
    public string[] facts = [];

    /// <summary>Seconds the card stays before it fades; 0 keeps it up while its screen is.</summary>
    public float showFor;

    /// <summary>Seconds of the fade.</summary>
    public float fadeTime = 0.4f;

    /// <summary>Seconds the card waits, unseen and letting touches through, before it comes up (0: at once), so what is under it is read first.</summary>
    public float showAfter;

    private CanvasGroup? m_Group;
    private float m_Shown;
    private bool m_Fading;
    private bool m_Waiting;

    /// <summary>Name of the text identifier on display; empty before the card was first shown.</summary>
    public string shown { get; private set; } = string.Empty;

    /// <summary>Whether the card is up and catches touches (false once it has faded away).</summary>
    public bool isUp => m_Group == null || m_Group.BlocksRaycasts;

    /// <summary>Starts the fade now.</summary>
    public void Dismiss()
    {
        if (m_Group == null)
        {
            return;
        }

        m_Fading = true;
        m_Group.BlocksRaycasts = false;
        m_Group.Interactable = false;
    }

    public void OnPointerClick(PointerEventData eventData) => Dismiss();

    protected override void Awake() => m_Group = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        m_Shown = 0f;
        m_Fading = false;
        m_Waiting = showAfter > 0f && m_Group != null;
        SetUp(!m_Waiting);
        NextFact();
    }

    protected override void Update()
    {
        if (m_Waiting)
        {
            m_Shown += Time.UnscaledDeltaTime;
            if (m_Shown >= showAfter)
            {
                m_Waiting = false;
                m_Shown = 0f;
                SetUp(true);
            }

            return;
        }

        if (m_Group == null || (showFor <= 0f && !m_Fading) || m_Group.Alpha <= 0f)
        {
            return;
        }

        float step = Time.UnscaledDeltaTime;
        m_Shown += step;
        if (!m_Fading && m_Shown >= showFor)
        {
            Dismiss();
        }

        if (m_Fading)
        {
            m_Group.Alpha = fadeTime > 0f ? MathF.Max(0f, m_Group.Alpha - (step / fadeTime)) : 0f;
        }
    }

    private void SetUp(bool up)
    {
        if (m_Group != null)
        {
            m_Group.Alpha = up ? 1f : 0f;
            m_Group.BlocksRaycasts = up;
            m_Group.Interactable = up;
        }
    }

    private void NextFact()
    {
        if (facts.Length == 0 || fact == null)
        {
            Log.Warning($"The fact card '{SceneObject.Name}' has no facts to show.");
            return;
        }

        PreferenceStore preferences = Engine.Current.Preferences;
        int index = preferences.GetInt(k_FactIndexKey, 0);
        if ((uint)index >= (uint)facts.Length)
        {
            // The list got shorter since the position was stored: start it again.
            index = 0;
        }

        shown = facts[index];
        fact.TextId = shown;
        preferences.SetInt(k_FactIndexKey, index + 1 >= facts.Length ? 0 : index + 1);
    }
}
