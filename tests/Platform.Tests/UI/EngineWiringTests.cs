/*
 * Runs UI components against a whole engine from TestHost, to show that the services are connected
 * without help from the test. One test switches the language in the localization service and reads
 * a label; the other starts fades and lets the host run until they are over.
 */
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

/// <summary>The interface model meets the localization service and the tweens through the engine.</summary>
public class EngineWiringTests
{
    [Fact]
    public void A_bound_label_follows_the_language_of_the_engine_localization()
    {
        using var t = new TestHost();
        var texts = t.Engine.Localization;
        texts.SetIdentifiers(["play"]);
        texts.LoadTable(10, "play = Play", "en");
        texts.LoadTable(37, "play = Oyna", "tr");
        texts.Configure([10, 37], 10);
        texts.SetLanguage(10);

        var label = new SceneObject("label");
        TextLabel text = label.AddComponent<TextLabel>();
        // Added after the text label, which it fills from the current language straight away.
        label.AddComponent<LocalizedLabel>(l => l.TextId = "play");
        Assert.Equal("Play", text.Value);

        // Nothing tells the UI about this change here; the engine has to pass it on to the label.
        texts.SetLanguage(37);
        Assert.Equal("Oyna", text.Value);
    }

    [Fact]
    public void A_canvas_group_and_a_graphic_fade_with_a_tween()
    {
        using var t = new TestHost();
        var panel = new SceneObject("panel");
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        Image image = panel.AddComponent<Image>();

        group.FadeTo(0f, 0.5f);
        image.FadeTo(0.25f, 0.5f);
        // One second outlasts both half-second fades, so the checks see end values.
        t.Host.RunFor(1f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.25f, image.Alpha, 3);
    }
}
