using RecycleRun.Platform.Input;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A one-line text field: a click focuses it; while focused, typed characters are added, Backspace
/// removes the last one, and Enter (or a press anywhere else) ends the edit with <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string m_Value = string.Empty;
    private int m_CharacterLimit;

    /// <summary>Shows the field's text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => m_CharacterLimit;
        set => m_CharacterLimit = Math.Max(0, value);
    }

    /// <summary>True while typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised after every change made by typing.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The field's text, cut to the limit; setting it raises no event.</summary>
    public string Value
    {
        get => m_Value;
        set
        {
            value ??= string.Empty;
            if (m_CharacterLimit > 0 && value.Length > m_CharacterLimit)
            {
                value = value[..m_CharacterLimit];
            }

            m_Value = value;
            UpdateVisuals();
        }
    }

    /// <summary>Starts typing into this field.</summary>
    public void Focus()
    {
        if (IsInteractable())
        {
            IsFocused = true;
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

        ReadOnlySpan<char> typed = input.TypedCharacters;
        for (int i = 0; i < typed.Length; i++)
        {
            // Control characters are ignored: Backspace and Enter arrive as keys.
            char c = typed[i];
            if (!char.IsControl(c) && (m_CharacterLimit == 0 || m_Value.Length < m_CharacterLimit))
            {
                m_Value += c;
                Changed();
            }
        }

        if (input.GetKeyDown(Key.Backspace))
        {
            RemoveLast();
        }

        if (input.GetKeyDown(Key.Enter))
        {
            EndEdit();
        }
    }

    private void RemoveLast()
    {
        if (m_Value.Length == 0)
        {
            return;
        }

        // A surrogate pair is one character to the player.
        int cut = m_Value.Length >= 2 && char.IsLowSurrogate(m_Value[^1]) && char.IsHighSurrogate(m_Value[^2]) ? 2 : 1;
        m_Value = m_Value[..^cut];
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

        if (Placeholder != null)
        {
            Placeholder.Enabled = m_Value.Length == 0;
        }
    }
}
