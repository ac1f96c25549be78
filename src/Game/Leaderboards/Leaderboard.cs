using System.Globalization;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Leaderboards;

/// <summary>
/// The best-runs panel: fills its pre-built rows from the record's high-score table each time it
/// opens, with the player's row placed where the player's score would rank. It never changes the table.
/// </summary>
public sealed class Leaderboard : Component
{
    /// <summary>Parent of the rows; its children are the rows, in display order.</summary>
    public RectTransform? entriesRoot;

    /// <summary>Rows the panel uses: children 0 to this − 1.</summary>
    public int entriesCount;

    /// <summary>The player's row, a child of <see cref="entriesRoot"/> like the others.</summary>
    public HighscoreUI? playerEntry;

    /// <summary>Always show the player's row.</summary>
    public bool forcePlayerDisplay;

    /// <summary>Place the player's row at the player's rank.</summary>
    public bool displayPlayer = true;

    /// <summary>What <see cref="Open"/> shows and <see cref="Close"/> hides; this object when unset.</summary>
    public SceneObject? panel;

    /// <summary>Shown instead of the rows while the panel has none to show.</summary>
    public SceneObject? emptyNote;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => (panel ?? SceneObject).ActiveSelf;

    public void Open()
    {
        (panel ?? SceneObject).SetActive(true);
        Populate();
    }

    public void Close() => (panel ?? SceneObject).SetActive(false);

    /// <summary>The table alone, without the player's row (the menu's way in).</summary>
    public void OpenTable()
    {
        displayPlayer = false;
        Open();
    }

    /// <summary>The table with the player's row holding <paramref name="runScore"/> under the player's name (the results' way in).</summary>
    public void OpenWithRun(int runScore)
    {
        if (playerEntry != null)
        {
            SetText(playerEntry.score, runScore.ToString(CultureInfo.InvariantCulture));
            SetText(playerEntry.playerName, PlayerNames.Current);
        }

        displayPlayer = true;
        Open();
    }

    public void Populate()
    {
        if (entriesRoot == null || playerEntry == null)
        {
            Log.Error("The best-runs panel has no rows to fill.");
            return;
        }

        PlayerData? data = PlayerData.instance;
        List<HighscoreEntry> table = data?.highscores ?? [];
        Transform root = entriesRoot.Transform;
        Transform player = playerEntry.Transform;

        player.SetAsLastSibling();
        for (int i = 0; i < entriesCount && i < root.ChildCount; i++)
        {
            root.GetChild(i).SceneObject.SetActive(true);
        }

        int place = -1;
        if (displayPlayer && data != null && int.TryParse(playerEntry.score?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int playerScore))
        {
            place = data.GetScorePlace(playerScore);
            if (place >= 0 && place < entriesCount)
            {
                player.SceneObject.SetActive(true);
                player.SetSiblingIndex(place);
            }
        }

        if (!forcePlayerDisplay || table.Count < entriesCount)
        {
            root.GetChild(root.ChildCount - 1).SceneObject.SetActive(false);
        }

        int index = 0;
        for (int i = 0; i < entriesCount && i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            HighscoreUI? row = child.SceneObject.GetComponent<HighscoreUI>();
            if (child == player || row == null)
            {
                continue;
            }

            if (index < table.Count)
            {
                HighscoreEntry entry = table[index];
                child.SceneObject.SetActive(true);
                SetText(row.playerName, entry.name);
                SetText(row.number, (i + 1).ToString(CultureInfo.InvariantCulture));
                SetText(row.score, entry.score.ToString(CultureInfo.InvariantCulture));
                index++;
            }
            else
            {
                child.SceneObject.SetActive(false);
            }
        }

        if (forcePlayerDisplay)
        {
            player.SceneObject.SetActive(true);
        }

        SetText(playerEntry.number, (place + 1).ToString(CultureInfo.InvariantCulture));
        emptyNote?.SetActive(table.Count == 0 && !player.SceneObject.ActiveSelf);
    }

    protected override void Update()
    {
        if (IsOpen && Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Value = text;
        }
    }
}
