using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Results;

/// <summary>
/// The white card of the results screen: one row per material (icon, name, count in a tinted box),
/// the score line under its heading, and the verdict on a dark strip so both verdict colours read.
/// </summary>
internal static class ResultsCard
{
    public const float Width = 960f;
    public const float Height = 1220f;

    private const float k_RowWidth = 880f;
    private const float k_RowHeight = 140f;
    private const float k_RowStep = 160f;
    private const float k_FirstRowY = 480f;

    // Paper, organic, plastic, metal: metal last, so the row the first theme hides leaves no hole between the others.
    private static readonly (string Name, WasteMaterial Material, Color Tint, string Header)[] s_Rows =
    [
        ("PaperRow", WasteMaterial.Paper, Palette.Paper, "paperHeader"),
        ("OrganicRow", WasteMaterial.Organic, Palette.Organic, "organicHeader"),
        ("PlasticRow", WasteMaterial.Plastic, Palette.Plastic, "plasticHeader"),
        ("MetalRow", WasteMaterial.Metal, Palette.Metal, "metalHeader"),
    ];

    public static SceneObject Build(SceneObject panel, GameOverState state, Vector2 position)
    {
        SceneObject card = UIKit.Panel(panel, "ResultsCard", position, new Vector2(Width, Height));
        var counts = new TextLabel[s_Rows.Length];
        for (int i = 0; i < s_Rows.Length; i++)
        {
            counts[i] = MaterialRow(card, i, k_FirstRowY - (i * k_RowStep));
        }

        state.paperText = counts[0];
        state.organicText = counts[1];
        state.plasticText = counts[2];
        state.metalText = counts[3];

        UIKit.Element(card, "Divider", new Vector2(0f, -100f), new Vector2(k_RowWidth - 40f, 6f)).AddComponent<Image>(i =>
        {
            i.Color = Palette.Divider;
            i.CornerRadius = 3f;
            i.RaycastTarget = false;
        });
        MenuWidgets.PanelText(card, "TotalHeading", "totalPoint", new Vector2(0f, -170f), new Vector2(k_RowWidth - 40f, 80f), TextSize.Body, bold: true);
        MenuWidgets.Icon(card, "ScoreIcon", IconArt.Score(), new Vector2(-350f, -290f), 110f);
        state.scoreText = UIKit.Label(card, "Score", "0(+0)", new Vector2(0f, -290f), new Vector2(560f, 130f), TextSize.Title, Palette.TextDark, bold: true);

        SceneObject strip = UIKit.Element(card, "VerdictStrip", new Vector2(0f, -480f), new Vector2(k_RowWidth, 190f));
        strip.AddComponent<Image>(i =>
        {
            i.Color = Palette.VerdictStrip;
            i.CornerRadius = UIKit.PanelRadius;
            i.RaycastTarget = false;
        });
        state.infoText = UIKit.Label(strip, "Verdict", string.Empty, Vector2.Zero, new Vector2(k_RowWidth - 40f, 170f), TextSize.Body, Palette.VerdictPoor, bold: true);
        state.goodVerdictColor = Palette.VerdictGood;
        state.poorVerdictColor = Palette.VerdictPoor;
        return card;
    }

    /// <summary>Row, count box, count text: the state finds a row two levels above its count.</summary>
    private static TextLabel MaterialRow(SceneObject card, int index, float y)
    {
        (string name, WasteMaterial material, Color tint, string header) = s_Rows[index];
        SceneObject row = UIKit.Element(card, name, new Vector2(0f, y), new Vector2(k_RowWidth, k_RowHeight));
        MenuWidgets.Icon(row, "Icon", IconArt.Material(material), new Vector2(-370f, 0f), 120f);
        MenuWidgets.PanelText(row, "Name", header, new Vector2(-50f, 0f), new Vector2(480f, 110f), TextSize.Body, bold: true, TextAlignment.MiddleLeft);

        SceneObject box = UIKit.Element(row, "CountBox", new Vector2(330f, 0f), new Vector2(200f, 110f));
        box.AddComponent<Image>(i =>
        {
            i.Color = tint.WithAlpha(Palette.CountBoxTint);
            i.CornerRadius = UIKit.PanelRadius;
            i.RaycastTarget = false;
        });
        return UIKit.Label(box, "Count", "0", Vector2.Zero, new Vector2(200f, 110f), TextSize.Heading, Palette.TextDark, bold: true);
    }
}
