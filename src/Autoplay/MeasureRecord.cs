using RecycleRun.Game.Persistence;

namespace RecycleRun.Autoplay;

/// <summary>
/// The player's record a measurement starts from (the whole-game bench, the window's --measure),
/// saved before the game opens: both themes owned and the asked one selected, so every run plays
/// that theme (the bot is kept from the next-level button). "Tutorial" leaves the tutorial to do,
/// so the first run is the tutorial and the next ones are "Day".
/// </summary>
public static class MeasureRecord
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
