/*
 * Turns a player record into one string, so that a test can compare two records in one step and a
 * failure shows both in readable form. Lists keep their order, and floats are written as their
 * bits. A new saved field must be added here, or comparisons will overlook it; usedAccessory is
 * left out, as it is from the known file.
 */
using System.Globalization;
using System.Text;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>Every saved field of a record as one line of text, so two records compare as strings.</summary>
internal static class RecordText
{
    public static string Of(PlayerData p)
    {
        var s = new StringBuilder();
        s.Append("coins=").Append(p.coins).Append(" premium=").Append(p.premium);
        s.Append(" consumables=[");
        // Entries come in the collection's own order, so two records match only if they list their
        // powerups alike.
        foreach (KeyValuePair<Game.Powerups.ConsumableType, int> e in p.consumables)
        {
            s.Append(e.Key).Append(':').Append(e.Value).Append(',');
        }

        s.Append("] characters=[").AppendJoin(',', p.characters).Append("] usedCharacter=").Append(p.usedCharacter);
        s.Append(" accessories=[").AppendJoin(',', p.characterAccessories).Append(']');
        s.Append(" themes=[").AppendJoin(',', p.themes).Append("] usedTheme=").Append(p.usedTheme);
        s.Append(" highscores=[");
        foreach (HighscoreEntry h in p.highscores)
        {
            s.Append(h.name).Append(':').Append(h.score).Append(',');
        }

        s.Append("] missions=[");
        foreach (MissionBase m in p.missions)
        {
            // A pickup mission at 250 of 1000 with reward 1 reads PICKUP:437A0000/447A0000/1.
            s.Append(m.GetMissionType()).Append(':').Append(Bits(m.progress)).Append('/').Append(Bits(m.max)).Append('/').Append(m.reward).Append(',');
        }

        s.Append("] previousName=").Append(p.previousName).Append(" flag=").Append(p.CarriedFlag);
        s.Append(" tutorialDone=").Append(p.tutorialDone);
        s.Append(" volumes=").Append(Bits(p.masterVolume)).Append(',').Append(Bits(p.musicVolume)).Append(',').Append(Bits(p.masterSFXVolume));
        s.Append(" ftueLevel=").Append(p.ftueLevel).Append(" rank=").Append(p.rank);
        return s.ToString();
    }

    // Exact bits, so NaN payloads and signed zeros compare too.
    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture);
}
