using RecycleRun.Game.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Social.ClassServer;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Leaderboards;

/// <summary>
/// The settings' class board: the class server's address and the class code, typed in. Saved when
/// both make a usable server (or the address is left empty, for the board on this computer); the game
/// reports there from its next start. The code is never shown back in full or logged.
/// </summary>
public sealed class ClassBoardPanel : Component
{
    /// <summary>Longest address and code the fields take.</summary>
    public const int MaxAddressLength = 120;
    public const int MaxCodeLength = 32;

    public SceneObject? panel;

    public InputField? addressField;

    public InputField? codeField;

    /// <summary>What the last save did, or why it was refused.</summary>
    public TextLabel? statusText;

    /// <summary>The settings row's button text: the server's host, or "Off".</summary>
    public TextLabel? rowText;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    public void Open()
    {
        PreferenceStore prefs = Engine.Current.Preferences;
        if (addressField != null)
        {
            addressField.Value = prefs.GetString(ClassBoardChoice.AddressKey);
        }

        if (codeField != null)
        {
            codeField.Value = prefs.GetString(ClassBoardChoice.CodeKey);
        }

        SetStatus(string.Empty);
        panel?.SetActive(true);
        addressField?.Focus();
    }

    public void Close()
    {
        addressField?.EndEdit();
        codeField?.EndEdit();
        panel?.SetActive(false);
        ShowRow();
    }

    /// <summary>Keeps what was typed when it makes a server (or clears it), else says why not.</summary>
    public void Save()
    {
        string address = (addressField?.Value ?? string.Empty).Trim();
        string code = (codeField?.Value ?? string.Empty).Trim();
        PreferenceStore prefs = Engine.Current.Preferences;
        if (address.Length == 0)
        {
            prefs.SetString(ClassBoardChoice.AddressKey, string.Empty);
            prefs.SetString(ClassBoardChoice.CodeKey, string.Empty);
            Log.Info("The class board is switched off; scores stay on this computer from the next start.");
            SetStatus(GameTexts.GetText(WordIDs.classBoardOff));
            ShowRow();
            return;
        }

        if (ClassServerAddress.TryCreate(address, code, out _) is not { } server)
        {
            SetStatus(GameTexts.GetText(WordIDs.classBoardBad));
            return;
        }

        prefs.SetString(ClassBoardChoice.AddressKey, address);
        prefs.SetString(ClassBoardChoice.CodeKey, code);
        Log.Info("The class board is set to " + server.BaseUri + " from the next start.");
        SetStatus(GameTexts.GetText(WordIDs.classBoardSaved));
        ShowRow();
    }

    protected override void Start() => ShowRow();

    protected override void Update()
    {
        if (IsOpen && Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    private void ShowRow()
    {
        if (rowText == null)
        {
            return;
        }

        string address = Engine.Current.Preferences.GetString(ClassBoardChoice.AddressKey);
        rowText.Value = Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) ? uri.Host : GameTexts.GetText(WordIDs.off);
    }

    private void SetStatus(string text)
    {
        if (statusText != null)
        {
            statusText.Value = text;
        }
    }
}
