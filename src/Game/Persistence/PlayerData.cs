using System.Collections;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Persistence;

/// <summary>
/// Everything the game remembers between starts: currencies, owned items and selections, the local
/// high-score table, missions, audio levels and progress. One record per process, reached through
/// <see cref="instance"/> after <see cref="Create"/>; whoever changes it calls <see cref="Save"/>.
/// </summary>
public sealed partial class PlayerData
{
    /// <summary>The format version <see cref="Save"/> writes.</summary>
    public static readonly int s_Version = 12;

    /// <summary>Starts the character catalogue load. Set by the character catalogue, which is not part
    /// of the record; while unset there is nothing to load.</summary>
    public static Func<IEnumerator>? s_CharacterCatalogueLoad
    {
        get => s_CharacterLoadHook.Value;
        set => s_CharacterLoadHook.Value = value;
    }

    /// <summary>Starts the theme catalogue load; set by the theme catalogue, as above.</summary>
    public static Func<IEnumerator>? s_ThemeCatalogueLoad
    {
        get => s_ThemeLoadHook.Value;
        set => s_ThemeLoadHook.Value = value;
    }

    private const int k_HighscoreCount = 10;
    private const int k_MinMissionCount = 2;

    private static readonly string[] s_StartCharacters = ["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"];
    private const string k_StartTheme = "Day";

    /// <summary>The characters a fresh player owns.</summary>
    internal static IReadOnlyList<string> StartCharacters => s_StartCharacters;

    /// <summary>The theme a fresh player owns.</summary>
    internal static string StartTheme => k_StartTheme;

    // The record, the hooks: one set per engine, so a new engine (a new host, a new test) starts afresh.
    private static readonly EngineSlot<PlayerData> s_Instance = new();
    private static readonly EngineSlot<Func<IEnumerator>> s_CharacterLoadHook = new();
    private static readonly EngineSlot<Func<IEnumerator>> s_ThemeLoadHook = new();

    public string saveFile = "";
    public int coins;
    public int premium;
    public Dictionary<ConsumableType, int> consumables = new();
    public List<string> characters = new();
    public int usedCharacter;
    public int usedAccessory = -1;
    public List<string> characterAccessories = new();
    public List<string> themes = new();
    public int usedTheme;
    public List<HighscoreEntry> highscores = new();
    public List<MissionBase> missions = new();
    public string previousName = "Skrimbo";

    // Read from the file and written back unchanged; nothing in the game uses it.
    private bool m_CarriedFlag;

    public bool tutorialDone;

    // The lowest finite float means "not set": the music player then takes the mixer's own levels.
    public float masterVolume = float.MinValue;
    public float musicVolume = float.MinValue;
    public float masterSFXVolume = float.MinValue;

    public int ftueLevel;
    public int rank;

    internal PlayerData()
    {
    }

    /// <summary>The record, or null before the first <see cref="Create"/>; never creates one.</summary>
    public static PlayerData? instance => s_Instance.Value;

    internal bool CarriedFlag
    {
        get => m_CarriedFlag;
        set => m_CarriedFlag = value;
    }

    /// <summary>
    /// Makes the record on the first call, then (re)loads it from the save file, or makes a new save
    /// when there is none. Unsaved changes are lost on every call.
    /// </summary>
    public static void Create()
    {
        PlayerData? data = s_Instance.Value;
        if (data == null)
        {
            data = new PlayerData();
            s_Instance.Value = data;
            StartCatalogueLoads();
        }

        data.saveFile = Engine.Current.Storage.DataFolder + "/save.bin";

        // A save still on its way to the disk is what the file will hold: read that.
        Engine.Current.Files.Flush();
        if (File.Exists(data.saveFile))
        {
            data.Read();
        }
        else
        {
            NewSave();
        }

        data.CheckMissionsCount();
    }

