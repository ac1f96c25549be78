using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Keeps the <see cref="TextLabel"/> on its object showing the text of <see cref="TextId"/> in the current
/// language: set when enabled, when the identifier changes, and whenever the language changes.
/// </summary>
public sealed class LocalizedLabel : Component
{
    private string m_TextId = string.Empty;
    private bool m_Registered;
    private bool m_WarnedNoText;

    /// <summary>Identifier of the text (a text identifier's name).</summary>
    public string TextId
    {
        get => m_TextId;
        set
        {
            m_TextId = value ?? string.Empty;
            if (m_Registered)
            {
                Refresh();
            }
        }
    }

    /// <summary>The text to fill; defaults to the one on the same object.</summary>
    public TextLabel? Target { get; set; }

    /// <summary>Writes the current language's text into the target now.</summary>
    public void Refresh()
    {
        Func<string, string>? lookup = SceneObject.World.Engine.UI.TextLookup;
        if (lookup is null || m_TextId.Length == 0)
        {
            return;
        }

        TextLabel? text = Target ?? GetComponent<TextLabel>();
        if (text == null)
        {
            if (!m_WarnedNoText)
            {
                m_WarnedNoText = true;
                Log.Warning($"LocalizedLabel on '{SceneObject.Name}' has no text to fill.");
            }

            return;
        }

        try
        {
            text.Value = lookup(m_TextId);
        }
        catch (Exception ex)
        {
            Log.Error($"Text lookup for '{m_TextId}' failed: {ex.Message}");
        }
    }

    protected internal override void OnEnable()
    {
        m_Registered = true;
        SceneObject.World.Engine.UI.AddLabel(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        m_Registered = false;
        SceneObject.World.Engine.UI.RemoveLabel(this);
    }
}
