using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Leaderboard;

/// <summary>
/// The scene's leaderboard: the <see cref="LeaderboardTest"/> component with the game's board, and the
/// overlay that shows it on a canvas of its own above every other screen.
/// </summary>
public static class LeaderboardScreen
{
    public const string ObjectName = "Leaderboard";

    /// <summary>Above the game's screens, so the board covers whatever is open.</summary>
    public const int SortOrder = 50;

    /// <summary>Name of the close button; Esc presses it on desktop.</summary>
    public const string CloseButtonName = "CloseButton";

    /// <summary>The note over the panel while the rows may be old.</summary>
    public const string StaleNoteName = "StaleNote";

    private const float k_RowHeight = 104f;
    private const float k_RowStep = 112f;
    private const float k_RowWidth = 860f;
    private const float k_FirstRowY = 500f;

    /// <summary>Builds the leaderboard object in the scene being built and returns its component.</summary>
    public static LeaderboardTest Build(string leaderboardId = LeaderboardTest.DefaultLeaderboardId)
    {
        var obj = new SceneObject(ObjectName);
        LeaderboardTest board = obj.AddComponent<LeaderboardTest>(l => l.leaderboardId = leaderboardId);
        obj.AddComponent<LeaderboardOverlay>(BuildOverlay);
        return board;
    }

    private static void BuildOverlay(LeaderboardOverlay overlay)
    {
        SceneObject canvas = CardScreen.Build(overlay.SceneObject, "LeaderboardCanvas", SortOrder, Vector2.Zero, new Vector2(960f, 1500f),
            "leader", new Vector2(-40f, 640f), new Vector2(700f, 130f), CloseButtonName, new Vector2(380f, 640f), out SceneObject panel, out Button close);
        close.OnClick.AddPersistentListener(overlay, nameof(LeaderboardOverlay.Close));

        var rows = new LeaderboardRow[LeaderboardOverlay.TopCount];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = Row(panel, "Row" + (i + 1), k_FirstRowY - (i * k_RowStep));
        }

        float lastY = k_FirstRowY - ((rows.Length - 1) * k_RowStep);
        // The player's best from further down the board, under a gap that says rows were skipped.
        LeaderboardRow player = Row(panel, "PlayerRow", lastY - 170f);
        UIKit.Label(player.SceneObject, "Gap", "...", new Vector2(0f, 86f), new Vector2(k_RowWidth, 60f), TextSize.Body, Palette.TextDark, bold: true);

        // A faded podium says "nobody yet" in every language.
        Image empty = MenuWidgets.Icon(panel, "Empty", LeaderboardIcon.Get(), new Vector2(0f, 80f), 420f);
        empty.Color = Color.White.WithAlpha(0.35f);

        // Over the panel, on a dark strip of its own: the class server's rows may be old.
        SceneObject strip = UIKit.Element(canvas, StaleNoteName, new Vector2(0f, 830f), new Vector2(1040f, 120f));
        strip.AddComponent<Image>(i =>
        {
            i.Color = Palette.VerdictStrip;
            i.CornerRadius = UIKit.PanelRadius;
            i.RaycastTarget = false;
        });
        TextLabel stale = UIKit.HudLabel(strip, "Text", string.Empty, Vector2.Zero, new Vector2(1000f, 110f), TextSize.Small);
        stale.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = nameof(WordIDs.leaderStale));
        strip.SetActive(false);

        overlay.screen = canvas;
        overlay.staleNote = strip;
        overlay.rows = rows;
        overlay.playerRow = player;
        overlay.emptyPicture = empty.SceneObject;
        canvas.SetActive(false);
    }

    private static LeaderboardRow Row(SceneObject panel, string name, float y)
    {
        SceneObject row = UIKit.Element(panel, name, new Vector2(0f, y), new Vector2(k_RowWidth, k_RowHeight));
        Image background = row.AddComponent<Image>(i =>
        {
            i.CornerRadius = 18f;
            i.RaycastTarget = false;
        });
        TextLabel rank = UIKit.Label(row, "Rank", string.Empty, new Vector2(-360f, 0f), new Vector2(120f, k_RowHeight), TextSize.Body, Palette.TextDark, bold: true);
        TextLabel playerName = UIKit.Label(row, "Name", string.Empty, new Vector2(-40f, 0f), new Vector2(500f, k_RowHeight), TextSize.Body, Palette.TextDark, alignment: TextAlignment.MiddleLeft);
        playerName.Wrap = TextWrapMode.Overflow;
        TextLabel score = UIKit.Label(row, "Score", string.Empty, new Vector2(310f, 0f), new Vector2(200f, k_RowHeight), TextSize.Body, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleRight);
        LeaderboardRow view = row.AddComponent<LeaderboardRow>(r =>
        {
            r.background = background;
            r.rank = rank;
            r.playerName = playerName;
            r.score = score;
        });
        row.SetActive(false);
        return view;
    }
}
