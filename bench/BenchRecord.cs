using RecycleRun.Game.Persistence;

namespace RecycleRun.Bench;

/// <summary>
/// The player's record the whole-game bench starts from, saved in its scratch folder before the game
/// opens: both themes owned and the asked one selected, so every run plays that theme (the bot is kept from the next-level button).
/// "Tutorial" leaves the tutorial to do, so the first run is the tutorial and the next ones are "Day".
/// </summary>
internal static class BenchRecord
{
    public static void Prepare(string theme)
    {
        PlayerData.Create();
        PlayerData data = PlayerData.instance!;
        foreach (string owned in (ReadOnlySpan<string>)["Day", "Forest"])
        {
            if (!data.themes.Contains(owned))
            {
                data.AddTheme(owned);
            }
        }

        bool tutorial = theme == "Tutorial";
        data.usedTheme = Math.Max(0, data.themes.IndexOf(tutorial ? "Day" : theme));
        data.tutorialDone = !tutorial;
        data.Save();
    }
}