    /// <summary>Resets the record to a fresh player and saves it. High scores, name, volumes stay.</summary>
    public static void NewSave()
    {
        PlayerData? data = s_Instance.Value;
        if (data == null)
        {
            Log.Error("There is no player data to reset yet.");
            return;
        }

        data.ResetAndSave();
    }

    public void Add(ConsumableType type)
    {
        consumables.TryGetValue(type, out int count);
        consumables[type] = count + 1;
        Save();
    }

    /// <summary>Uses one powerup of the type; an entry that reaches 0 is removed. Absent: nothing, no save.</summary>
    public void Consume(ConsumableType type)
    {
        if (!consumables.TryGetValue(type, out int count))
        {
            return;
        }

        count--;
        if (count == 0)
        {
            consumables.Remove(type);
        }
        else
        {
            consumables[type] = count;
        }

        Save();
    }

    public void AddCharacter(string name) => characters.Add(name);

    public void AddTheme(string theme) => themes.Add(theme);

    public void AddAccessory(string name) => characterAccessories.Add(name);

    public void CheckMissionsCount()
    {
        while (missions.Count < k_MinMissionCount)
        {
            AddMission();
        }
    }

    /// <summary>Appends one new mission of a random kind (not saved).</summary>
    public void AddMission()
    {
        int type = MissionRandom.Range(0, (int)MissionBase.MissionType.MAX);
        MissionBase mission = MissionBase.GetNewMissionFromType((MissionBase.MissionType)type)!;
        mission.Created();
        missions.Add(mission);
    }

    public void StartRunMissions(TrackManager manager)
    {
        for (int i = 0; i < missions.Count; i++)
        {
            missions[i].RunStart(manager);
        }
    }

    public void UpdateMissions(TrackManager manager)
    {
        for (int i = 0; i < missions.Count; i++)
        {
            missions[i].Update(manager);
        }
    }

    public bool AnyMissionComplete()
    {
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].isComplete)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Pays the mission's reward in premium currency, drops it, tops the list up and saves.</summary>
    public void ClaimMission(MissionBase mission)
    {
        premium += mission.reward;
        missions.Remove(mission);
        CheckMissionsCount();
        Save();
    }

    /// <summary>Where a score would go in the table: a binary search, in front of an equal score it meets.</summary>
    public int GetScorePlace(int score)
    {
        var probe = new HighscoreEntry(string.Empty, score);
        int lo = 0;
        int hi = highscores.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) / 2);
            int order = highscores[mid].CompareTo(probe);
            if (order == 0)
            {
                return mid;
            }

            if (order < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    /// <summary>Inserts a score in its place and keeps the ten best (not saved).</summary>
    public void InsertScore(int score, string name)
    {
        highscores.Insert(GetScorePlace(score), new HighscoreEntry(name, score));
        while (highscores.Count > k_HighscoreCount)
        {
            highscores.RemoveAt(highscores.Count - 1);
        }
    }

    /// <summary>Forgets this engine's record, so the next <see cref="Create"/> makes a new one.</summary>
    internal static void ForgetInstance() => s_Instance.Value = null;

    private static void StartCatalogueLoads()
    {
        // Started on the persistent host so they finish whatever scene asked for the record.
        Func<IEnumerator>? characters = s_CharacterCatalogueLoad;
        if (characters != null)
        {
            CoroutineHandler.StartStaticCoroutine(characters());
        }

        Func<IEnumerator>? themes = s_ThemeCatalogueLoad;
        if (themes != null)
        {
            CoroutineHandler.StartStaticCoroutine(themes());
        }
    }

    private void ResetAndSave()
    {
        characters.Clear();
        themes.Clear();
        missions.Clear();
        characterAccessories.Clear();
        consumables.Clear();

        usedCharacter = 0;
        usedAccessory = -1;
        usedTheme = 0;
        coins = 0;
        premium = 0;

        characters.AddRange(s_StartCharacters);
        themes.Add(k_StartTheme);

        tutorialDone = false;
        ftueLevel = 0;
        rank = 0;

        CheckMissionsCount();
        Save();
    }
}
