/*
 * Builds the start screen from top to bottom on one canvas: title, slogan, a row of material icons
 * and the start button. The button's click goes to a StartButton component on a separate object,
 * which must exist before the listener is bound. Translated texts are set through LocalizedLabel
 * components, while the title is fixed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes;

/// <summary>The first screen: the game's name and one big start button.</summary>
public static class StartScene
{
    public const string Name = "start";

    [SuppressMessage("Style", "IDE0060", Justification = "Every scene builder takes its scene; this one only adds objects to it.")]
    public static void Build(Scene scene)
    {
        SceneObject canvas = UIKit.Canvas("StartCanvas");
        UIKit.Fill(canvas, "Sky").AddComponent<Image>(i =>
        {
            // The backdrop is left out of pointer hits, as are the icons below, so only the button
            // is meant to be pressed.
            i.Color = Palette.SkyTop;
            i.RaycastTarget = false;
        });

        UIKit.HudLabel(canvas, "Title", "RecycleRun", new Vector2(0f, 480f), new Vector2(1000f, 200f), TextSize.Title + 24);
        TextLabel slogan = UIKit.HudLabel(canvas, "Slogan", string.Empty, new Vector2(0f, 340f), new Vector2(1000f, 120f), TextSize.Heading);
        slogan.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = "collectWaste");

        // One icon per material, in the bins' colours: what the game is about at a glance.
        for (int i = 0; i < 5; i++)
        {
            // The cast expects the materials to be numbered 0 to 4 without gaps; a new one appears
            // only if the loop's limit is raised.
            Sprite icon = IconArt.Material((WasteMaterial)i);
            // Centres the row on i = 2: x runs -380, -190, 0, 190, 380, with 30 units between
            // icons.
            UIKit.Element(canvas, "Material" + i, new Vector2((i - 2) * 190f, 90f), new Vector2(160f, 160f))
                .AddComponent<Image>(img =>
                {
                    img.Sprite = icon;
                    img.PreserveAspect = true;
                    img.RaycastTarget = false;
                });
        }

        var shell = new SceneObject("Shell");
        StartButton start = shell.AddComponent<StartButton>();

        Button button = UIKit.Button(canvas, "StartButton", "play", new Vector2(0f, -300f), new Vector2(560f, 180f), Palette.Primary, TextSize.Heading);
        // The button's first child is its text; the component ties it to the text id "play".
        button.SceneObject.Transform.GetChild(0).SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = "play");
        button.OnClick.AddPersistentListener(start, nameof(StartButton.StartGame));
    }
}
