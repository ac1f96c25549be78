using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using HighscoreBoard = RecycleRun.Game.Leaderboards.Leaderboard;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.BestRuns;

/// <summary>
/// The "Best runs" panel: the record's high-score table on a card over every game screen, ten rows and
/// the player's own row (this run, from the results), with its buttons on the menu's top bar and on
/// the results screen.
/// </summary>
public static class BestRunsScreen
{
    public const string ObjectName = "BestRuns";
    public const string MenuButtonName = "BestRunsButton";
    public const string ResultsButtonName = "ResultsBestRunsButton";
    public const string CloseButtonName = "CloseButton";
    public const string PlayerRowName = "PlayerRow";

    /// <summary>Rows of the table, as many as the record keeps.</summary>
    public const int RowCount = 10;

    /// <summary>Over the game's screens, under the name prompt and the leaderboard.</summary>
    public const int SortOrder = 45;

    private const float k_RowHeight = 100f;
    private const float k_RowStep = 108f;
    private const float k_RowWidth = 860f;

    /// <summary>Builds the panel in the scene being built and returns its component.</summary>
    public static HighscoreBoard Build()
    {
        var obj = new SceneObject(ObjectName);
        SceneObject canvas = CardScreen.Build(obj, "BestRunsCanvas", SortOrder, Vector2.Zero, new Vector2(960f, 1500f),
            "bestRuns", new Vector2(-20f, 640f), new Vector2(560f, 130f), CloseButtonName, new Vector2(380f, 640f), out SceneObject card, out Button close);
        MenuWidgets.Icon(card, "Icon", BestRunsIcon.Get(), new Vector2(-360f, 640f), 110f);

        TextLabel empty = MenuWidgets.PanelText(card, "Empty", "bestRunsEmpty", new Vector2(0f, 300f), new Vector2(820f, 110f), TextSize.Body);

        SceneObject root = UIKit.Element(card, "Entries", new Vector2(0f, -60f), new Vector2(k_RowWidth, (RowCount + 1) * k_RowStep));
        root.AddComponent<RowStack>(s =>
        {
            s.top = ((RowCount + 1) * k_RowStep / 2f) - (k_RowStep / 2f);
            s.step = k_RowStep;
        });
        for (int i = 0; i < RowCount; i++)
        {
            Row(root, "Row" + (i + 1), own: false);
        }

        HighscoreUI player = Row(root, PlayerRowName, own: true);
        HighscoreBoard board = obj.AddComponent<HighscoreBoard>(b =>
        {
            b.entriesRoot = root.GetComponent<RectTransform>();
            b.entriesCount = RowCount;
            b.playerEntry = player;
            b.panel = canvas;
            b.emptyNote = empty.SceneObject;
        });
        close.OnClick.AddPersistentListener(board, nameof(HighscoreBoard.Close));
        canvas.SetActive(false);
        return board;
    }

    /// <summary>The menu's top-bar button.</summary>
    public static Button MenuButton(SceneObject topBar, HighscoreBoard board)
    {
        Button button = MenuWidgets.IconButton(topBar, MenuButtonName, BestRunsIcon.Get(), new Vector2(-145f, 0f), 130f, Palette.Secondary);
        button.OnClick.AddPersistentListener(board, nameof(HighscoreBoard.OpenTable));
        return button;
    }

    /// <summary>The results screen's button, top right over the card, opening the panel with this run on the player's row.</summary>
    public static Button ResultsButton(GameOverState results, HighscoreBoard board)
    {
        results.bestRuns = board;
        Button button = MenuWidgets.IconButton(results.canvas!, ResultsButtonName, BestRunsIcon.Get(), new Vector2(440f, 790f), 130f, Palette.Secondary);
        UIKit.Pin(button.SceneObject, new Vector2(1f, 1f));
        button.OnClick.AddPersistentListener(results, nameof(GameOverState.ShowBestRuns));
        return button;
    }

    private static HighscoreUI Row(SceneObject root, string name, bool own)
    {
        SceneObject row = UIKit.Element(root, name, Vector2.Zero, new Vector2(k_RowWidth, k_RowHeight));
        row.AddComponent<Image>(i =>
        {
            i.CornerRadius = 18f;
            i.RaycastTarget = false;
            i.Color = own ? Palette.OwnRow : Palette.TextDark.WithAlpha(0.06f);
        });
        TextLabel number = UIKit.Label(row, "Number", string.Empty, new Vector2(-370f, 0f), new Vector2(100f, k_RowHeight), TextSize.Body, Palette.TextDark, bold: true);
        TextLabel playerName = UIKit.Label(row, "Name", string.Empty, new Vector2(-60f, 0f), new Vector2(500f, k_RowHeight), TextSize.Body, Palette.TextDark, bold: own, alignment: TextAlignment.MiddleLeft);
        playerName.Wrap = TextWrapMode.Overflow;
        TextLabel score = UIKit.Label(row, "Score", string.Empty, new Vector2(310f, 0f), new Vector2(200f, k_RowHeight), TextSize.Body, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleRight);
        HighscoreUI view = row.AddComponent<HighscoreUI>(r =>
        {
            r.number = number;
            r.playerName = playerName;
            r.score = score;
        });
        row.SetActive(false);
        return view;
    }
}
