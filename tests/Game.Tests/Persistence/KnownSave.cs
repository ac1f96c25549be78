/*
 * Holds one player record in two forms that must agree: Fill sets the fields and Bytes is the file
 * expected for them. A change to a value or to the file layout has to be made in both. The bytes
 * are typed by hand, so a test that compares them with the game's reader or writer does not depend
 * on the code it checks.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>One record with something in every field, and its file written out by hand.</summary>
internal static class KnownSave
{
    /// <summary>
    /// Clears each list before filling it, so a fresh record and a used one end up alike. It leaves
    /// usedAccessory as it was; that field has no place in Bytes either.
    /// </summary>
    public static void Fill(PlayerData p)
    {
        p.coins = 1234;
        p.premium = 56;
        p.consumables.Clear();
        p.consumables[ConsumableType.COIN_MAG] = 3;
        p.consumables[ConsumableType.EXTRALIFE] = 1;
        p.characters.Clear();
        p.characters.AddRange(["OTHELLO", "Kedi"]);
        p.usedCharacter = 1;
        p.characterAccessories.Clear();
        p.characterAccessories.Add("Şapka");
        p.themes.Clear();
        p.themes.Add("Day");
        p.usedTheme = 0;
        p.highscores.Clear();
        p.highscores.Add(new HighscoreEntry("Ayşe", 900));
        p.missions.Clear();
        // Goals and progress are whole numbers that a float holds exactly: 250 is 0x437A0000,
        // which the file stores lowest byte first as 00 00 7A 43.
        p.missions.Add(new PickupMission { progress = 250f, max = 1000f, reward = 1 });
        p.missions.Add(new MultiplierMission { progress = 0f, max = 8f, reward = 3 });
        p.previousName = "Skrimbo";
        p.CarriedFlag = true;
        p.masterVolume = 0f;
        p.musicVolume = -20f;
        // The lowest float stands for a volume that was not set; its bits are 0xFF7FFFFF.
        p.masterSFXVolume = float.MinValue;
        p.ftueLevel = 1;
        p.rank = 2;
        p.tutorialDone = true;
    }

    /// <summary>
    /// The order is that of the file, not of Fill: premium, for one, follows usedTheme. Each list
    /// starts with its count and each string with its length in bytes, so "Ayşe" has length 5 for
    /// four letters. A count or length that disagrees with what follows shifts every later field.
    /// The array is shared, so a test that damages it must work on a copy.
    /// </summary>
    public static readonly byte[] Bytes =
    [
        0x0C, 0x00, 0x00, 0x00,                         // version 12
        0xD2, 0x04, 0x00, 0x00,                         // coins 1234
        0x02, 0x00, 0x00, 0x00,                         // 2 powerups
        0x01, 0x00, 0x00, 0x00, 0x03, 0x00, 0x00, 0x00, //   COIN_MAG x3
        0x04, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, //   EXTRALIFE x1
        0x02, 0x00, 0x00, 0x00,                         // 2 characters
        0x07, 0x4F, 0x54, 0x48, 0x45, 0x4C, 0x4C, 0x4F, //   "OTHELLO"
        0x04, 0x4B, 0x65, 0x64, 0x69,                   //   "Kedi"
        0x01, 0x00, 0x00, 0x00,                         // usedCharacter 1
        0x01, 0x00, 0x00, 0x00,                         // 1 accessory
        0x06, 0xC5, 0x9E, 0x61, 0x70, 0x6B, 0x61,       //   "Şapka" (Ş is two UTF-8 bytes)
        0x01, 0x00, 0x00, 0x00,                         // 1 theme
        0x03, 0x44, 0x61, 0x79,                         //   "Day"
        0x00, 0x00, 0x00, 0x00,                         // usedTheme 0
        0x38, 0x00, 0x00, 0x00,                         // premium 56
        0x01, 0x00, 0x00, 0x00,                         // 1 high score
        0x05, 0x41, 0x79, 0xC5, 0x9F, 0x65,             //   "Ayşe"
        0x84, 0x03, 0x00, 0x00,                         //   900
        0x02, 0x00, 0x00, 0x00,                         // 2 missions
        0x01, 0x00, 0x00, 0x00,                         //   PICKUP
        0x00, 0x00, 0x7A, 0x43,                         //     progress 250
        0x00, 0x00, 0x7A, 0x44,                         //     max 1000
        0x01, 0x00, 0x00, 0x00,                         //     reward 1
        0x04, 0x00, 0x00, 0x00,                         //   MULTIPLIER
        0x00, 0x00, 0x00, 0x00,                         //     progress 0
        0x00, 0x00, 0x00, 0x41,                         //     max 8
        0x03, 0x00, 0x00, 0x00,                         //     reward 3
        0x07, 0x53, 0x6B, 0x72, 0x69, 0x6D, 0x62, 0x6F, // previousName "Skrimbo"
        0x01,                                           // the carried flag
        0x00, 0x00, 0x00, 0x00,                         // masterVolume 0
        0x00, 0x00, 0xA0, 0xC1,                         // musicVolume -20
        0xFF, 0xFF, 0x7F, 0xFF,                         // masterSFXVolume not set
        0x01, 0x00, 0x00, 0x00,                         // ftueLevel 1
        0x02, 0x00, 0x00, 0x00,                         // rank 2
        0x01,                                           // tutorialDone
    ];
}
