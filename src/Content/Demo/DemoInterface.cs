/*
 * Assembles the demo's screen as a tree of objects under one canvas. Build calls Element to create
 * and place each child rectangle, then adds an image, button or label to it, with Label handling
 * the text settings. The buttons only react to clicks, while the timer and bar are animated by a
 * DemoFills component, which receives their images as the last step. DemoScene calls Build once
 * its sign texture exists, because the timer draws the same picture.
 */
using System.Numerics;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Demo;

/// <summary>
/// The demo's interface on the 1080×1920 reference canvas: a panel with a Turkish title and a
/// rich-text body, a green button that logs its clicks (and plucks), a pause button (Esc presses it), a HUD
/// score with an outline, a radial-fill timer and a filling bar.
/// </summary>
public static class DemoInterface
{
    /// <summary>
    /// The listeners below log these exact texts, so anything that searches the log for a click
    /// should use the constants.
    /// </summary>
    public const string ClickMessage = "Demo: button clicked.";
    public const string PauseMessage = "Demo: pause button pressed.";

    private static readonly Color s_Text = Color.FromHex("#263238");
    private static readonly Color s_Primary = Color.FromHex("#2BB673");
    private static readonly Color s_Secondary = Color.FromHex("#4A90E2");

    public static void Build(Scene scene, Texture signPicture)
    {
        var canvas = new SceneObject("Demo canvas", scene);
        canvas.AddComponent<Canvas>();

        // The anchors span the canvas width, so -80 is a margin, not a width: 1080 - 80 leaves
        // 1000 units, 40 free on each side. The pivot is the top edge, placed 150 below the canvas
        // top.
        SceneObject panel = Element(canvas, "Panel", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-80f, 430f), new Vector2(0f, -150f));
        Image panelImage = panel.AddComponent<Image>();
        panelImage.Color = Color.White.WithAlpha(0.92f);
        panelImage.CornerRadius = 24f;
        panelImage.Effect = UIEffect.Shadow;

        // Parented to the panel, so its margins and offset are measured from the panel rather than
        // the canvas.
        SceneObject title = Element(panel, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-60f, 110f), new Vector2(0f, -25f));
        Label(title, "Geri Dönüşüm Koşusu", 72, s_Text, TextAlignment.MiddleCenter, bold: true);

        SceneObject body = Element(panel, "Body", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Replaces the zero size and position passed to Element. The title takes up the panel's
        // top 25 + 110 = 135 units, and the 145 inset keeps the text clear of it.
        body.GetComponent<RectTransform>()!.Stretch(45f, 30f, 45f, 145f);
        Label(
            body,
            "Çöpleri doğru kutuya at: <b>kâğıt</b>, <color=#D4A017>plastik</color>, metal, cam ve <i>organik</i>. "
                + "Işıklı İstanbul sokaklarında koş, zıpla, eğil! ĞÜŞİÖÇ ğüşıöç — “tırnak” … •",
            44,
            s_Text,
            TextAlignment.UpperCenter,
            bold: false);

        // Both anchors are the same point, the bottom centre, so here the size is the real one,
        // 560 by 150.
        SceneObject button = Element(canvas, "DemoButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 170f));
        Image buttonImage = button.AddComponent<Image>();
        buttonImage.Color = s_Primary;
        buttonImage.CornerRadius = 24f;
        buttonImage.Effect = UIEffect.Shadow;
        AudioSource clickSound = canvas.AddComponent<AudioSource>();
        clickSound.Clip = DemoSounds.Click();
        // Lets the click be heard even while the audio listener is paused.
        clickSound.IgnoreListenerPause = true;
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Log.Info(ClickMessage);
            clickSound.PlayOneShot(clickSound.Clip);
        });
        SceneObject buttonLabel = Element(button, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The label covers the whole button, so it is taken out of hit testing to leave presses to
        // the button's own image.
        Label(buttonLabel, "Tıkla / Click", 60, Color.White, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;

        SceneObject pause = Element(canvas, "PauseButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-30f, -20f));
        Image pauseImage = pause.AddComponent<Image>();
        pauseImage.Color = s_Secondary;
        pauseImage.CornerRadius = 24f;
        // A press only writes the message; this listener changes no game state.
        pause.AddComponent<Button>().OnClick.AddListener(static () => Log.Info(PauseMessage));
        SceneObject pauseLabel = Element(pause, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Label(pauseLabel, "II", 56, Color.White, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;

        // The width is 1080 - 340 = 740, leaving 170 on each side. The pause button reaches 30 +
        // 120 = 150 in from the right, so the two do not overlap. The score ends 135 down, just
        // above the panel at 150.
        SceneObject score = Element(canvas, "Score", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-340f, 110f), new Vector2(0f, -25f));
        TextLabel scoreLabel = Label(score, "PUAN <size=64>12 345</size>", 48, Color.White, TextAlignment.MiddleCenter, bold: true);
        // There is no panel behind the score, so the outline is what separates white text from a
        // bright scene.
        scoreLabel.Effect = UIEffect.Outline;
        scoreLabel.RaycastTarget = false;

        SceneObject timer = Element(canvas, "Timer", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(170f, 170f), new Vector2(-50f, 380f));
        Image timerImage = timer.AddComponent<Image>();
        timerImage.Sprite = new Sprite("Demo timer", signPicture);
        // FillAmount is what DemoFills changes, so the image must be of the filled type for the
        // countdown to show.
        timerImage.Type = ImageType.Filled;
        timerImage.FillMethod = FillMethod.Radial360;
        timerImage.FillOrigin = 2;
        timerImage.RaycastTarget = false;

        SceneObject barBack = Element(canvas, "Bar", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(420f, 44f), new Vector2(50f, 440f));
        Image barBackImage = barBack.AddComponent<Image>();
        barBackImage.Color = Color.Black.WithAlpha(0.35f);
        // Half the bar's height of 44, which makes its ends full semicircles.
        barBackImage.CornerRadius = 22f;
        barBackImage.RaycastTarget = false;
        SceneObject barFill = Element(barBack, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Six units on each side leave a fill area of 408 by 32 inside the 420 by 44 backing.
        barFill.GetComponent<RectTransform>()!.Stretch(6f, 6f, 6f, 6f);
        Image barImage = barFill.AddComponent<Image>();
        barImage.Color = Color.FromHex("#F2C94C");
        barImage.Type = ImageType.Filled;
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.RaycastTarget = false;

        // Both images must exist by now. Over each five-second cycle they move in opposite
        // directions: 1.25 seconds in, the timer is at 0.75 and the bar at 0.25.
        canvas.AddComponent<DemoFills>().Set(timerImage, barImage);
    }

    /// <summary>
    /// Creates a child in the parent's scene and sets its rectangle. On an axis where the two
    /// anchors are equal, size is absolute; where they differ, it is added to the span between
    /// them, so a negative value leaves margins.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name, parent.Scene);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Returns the label so that callers can adjust what is not a parameter, such as the outline or
    /// hit testing. The colour applies to text outside colour tags.
    /// </summary>
    private static TextLabel Label(SceneObject obj, string text, int size, Color color, TextAlignment alignment, bool bold)
    {
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }
}
