using System.Numerics;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Leaderboards.BestRuns;

/// <summary>How the best-runs panel lays the record's table and the player's row out on its rows.</summary>
public sealed class HighscoreTableTests
{
    public static TheoryData<int[], int, int, bool, bool, string[], string> Layouts => new()
    {
        // Empty table, player 0: the player first, numbered 1, nothing else.
        { [], 0, 5, true, false, ["1:(player)"], "1" },

        // 50, 40, 30 and the player at 45 on five rows: the player second, those below numbered one higher.
        { [50, 40, 30], 45, 5, true, false, ["1:A:50", "2:(player)", "3:B:40", "4:C:30"], "2" },

        // Not placed: the player's row is hidden and numbered 0.
        { [50, 40, 30], 45, 5, false, false, ["1:A:50", "2:B:40", "3:C:30"], "0" },

        // Below every row of a full table: no place on screen, number one past the table.
        { [90, 80, 70, 60, 50], 10, 5, true, false, ["1:A:90", "2:B:80", "3:C:70", "4:D:60", "5:E:50"], "6" },

        // Forced on a full table: shown after the rows even without a place.
        { [90, 80, 70, 60, 50], 10, 5, false, true, ["1:A:90", "2:B:80", "3:C:70", "4:D:60", "5:E:50", "0:(player)"], "0" },

        // An equal score goes in front of the entry the search meets.
        { [50, 40, 30], 40, 5, true, false, ["1:A:50", "2:(player)", "3:B:40", "4:C:30"], "2" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rows_show_the_table_with_the_player_at_the_place_the_score_takes(int[] scores, int playerScore, int rows, bool displayPlayer, bool force, string[] shown, string playerNumber)
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData data = PlayerData.instance!;
        for (int i = 0; i < scores.Length; i++)
        {
            data.highscores.Add(new HighscoreEntry(((char)('A' + i)).ToString(), scores[i]));
        }

        Leaderboard board = Panel(rows);
        board.displayPlayer = displayPlayer;
        board.forcePlayerDisplay = force;
        board.playerEntry!.score!.Value = playerScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

        board.Open();

        Assert.Equal(shown, Shown(board));
        Assert.Equal(playerNumber, board.playerEntry.number!.Value);
        Assert.Equal(scores, data.highscores.Select(h => h.score));
    }

    [Fact]
    public void Opening_again_starts_from_the_table_not_from_the_last_layout()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData data = PlayerData.instance!;
        data.highscores.Add(new HighscoreEntry("A", 50));
        Leaderboard board = Panel(5);
        board.playerEntry!.score!.Value = "60";
        board.Open();
        Assert.Equal(["1:(player)", "2:A:50"], Shown(board));

        board.Close();
        Assert.False(board.IsOpen);
        data.highscores.Add(new HighscoreEntry("B", 20));
        board.OpenTable();

        Assert.Equal(["1:A:50", "2:B:20"], Shown(board));
    }

    [Fact]
    public void A_player_score_that_is_not_a_number_is_not_placed()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData.instance!.highscores.Add(new HighscoreEntry("A", 50));
        Leaderboard board = Panel(5);
        board.playerEntry!.score!.Value = "lots";

        board.Open();

        Assert.Equal(["1:A:50"], Shown(board));
        Assert.Equal("0", board.playerEntry.number!.Value);
    }

    /// <summary>A panel of <paramref name="rows"/> rows and the player's row, as a scene would build it.</summary>
    private static Leaderboard Panel(int rows)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("Entries");
        root.Transform.SetParent(canvas.Transform, false);
        RectTransform rootRect = root.AddComponent<RectTransform>();
        for (int i = 0; i < rows; i++)
        {
            Row(root, "Row" + (i + 1));
        }

        HighscoreUI player = Row(root, "Player");
        player.playerName!.Value = "(player)";
        return canvas.AddComponent<Leaderboard>(b =>
        {
            b.entriesRoot = rootRect;
            b.entriesCount = rows;
            b.playerEntry = player;
        });
    }

    private static HighscoreUI Row(SceneObject root, string name)
    {
        var row = new SceneObject(name);
        row.Transform.SetParent(root.Transform, false);
        row.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400f, 50f));
        return row.AddComponent<HighscoreUI>(h =>
        {
            h.number = Label(row, "Number");
            h.playerName = Label(row, "Name");
            h.score = Label(row, "Score");
        });
    }

    private static TextLabel Label(SceneObject row, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(row.Transform, false);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<TextLabel>();
    }

    /// <summary>The shown rows top down as "number:name:score", the player's row as "number:(player)".</summary>
    private static string[] Shown(Leaderboard board)
    {
        var shown = new List<string>();
        Transform root = board.entriesRoot!.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            HighscoreUI row = child.GetComponent<HighscoreUI>()!;
            shown.Add(row == board.playerEntry
                ? row.number!.Value + ":(player)"
                : row.number!.Value + ":" + row.playerName!.Value + ":" + row.score!.Value);
        }

        return shown.ToArray();
    }
}
