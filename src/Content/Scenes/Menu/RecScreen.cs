/*
 * Lays out the recycling screen in two sibling objects on the given canvas, a sky-coloured
 * background with a strip of material icons and an information panel with a start button. Build
 * switches both off once they are assembled and hands them to the RecState, which holds them from
 * then on and whose StartGame the button calls.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Menu;

/// <summary>The screen before a run: each of the five materials to collect and why, over the recycling background.</summary>
public static class RecScreen
{
    /// <summary>
    /// Row order sets the order down the panel: the loop in Build turns the index into a height and
    /// into the object names, such as Icon0 and Header0.
    /// </summary>
    private static readonly (WasteMaterial Material, string Header, string Info)[] s_Rows =
    [
        (WasteMaterial.Paper, "paperHeader", "paperInfo1"),
        (WasteMaterial.Plastic, "plasticHeader", "plasticInfo1"),
        (WasteMaterial.Metal, "metalHeader", "metalInfo1"),
        (WasteMaterial.Glass, "glassHeader", "glassInfo1"),
        (WasteMaterial.Organic, "organicHeader", "organicInfo1"),
    ];

    public static void Build(RecState rec, SceneObject canvas)
    {
        SceneObject background = UIKit.Fill(canvas, "RecycleBackground");
        background.AddComponent<Image>(i =>
        {
            i.Color = Palette.SkyTop;
            i.RaycastTarget = false;
        });
        // Casts 0 to 4 straight to WasteMaterial, so this strip follows the enum's numbering and
        // not s_Rows. The offset of 2 centres it, with x running from -400 to 400.
        for (int i = 0; i < 5; i++)
        {
            MenuWidgets.Icon(background, "Material" + i, IconArt.Material((WasteMaterial)i), new Vector2((i - 2) * 200f, 860f), 150f);
        }

        SceneObject info = UIKit.Panel(canvas, "RecInfoPanel", new Vector2(0f, -90f), new Vector2(1000f, 1560f));
        // The panel starts fully transparent as well as inactive, so activating it is not enough
        // to show it; the alpha has to be raised too.
        info.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        MenuWidgets.PanelText(info, "Header", "collectWaste", new Vector2(0f, 680f), new Vector2(940f, 110f), TextSize.Heading, bold: true);
        for (int i = 0; i < s_Rows.Length; i++)
        {
            // Rows step down by 200 from 500, so the fifth sits at -300, above the quiz line at
            // -520.
            float y = 500f - i * 200f;
            MenuWidgets.Icon(info, "Icon" + i, IconArt.Material(s_Rows[i].Material), new Vector2(-390f, y), 130f);
            MenuWidgets.PanelText(info, "Header" + i, s_Rows[i].Header, new Vector2(90f, y + 60f), new Vector2(760f, 64f), TextSize.Body, bold: true, TextAlignment.MiddleLeft);
            MenuWidgets.PanelText(info, "Info" + i, s_Rows[i].Info, new Vector2(90f, y - 30f), new Vector2(760f, 120f), TextSize.Small - 4, alignment: TextAlignment.UpperLeft);
        }

        MenuWidgets.Icon(info, "QuizIcon", IconArt.Quiz(), new Vector2(-390f, -520f), 120f);
        MenuWidgets.PanelText(info, "Quiz", "testInfo1", new Vector2(90f, -520f), new Vector2(760f, 130f), TextSize.Small, alignment: TextAlignment.MiddleLeft);

        Button go = MenuWidgets.TextButton(info, "GoButton", "play", new Vector2(0f, -690f), new Vector2(560f, 150f), Palette.Primary, TextSize.Heading);
        go.OnClick.AddPersistentListener(rec, nameof(RecState.StartGame));

        background.SetActive(false);
        info.SetActive(false);
        rec.recycleBG = background;
        rec.infoPanel = info;
    }
}
