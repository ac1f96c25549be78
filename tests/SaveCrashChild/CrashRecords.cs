using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;

namespace RecycleRun.SaveCrashChild;

/// <summary>
/// One distinct record per number, of varying size, so a torn or mixed file is told apart from any
/// whole one. Shared by the child that writes them and the test that checks what is left.
/// </summary>
internal static class CrashRecords
{
    public static void Fill(PlayerData p, int id)
    {
        p.coins = id;
        p.premium = unchecked(id * 3);

        p.consumables.Clear();
        for (int k = 0; k < id % 4; k++)
        {
            p.consumables[(ConsumableType)(k + 1)] = (id % 7) + k + 1;
        }

        p.characters.Clear();
        int characterCount = 1 + (id % 6);
        for (int k = 0; k < characterCount; k++)
        {
            p.characters.Add("Runner-" + id + "-" + k + (k % 2 == 0 ? "ğüşiöç" : ""));
        }

        p.usedCharacter = id % characterCount;

        p.characterAccessories.Clear();
        for (int k = 0; k < id % 3; k++)
        {
            p.characterAccessories.Add(new string('x', (id * 7) % 150));
        }

        p.themes.Clear();
        p.themes.Add("Day");
        if (id % 2 == 1)
        {
            p.themes.Add("Forest");
        }

        p.usedTheme = id % p.themes.Count;

        p.highscores.Clear();
        for (int k = 0; k < id % 5; k++)
        {
            p.highscores.Add(new HighscoreEntry("P" + id, id - k));
        }

        p.missions.Clear();
        for (int k = 0; k < 2 + (id % 3); k++)
        {
            MissionBase m = MissionBase.GetNewMissionFromType((MissionBase.MissionType)(k % 5))!;
            m.progress = id + k;
            m.max = 100 + k;
            m.reward = k + 1;
            p.missions.Add(m);
        }

        p.previousName = "Name" + id;
        p.masterVolume = -(id % 80);
        p.musicVolume = id * 0.5f;
        p.masterSFXVolume = -id;
        p.ftueLevel = id % 2;
        p.rank = id % 17;
        p.tutorialDone = id % 2 == 1;
    }
}
