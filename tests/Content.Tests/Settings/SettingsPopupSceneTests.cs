/*
 * Plays through the settings popup of the real main scene. Each test builds a SettingsMenu, taps
 * objects found by their path, and compares the popup's views with what lies behind them: the
 * settings manager, the preferences, the save file, the opened address or the rendered sound.
 * Frames are stepped between a tap and its check where something has to move, settle or fall
 * silent first. The helpers at the end measure a second of audio and compare the shown labels with
 * the current language.
 */
using RecycleRun.Content.Scenes.Settings;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Settings;

/// <summary>The menu's settings as a player uses them: the gear, the switches, the language and the about page.</summary>
public sealed class SettingsPopupSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gear_opens_the_settings_page_with_the_music_switch_as_set_and_no_call_to_set_it(bool music)
    {
        using var menu = new SettingsMenu();
        menu.Settings.SetMusic(music);
        SwitchButtonView view = menu.Popup.musicSwitchButtonView!;
        var calls = new List<bool>();
        // The listener is added before the popup opens, so a view that raised its change event
        // while taking over the stored value would leave an entry in calls.
        view.onValueChanged.AddListener(calls.Add);

        menu.OpenWithTheGear();
        menu.Scene.Test.Step(30);

        Assert.True(menu.Popup.isNormalArea);
        Assert.True(menu.Popup.normalArea!.ActiveInHierarchy);
        Assert.False(menu.Popup.aboutArea!.ActiveSelf);
        Assert.True(menu.Popup.alphaBG!.ActiveSelf);
        Assert.Equal(music, view.value);
        Assert.Equal(music, view.onText!.SceneObject.ActiveSelf);
        Assert.Equal(!music, view.offText!.SceneObject.ActiveSelf);
        // The positions are compared without a tolerance, so after the frames stepped above the
        // handle must rest exactly on endPos for on or startPos for off.
        Assert.Equal((music ? view.endPos : view.startPos)!.LocalPosition.X, view.handle!.Transform.LocalPosition.X);
        Assert.Equal(music ? "On" : "Off", (music ? view.onText : view.offText).Value);
        Assert.Empty(calls);
        Assert.Equal(music, menu.Settings.isMusic);
        Assert.Equal(GameTexts.GetText(WordIDs.settings), menu.Popup.headerText!.Value);
    }

    [Fact]
    public void Two_quick_taps_on_the_music_switch_turn_the_music_off_once()
    {
        using var menu = new SettingsMenu();
        menu.OpenWithTheGear();
        SceneObject music = menu.PopupButton("SettingsPage/MusicRow/Switch");

        menu.Scene.Tap(music);
        // The second tap follows with no extra wait. Were it counted too, the music would go off
        // and on again, and isMusic would end up true with a stored value other than 0.
        menu.Scene.Tap(music);
        menu.Scene.Test.Step(30);

        Assert.False(menu.Settings.isMusic);
        Assert.False(menu.Popup.musicSwitchButtonView!.value);
        Assert.Equal(0, Engine.Current.Preferences.GetInt(SettingsManager.MusicKey));
        Assert.True(menu.Settings.isSounds);
    }

    [Fact]
    public void Two_presses_of_the_language_button_come_back_to_the_first_language_and_its_label()
    {
        using var menu = new SettingsMenu();
        menu.OpenWithTheGear();
        SupportedLanguages first = GameTexts.GetCurrentLanguage();
        string firstLabel = menu.Popup.languageText!.Value;
        SceneObject language = menu.PopupButton("SettingsPage/LanguageRow/Button");

        menu.Scene.Tap(language);
        SupportedLanguages second = GameTexts.GetCurrentLanguage();
        Assert.NotEqual(first, second);
        // The expected label is worked out from the language read back, so the test holds
        // whichever of the two comes first: starting in English, the label goes from English to
        // Türkçe and back.
        Assert.Equal(second == SupportedLanguages.Turkish ? "Türkçe" : "English", menu.Popup.languageText.Value);
        Assert.Equal(GameTexts.GetText(WordIDs.settings), menu.Popup.headerText!.Value);

        menu.Scene.Tap(language);

        Assert.Equal(first, GameTexts.GetCurrentLanguage());
        Assert.Equal(firstLabel, menu.Popup.languageText.Value);
        Assert.Equal(first == SupportedLanguages.Turkish ? "Türkçe" : "English", firstLabel);
    }

    [Fact]
    public void In_Turkish_every_label_of_the_menu_changes_at_once_and_every_other_screen_shows_Turkish_when_it_opens()
    {
        using var menu = new SettingsMenu();
        // English is set by hand because the test taps the language button just once and needs
        // that tap to end in Turkish.
        GameTexts.SetCurrentLanguage(SupportedLanguages.English);
        menu.Scene.Test.Step(30);
        string englishRun = RunButtonText(menu);
        menu.OpenWithTheGear();

        menu.Scene.Tap(menu.PopupButton("SettingsPage/LanguageRow/Button"));
        menu.Scene.Test.Step(3);

        Assert.Equal(SupportedLanguages.Turkish, GameTexts.GetCurrentLanguage());
        Assert.Equal("Oyna", RunButtonText(menu));
        Assert.NotEqual(englishRun, RunButtonText(menu));
        Assert.Equal(GameTexts.GetText(WordIDs.street), menu.Menu.themeNameDisplay!.Value);
        Assert.Equal("Ayarlar", menu.Popup.headerText!.Value);
        AssertShownLabelsInCurrentLanguage();

        menu.Scene.Tap(menu.PopupButton("CloseButton"));
        menu.Scene.Manager.SwitchState(RecState.StateName);
        menu.Scene.Test.Step(5);
        AssertShownLabelsInCurrentLanguage();
        var rec = (RecState)menu.Scene.Manager.FindState(RecState.StateName)!;
        // The label check above passes over hidden labels, so this makes sure that at least one
        // label inside the newly shown info panel was active and therefore compared.
        Assert.Contains(SettingsMenu.All<LocalizedLabel>(), l => l.IsActiveAndEnabled && l.Transform.IsChildOf(rec.infoPanel!.Transform));
    }

    [Fact]
    public void Close_on_the_about_page_goes_back_without_saving_and_close_again_saves_and_closes()
    {
        using var menu = new SettingsMenu();
        string save = menu.Scene.Test.SaveFile;
        // Saving first puts the current data on disk, so the bytes read next are a baseline that
        // changes only when something is written later.
        menu.Scene.Data.Save();
        byte[] before = File.ReadAllBytes(save);
        menu.OpenWithTheGear();
        menu.Scene.Tap(menu.PopupButton("SettingsPage/AboutButton"));
        Assert.False(menu.Popup.isNormalArea);
        Assert.True(menu.Popup.aboutArea!.ActiveInHierarchy);
        Assert.Equal(GameTexts.GetText(WordIDs.about), menu.Popup.headerText!.Value);
        Assert.Equal(menu.Popup.info1Text!.FontSize, menu.Popup.info2Text!.FontSize);
        // Changing the coins in memory alone makes a save visible. Equal bytes after the first
        // close prove that nothing was written, and different bytes after the second prove that
        // the new amount was.
        menu.Scene.Data.coins += 7;

        menu.Scene.Tap(menu.PopupButton("CloseButton"));

        Assert.True(menu.Popup.SceneObject.ActiveSelf);
        Assert.True(menu.Popup.normalArea!.ActiveInHierarchy);
        Assert.Equal(GameTexts.GetText(WordIDs.settings), menu.Popup.headerText.Value);
        Assert.Equal(before, File.ReadAllBytes(save));

        menu.Scene.Tap(menu.PopupButton("CloseButton"));

        Assert.False(menu.Popup.SceneObject.ActiveSelf);
        Assert.False(menu.Popup.alphaBG!.ActiveSelf);
        Assert.NotEqual(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void The_about_page_link_opens_the_games_web_address()
    {
        using var menu = new SettingsMenu();
        var opened = new List<Uri>();
        // The opener is replaced by the list's Add, so the tap on the link leaves its address in
        // the list. Assert.Single then also fails if one tap opens it twice.
        Engine.Current.Application.UrlOpener = opened.Add;
        menu.OpenWithTheGear();
        menu.Scene.Tap(menu.PopupButton("SettingsPage/AboutButton"));

        menu.Scene.Tap(menu.PopupButton("AboutPage/WebsiteButton"));

        Uri uri = Assert.Single(opened);
        // AbsoluteUri gives the normalised form, so WebsiteAddress has to be written that way too,
        // for example with a slash after a bare host name.
        Assert.Equal(SettingsScreen.WebsiteAddress, uri.AbsoluteUri);
        Assert.Equal(Uri.UriSchemeHttps, uri.Scheme);
    }

    [Fact]
    public void Music_off_leaves_every_music_voice_silent_and_music_on_brings_back_what_would_be_playing()
    {
        using var menu = new SettingsMenu();
        menu.Scene.Test.Step(60);
        float heard = Peak(RenderSecond());
        Assert.True(heard > 0.01f, $"The menu's music peaks at only {heard}.");
        menu.OpenWithTheGear();

        menu.Scene.Tap(menu.PopupButton("SettingsPage/MusicRow/Switch"));

        // The switch's own sound and the clicks end well within the second waited here.
        menu.Scene.Test.Step(90);
        Assert.False(menu.Settings.isMusic);
        Assert.Equal(0f, Peak(RenderSecond()));

        menu.Scene.Tap(menu.PopupButton("SettingsPage/MusicRow/Switch"));
        menu.Scene.Test.Step(90);
        Assert.True(menu.Settings.isMusic);
        float back = Peak(RenderSecond());
        // The two renders need not cover the same stretch of music, so the peak may differ by a
        // factor of two either way: with 0.2 heard at first, anything from 0.1 to 0.4 passes.
        Assert.InRange(back, heard * 0.5f, heard * 2f);
    }

    private static string RunButtonText(SettingsMenu menu) => menu.Menu.runButton!.GetComponentInChildren<TextLabel>()!.Value;

    /// <summary>
    /// The buffer's length is the sample rate times the channel count, so one Render call yields a
    /// second of sound for all channels together.
    /// </summary>
    private static float[] RenderSecond()
    {
        var buffer = new float[AudioSystem.SampleRate * AudioSystem.OutputChannels];
        Engine.Current.Audio.Render(buffer);
        return buffer;
    }

    /// <summary>
    /// Takes the largest distance from zero, so negative samples count as much as positive ones:
    /// 0.2, -0.5 and 0.1 give 0.5. A silent buffer gives exactly 0, which the music-off check
    /// relies on.
    /// </summary>
    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Compares each active label that has a text id with what the engine's lookup returns for that
    /// id. The text is read from the label's Target or, when that is null, from the TextLabel found
    /// through the label itself.
    /// </summary>
    private static void AssertShownLabelsInCurrentLanguage()
    {
        Func<string, string> lookup = Engine.Current.UI.TextLookup!;
        int checkedLabels = 0;
        foreach (LocalizedLabel label in SettingsMenu.All<LocalizedLabel>())
        {
            if (!label.IsActiveAndEnabled || label.TextId.Length == 0)
            {
                continue;
            }

            TextLabel text = label.Target ?? label.GetComponent<TextLabel>()!;
            Assert.True(lookup(label.TextId) == text.Value, $"{label.SceneObject.Name} shows '{text.Value}' for {label.TextId}.");
            checkedLabels++;
        }

        // Without a minimum the loop would pass even if no label was shown; at least four must
        // have been compared.
        Assert.True(checkedLabels > 3);
    }
}
