using System.Text;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Localization;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A one-line text field: a click focuses it; while focused, typed characters are added, Backspace
/// removes the last letter, Enter submits (<see cref="OnSubmit"/>) and ends the edit, and a press
/// anywhere else ends the edit with <see cref="OnEndEdit"/>. While it is focused a caret blinks after
/// the text on <see cref="CaretLabel"/>, a label laid over the text one with the same alignment.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>What the caret is drawn with, after the text.</summary>
    public const string CaretMark = "|";

    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlinkTime = 0.5f;

    private string m_Value = string.Empty;
    private int m_CharacterLimit;
    private bool m_CaretOn;
    private float m_CaretTime;

    /// <summary>Shows the field's text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>
    /// Draws the caret: it holds the field's text drawn clear and then the caret mark, so with the text
    /// label's place, size and alignment the mark sits just after the last letter.
    /// </summary>
    public TextLabel? CaretLabel { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>
    /// Most letters the field takes (text elements, as a reader counts them: an accented letter or an
    /// emoji is one); 0 for no limit.
    /// </summary>
    public int CharacterLimit
    {
        get => m_CharacterLimit;
        set => m_CharacterLimit = Math.Max(0, value);
    }

    /// <summary>
    /// Decides whether a typed character may join the text typed so far; null takes every character
    /// that is not a control character.
    /// </summary>
    public Func<string, Rune, bool>? Accepts { get; set; }

    /// <summary>True while typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>True while the caret is drawn.</summary>
    public bool IsCaretShown => IsFocused && m_CaretOn;

    /// <summary>Raised after every change made by typing.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter is pressed in the field, before the edit ends.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The field's text, cut to the limit without splitting a letter; setting it raises no event.</summary>
    public string Value
    {
        get => m_Value;
        set
        {
            value ??= string.Empty;
            if (m_CharacterLimit > 0)
            {
                value = Letters.Cap(value, m_CharacterLimit);
            }

            m_Value = value;
            UpdateVisuals();
        }
    }

    /// <summary>Starts typing into this field.</summary>
    public void Focus()
    {
        if (IsInteractable() && !IsFocused)
        {
            IsFocused = true;
            m_CaretOn = true;
            m_CaretTime = 0f;
            UpdateVisuals();
        }
    }

    /// <summary>Stops typing into this field and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        UpdateVisuals();
        OnEndEdit.Invoke(m_Value);
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    protected internal override void OnEnable() => UpdateVisuals();

    protected internal override void OnDisable() => EndEdit();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        InputSystem input = SceneObject.World.Engine.Input;
        if (!IsInteractable() || (input.PointerDownThisFrame && input.Pointer.PressedObject != SceneObject))
        {
            EndEdit();
            return;
        }

        Type(input.TypedCharacters);

        if (input.GetKeyDown(Key.Backspace))
        {
            RemoveLast();
        }

        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(m_Value);
            EndEdit();
            return;
        }

        // Real time: the caret blinks in a paused screen too.
        m_CaretTime += SceneObject.World.Engine.Clock.UnscaledDeltaTime;
        if (m_CaretTime >= CaretBlinkTime)
        {
            m_CaretTime = 0f;
            m_CaretOn = !m_CaretOn;
            UpdateVisuals();
        }
    }

    private void Type(ReadOnlySpan<char> typed)
    {
        // Marks and modifiers that follow a refused character belong to it and go with it.
        bool refused = false;
        int i = 0;
        while (i < typed.Length)
        {
            // A letter beyond the first plane arrives as a surrogate pair; a lone half is dropped.
            if (Rune.DecodeFromUtf16(typed[i..], out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                i += Math.Max(1, used);
                continue;
            }

            i += used;
            string grown = m_Value + rune.ToString();
            int letters = Letters.Count(m_Value);
            int grownLetters = Letters.Count(grown);
            bool joinsLast = grownLetters == letters && m_Value.Length > 0;
            if ((refused && joinsLast) || Rune.IsControl(rune) || (Accepts != null && !Accepts(m_Value, rune))
                || (m_CharacterLimit > 0 && grownLetters > m_CharacterLimit))
            {
                refused = true;
                continue;
            }

            refused = false;
            m_Value = grown;
            m_CaretOn = true;
            m_CaretTime = 0f;
            Changed();
        }
    }

    private void RemoveLast()
    {
        if (m_Value.Length == 0)
        {
            return;
        }

        // The last letter goes whole: a surrogate pair, or a letter with its accents.
        int keep = Letters.PrefixLength(m_Value, Letters.Count(m_Value) - 1);
        m_Value = m_Value[..keep];
        m_CaretOn = true;
        m_CaretTime = 0f;
        Changed();
    }

    private void Changed()
    {
        UpdateVisuals();
        OnValueChanged.Invoke(m_Value);
    }

    private void UpdateVisuals()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = m_Value;
        }

        if (CaretLabel != null)
        {
            CaretLabel.Enabled = IsCaretShown;
            if (IsCaretShown)
            {
                CaretLabel.RichText = true;
                CaretLabel.Value = "<color=#00000000>" + m_Value + "</color>" + CaretMark;
            }
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = m_Value.Length == 0;
        }
    }
}
