/*
 * Covers how a LocalizedLabel fills the TextLabel on its own object through the UI's TextLookup
 * function. The text is fetched when the label is enabled, when LanguageChanged is called and when
 * a new lookup is set. LabelledText builds the pair with a placeholder, which stays visible
 * whenever no text could be fetched.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class LocalizedLabelTests
{
    private static readonly Dictionary<string, string> s_English = new() { ["settings"] = "Settings", ["about"] = "About" };
    private static readonly Dictionary<string, string> s_Turkish = new() { ["settings"] = "Ayarlar", ["about"] = "Hakkında" };

    private static TextLabel LabelledText(string id)
    {
        var obj = new SceneObject("label");
        // The text label comes first, because the localized label looks for it as soon as it is
        // enabled.
        TextLabel text = obj.AddComponent<TextLabel>(t => t.Value = "placeholder");
        obj.AddComponent<LocalizedLabel>(l => l.TextId = id);
        return text;
    }

    [Fact]
    public void A_label_takes_its_text_when_enabled_and_again_when_the_language_changes()
    {
        using var f = new UIFixture();
        Dictionary<string, string> language = s_English;
        // The lambda reads the variable on each call, so assigning another dictionary switches the
        // language without setting TextLookup, which would itself refresh the labels.
        f.Engine.UI.TextLookup = id => language[id];
        TextLabel text = LabelledText("settings");
        Assert.Equal("Settings", text.Value);

        language = s_Turkish;
        f.Engine.UI.LanguageChanged();

        Assert.Equal("Ayarlar", text.Value);
    }

    [Fact]
    public void A_disabled_label_catches_up_when_enabled_again()
    {
        using var f = new UIFixture();
        Dictionary<string, string> language = s_English;
        f.Engine.UI.TextLookup = id => language[id];
        TextLabel text = LabelledText("about");
        text.SceneObject.SetActive(false);

        language = s_Turkish;
        f.Engine.UI.LanguageChanged();
        // An inactive label skips the change and keeps its old text until it is enabled.
        Assert.Equal("About", text.Value);

        text.SceneObject.SetActive(true);
        Assert.Equal("Hakkında", text.Value);
    }

    [Fact]
    public void Setting_the_lookup_refreshes_labels_made_before_it()
    {
        using var f = new UIFixture();
        f.Engine.UI.TextLookup = null;
        TextLabel text = LabelledText("settings");
        Assert.Equal("placeholder", text.Value);

        f.Engine.UI.TextLookup = id => s_Turkish[id];

        Assert.Equal("Ayarlar", text.Value);
    }

    [Fact]
    public void A_label_without_a_text_warns_once_and_a_failing_lookup_is_logged()
    {
        using var f = new UIFixture();
        f.Engine.UI.TextLookup = id => s_English[id];
        LocalizedLabel lonely = new SceneObject("lonely").AddComponent<LocalizedLabel>(l => l.TextId = "settings");
        // Adding the component already tried to fill a text; this second try must not log the
        // warning again.
        lonely.Refresh();
        // The dictionary throws for the unknown id. The exception must end up in the log, with the
        // placeholder left in place.
        TextLabel broken = LabelledText("missing-id");

        Assert.Equal(1, f.Logs.Count(LogLevel.Warning, "LocalizedLabel on 'lonely' has no text to fill."));
        Assert.Equal("placeholder", broken.Value);
        Assert.Equal(1, f.Logs.CountLevel(LogLevel.Error));
    }
}
