using RecycleRun.Game.Audio;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Settings;

/// <summary>
/// The menu's settings popup: the switches, the language button and the about page. Close steps back
/// one level: from the about page to the settings page, from there out of the popup (saving).
/// </summary>
public sealed class SettingPopup : Component
{
    /// <summary>What the language button shows for Turkish; every other language shows its own name.</summary>
    public const string TurkishName = "Türkçe";

    public TextLabel? languageText;
    public TextLabel? headerText;

    /// <summary>The menu, asked to rename its character and theme after a language change.</summary>
    public LoadoutState? loadoutState;

    public SwitchButtonView? musicSwitchButtonView;
    public SwitchButtonView? soundSwitchButtonView;

    /// <summary>The settings page: switches and the language button.</summary>
    public SceneObject? normalArea;

    /// <summary>The about page.</summary>
    public SceneObject? aboutArea;

    /// <summary>Dims what is behind the popup.</summary>
    public SceneObject? alphaBG;

    /// <summary>The about page's two text blocks.</summary>
    public TextLabel? info1Text;
    public TextLabel? info2Text;

    /// <summary>The settings page, not the about page, is showing.</summary>
    public bool isNormalArea = true;

    public void Open()
    {
        UpdateText();
        alphaBG?.SetActive(true);
        ShowNormalArea();
        UISFXManager.Instance?.PlayDialogPop(0f);
        SceneObject.SetActive(true);

        SettingsManager? settings = SettingsManager.Instance;
        musicSwitchButtonView?.SetValue(settings == null || settings.isMusic);
        soundSwitchButtonView?.SetValue(settings == null || settings.isSounds);
    }

    public void Close()
    {
        if (!isNormalArea)
        {
            ShowNormalArea();
            SetHeader(WordIDs.settings);
            return;
        }

        PlayerData.instance?.Save();
        alphaBG?.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void ChangeLanguage()
    {
        GameTexts.NextLanguage();
        GameTexts.SetCurrentLanguage(GameTexts.GetCurrentLanguage());
        UpdateText();
        if (loadoutState != null)
        {
            loadoutState.Refresh();
        }
    }

    public void AboutButtonClicked()
    {
        isNormalArea = false;
        SetHeader(WordIDs.about);
        if (info1Text != null && info2Text != null)
        {
            info2Text.FontSize = info1Text.FontSize;
        }

        normalArea?.SetActive(false);
        aboutArea?.SetActive(true);
    }

    public void UpdateText()
    {
        SetHeader(WordIDs.settings);
        if (languageText != null)
        {
            SupportedLanguages current = GameTexts.GetCurrentLanguage();
            languageText.Value = current == SupportedLanguages.Turkish ? TurkishName : current.ToString();
        }
    }

    private void ShowNormalArea()
    {
        isNormalArea = true;
        normalArea?.SetActive(true);
        aboutArea?.SetActive(false);
    }

    private void SetHeader(WordIDs id)
    {
        if (headerText != null)
        {
            headerText.Value = GameTexts.GetText(id);
        }
    }
}
