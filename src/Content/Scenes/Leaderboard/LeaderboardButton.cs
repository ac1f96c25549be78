using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Leaderboard;

/// <summary>A round podium button any screen can place to open the leaderboard.</summary>
public static class LeaderboardButton
{
    public const string ObjectName = "LeaderboardButton";

    public const string NoLeaderboardWarning = "The leaderboard button was pressed but the scene has no leaderboard.";

    private static readonly Action s_Open = Open;

    /// <summary>Adds the button under <paramref name="parent"/> at <paramref name="position"/> (reference units).</summary>
    public static Button Build(SceneObject parent, Vector2 position, float size = 130f)
    {
        Button button = MenuWidgets.IconButton(parent, ObjectName, LeaderboardIcon.Get(), position, size, Palette.Secondary);
        button.OnClick.AddListener(s_Open);
        return button;
    }

    /// <summary>Fills <paramref name="slot"/> with a labelled button of its own size, for a row of text buttons.</summary>
    public static Button BuildWide(SceneObject slot, Vector2 size)
    {
        Button button = MenuWidgets.TextButton(slot, ObjectName, "leader", Vector2.Zero, size, Palette.Secondary);
        button.OnClick.AddListener(s_Open);
        return button;
    }

    private static void Open()
    {
        LeaderboardTest? board = LeaderboardTest.Instance;
        if (board == null)
        {
            Log.Warning(NoLeaderboardWarning);
            return;
        }

        board.ShowLeaderboard();
    }
}
