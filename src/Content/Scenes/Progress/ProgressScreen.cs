/*
 * Builds the progress screen's objects and hands the parts that change to a ProgressPanel, which
 * works on them through its fields. Build adds that component and passes BuildPanel as its setup
 * step; BuildPanel makes the card, calls MaterialRow once per material and stores the resulting
 * bars and share labels by row index. BuildOpenButton is separate, since the button lives in
 * another parent, and needs the panel that Build returned.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Learning;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Progress;

/// <summary>
/// "My progress" over the menu: a row per material (icon, name, a bar per recent round in the
/// material's colour, the share over them), the trend, the weakest material with a tip, the export
/// for a teacher, and a close button. Each row carries its icon and name, so it reads without colour.
/// </summary>
public static class ProgressScreen
{
    public const string ObjectName = "ProgressPanel";
    public const string CloseButtonName = "ProgressClose";
    public const string ExportButtonName = "ProgressExport";
    public const string OpenButtonName = "ProgressButton";
    public const int SortOrder = 55;

    /// <summary>
    /// Five rows from 440 in steps of 170 put the last at -240. Rows are 150 tall, so it ends at
    /// -315, clear of the trend line, whose top is at -365.
    /// </summary>
    private const float k_RowStep = 170f;
    private const float k_FirstRowY = 440f;
    private const float k_BarWidth = 38f;
    /// <summary>
    /// Measured from centre to centre, so bars 38 wide stand 10 apart.
    /// </summary>
    private const float k_BarStep = 48f;
    private const float k_BarHeight = 130f;

    /// <summary>
    /// The position here is the index into ProgressPanel's bars and shares, so shares[2] is the
    /// label for metal. Reordering the rows moves those entries too.
    /// </summary>
    private static readonly (WasteMaterial Material, Color Tint, string Header)[] s_Materials =
    [
        (WasteMaterial.Paper, Palette.Paper, "paperHeader"),
        (WasteMaterial.Plastic, Palette.Plastic, "plasticHeader"),
        (WasteMaterial.Metal, Palette.Metal, "metalHeader"),
        (WasteMaterial.Glass, Palette.Glass, "glassHeader"),
        (WasteMaterial.Organic, Palette.Organic, "organicHeader"),
    ];

    /// <summary>Builds the panel object in the scene being built.</summary>
    public static ProgressPanel Build()
    {
        var obj = new SceneObject(ObjectName);
        return obj.AddComponent<ProgressPanel>(BuildPanel);
    }

    /// <summary>The round chart button that opens <paramref name="panel"/>, placed in <paramref name="parent"/>.</summary>
    public static Button BuildOpenButton(SceneObject parent, ProgressPanel panel, Vector2 position)
    {
        Button open = MenuWidgets.IconButton(parent, OpenButtonName, IconArt.Chart(), position, 130f, Palette.Secondary);
        open.OnClick.AddPersistentListener(panel, nameof(ProgressPanel.Open));
        return open;
    }

    private static void BuildPanel(ProgressPanel progress)
    {
        SceneObject canvas = CardScreen.Build(progress.SceneObject, "ProgressCanvas", SortOrder, Vector2.Zero, new Vector2(960f, 1500f),
            nameof(WordIDs.progressTitle), new Vector2(-40f, 640f), new Vector2(700f, 130f), CloseButtonName, new Vector2(380f, 640f), out SceneObject panel, out Button close);
        close.OnClick.AddPersistentListener(progress, nameof(ProgressPanel.Close));

        // The note and the content overlap in the same area, so they are separate objects that can
        // be switched independently through emptyNote and content.
        TextLabel empty = MenuWidgets.PanelText(panel, "Empty", nameof(WordIDs.progressEmpty), new Vector2(0f, 100f), new Vector2(860f, 600f), TextSize.Body);
        SceneObject content = UIKit.Element(panel, "Content", Vector2.Zero, new Vector2(960f, 1500f));

        // One inner array per material, addressed as bars[material][slot].
        var bars = new Image[s_Materials.Length][];
        var shares = new TextLabel?[s_Materials.Length];
        for (int m = 0; m < s_Materials.Length; m++)
        {
            (bars[m], shares[m]) = MaterialRow(content, m, k_FirstRowY - (m * k_RowStep));
        }

        progress.trendText = UIKit.Label(content, "Trend", string.Empty, new Vector2(0f, -405f), new Vector2(880f, 80f), TextSize.Body, Palette.TextDark, bold: true);
        progress.weakestText = UIKit.Label(content, "Weakest", string.Empty, new Vector2(0f, -512f), new Vector2(880f, 130f), TextSize.Small, Palette.TextDark);

        // Parented to the card and not to the content, as is the status line below, so hiding the
        // content leaves both in place.
        Button export = MenuWidgets.TextButton(panel, ExportButtonName, nameof(WordIDs.progressExport), new Vector2(0f, -642f), new Vector2(520f, 124f), Palette.Primary);
        export.OnClick.AddPersistentListener(progress, nameof(ProgressPanel.Export));
        progress.exportStatus = UIKit.Label(panel, "ExportStatus", string.Empty, new Vector2(0f, -728f), new Vector2(900f, 44f), TextSize.Small, Palette.TextDark);

        progress.screen = canvas;
        progress.bars = bars;
        progress.shares = shares;
        progress.emptyNote = empty.SceneObject;
        progress.content = content;
        // Switches off the canvas, which the panel keeps as its screen field; the object carrying
        // ProgressPanel is not touched here.
        canvas.SetActive(false);
    }

    /// <summary>
    /// Builds one material's row at height y and returns the parts that change later, the bars in
    /// slot order and the share label. Icon and name are fixed here and need no reference.
    /// </summary>
    private static (Image[] Bars, TextLabel Share) MaterialRow(SceneObject content, int index, float y)
    {
        (WasteMaterial material, Color tint, string header) = s_Materials[index];
        SceneObject row = UIKit.Element(content, material + "Row", new Vector2(0f, y), new Vector2(880f, 150f));
        MenuWidgets.Icon(row, "Icon", IconArt.Material(material), new Vector2(-385f, 0f), 90f);
        MenuWidgets.PanelText(row, "Name", header, new Vector2(-240f, 0f), new Vector2(190f, 90f), TextSize.Small, bold: true, TextAlignment.MiddleLeft);

        // The chart: a faint track per round behind a bar filled upwards by the round's share.
        var bars = new Image[ProgressSummary.ChartRounds];
        // The centre of the first bar, not its edge. Slots follow at -52, -4 and so on, while the
        // share label begins at 310, so nine slots fit (the ninth ends at 303) and a tenth would
        // run into it.
        float left = -100f;
        for (int slot = 0; slot < bars.Length; slot++)
        {
            var at = new Vector2(left + (slot * k_BarStep), 0f);
            UIKit.Element(row, "Track" + slot, at, new Vector2(k_BarWidth, k_BarHeight)).AddComponent<Image>(i =>
            {
                i.Color = Palette.Divider;
                i.CornerRadius = 6f;
                i.RaycastTarget = false;
            });
            // Same place and size as its track, and made after it, so the track shows wherever the
            // bar is not filled.
            bars[slot] = UIKit.Element(row, "Bar" + slot, at, new Vector2(k_BarWidth, k_BarHeight)).AddComponent<Image>(i =>
            {
                i.Color = tint;
                i.CornerRadius = 6f;
                // A filled image is cut to its fill amount, so a round's share can be shown
                // without resizing the bar.
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Vertical;
                i.FillOrigin = 0;
                i.RaycastTarget = false;
            });
        }

        // The dash stands until a share is written, so a material without a figure does not read
        // as zero.
        TextLabel share = UIKit.Label(row, "Share", "–", new Vector2(375f, 0f), new Vector2(130f, 90f), TextSize.Body, Palette.TextDark, bold: true);
        return (bars, share);
    }
}
