using System.Globalization;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Leaderboards;

/// <summary>
/// Asks the player's name over the screen: the row's name field holds the suggestion, focused, with
/// the caret after it. Enter or the confirm button keeps what is typed (the suggestion when nothing
/// usable is left); Esc or the cancel button keeps the suggestion. Either way the player counts as
/// asked, so the results ask only once.
/// </summary>
public sealed class NamePrompt : Component
{
    /// <summary>The prompt on screen; hidden while it is not asking.</summary>
    public SceneObject? panel;

    /// <summary>The row with the name field, and the run's score when there is one.</summary>
    public HighscoreUI? row;

    private Action? m_Closed;
    private Action<string>? m_OnSubmit;
    private string m_Suggestion = string.Empty;

    /// <summary>True while the prompt is on screen.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>The field the name is typed in.</summary>
    public InputField? Field => row?.inputName;

    /// <summary>
    /// Shows the prompt with <paramref name="runScore"/> on its row (none when negative);
    /// <paramref name="closed"/> runs once it is answered either way.
    /// </summary>
    public void Ask(int runScore, Action? closed)
    {
        m_Closed = closed;
        m_Suggestion = PlayerNames.Suggestion();
        // With a run, the row reads as the table would: the place it takes and its score.
        PlayerData? data = PlayerData.instance;
        if (row?.score != null)
        {
            row.score.Value = runScore >= 0 ? runScore.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        if (row?.number != null)
        {
            row.number.Value = runScore >= 0 && data != null ? (data.GetScorePlace(runScore) + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        panel?.SetActive(true);
        InputField? field = Field;
        if (field != null)
        {
            field.CharacterLimit = PlayerNames.MaxLetters;
            field.Accepts = PlayerNames.Accepts;
            field.Value = m_Suggestion;
            if (m_OnSubmit == null)
            {
                m_OnSubmit = _ => Confirm();
                field.OnSubmit.AddListener(m_OnSubmit);
            }

            field.Focus();
        }
    }

    /// <summary>From the menu's name chip: the same prompt with no run.</summary>
    public void AskFromMenu() => Ask(-1, null);

    /// <summary>Keeps the typed name.</summary>
    public void Confirm()
    {
        if (IsOpen)
        {
            Finish(Field?.Value ?? m_Suggestion);
        }
    }

    /// <summary>Keeps the suggestion.</summary>
    public void Cancel()
    {
        if (IsOpen)
        {
            Finish(m_Suggestion);
        }
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }

        // The field is the prompt's only input: a tap on the card must not leave typing nowhere.
        InputField? field = Field;
        if (field != null && !field.IsFocused && !Input.IsPointerDown)
        {
            field.Focus();
        }
    }

    private void Finish(string typed)
    {
        panel?.SetActive(false);
        PlayerNames.Choose(typed);
        Action? closed = m_Closed;
        m_Closed = null;
        closed?.Invoke();
    }
}
