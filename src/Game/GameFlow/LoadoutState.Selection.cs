using System.Collections;
using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>The menu's choices: character, theme, accessory and the powerup to take into the run.</summary>
public partial class LoadoutState
{
    /// <summary>Icon of each powerup kind by its number; empty entries (no powerup) show no icon.</summary>
    [OptionalReference(EntriesOnly = true)]
    public Sprite?[] powerupIcons = [];

    /// <summary>Shows the chosen powerup's icon.</summary>
    public Image? powerupIcon;

    /// <summary>Shows how many of the chosen powerup the player holds; empty for none.</summary>
    public TextLabel? powerupCount;

    /// <summary>Says that a powerup could be taken while none is chosen.</summary>
    public TextLabel? powerupHint;

    /// <summary>The powerup choice's arrows, shown while the player holds any powerup.</summary>
    public SceneObject? powerupBrowse;

    /// <summary>Says there is nothing to take yet and leads to the shop, while the player holds no powerup at all.</summary>
    public SceneObject? powerupEmpty;

    /// <summary>The accessory arrows and name, shown while the displayed character has an accessory of the player's.</summary>
    public SceneObject? accessorySelect;

    /// <summary>The name of the accessory worn, or that none is.</summary>
    public TextLabel? accessoryNameDisplay;

    private const float k_CharacterRetryTime = 1f;

    private ConsumableType m_PowerupToUse = ConsumableType.NONE;
    private SceneObject? m_Character;
    private Character? m_DisplayedCharacter;
    private readonly List<int> m_OwnedAccesories = new();
    /// <summary>
    /// Position in m_OwnedAccesories, or -1 for no accessory; PlayerData stores the entry found
    /// there, not this position.
    /// </summary>
    private int m_UsedAccessory = -1;
    private int m_UsedPowerupIndex;
    private bool m_IsLoadingCharacter;
    private Modifier m_CurrentModifier = new();

    /// <summary>A character model load is running; further populate requests are ignored meanwhile.</summary>
    public bool isLoadingCharacter => m_IsLoadingCharacter;

    /// <summary>Accessory indices of the displayed character that the player owns.</summary>
    public IReadOnlyList<int> ownedAccessories => m_OwnedAccesories;

    /// <summary>
    /// The index is stored first because PopulateCharacters reads it from PlayerData, and reads it
    /// again on each retry while the catalogue has no answer.
    /// </summary>
    public void ChangeCharacter(int dir)
    {
        PlayerData? data = PlayerData.instance;
        if (data == null || data.characters.Count == 0)
        {
            return;
        }

        data.usedCharacter = Wrap(data.usedCharacter + dir, data.characters.Count);
        StartCoroutine(PopulateCharacters());
    }

    public void ChangeTheme(int dir)
    {
        PlayerData? data = PlayerData.instance;
        if (data == null || data.themes.Count == 0)
        {
            return;
        }

        data.usedTheme = Wrap(data.usedTheme + dir, data.themes.Count);
        StartCoroutine(PopulateTheme());
    }

    public void ChangeAccessory(int dir)
    {
        m_UsedAccessory += dir;
        if (m_UsedAccessory >= m_OwnedAccesories.Count)
        {
            m_UsedAccessory = -1;
        }
        else if (m_UsedAccessory < -1)
        {
            m_UsedAccessory = m_OwnedAccesories.Count - 1;
        }

        PlayerData? data = PlayerData.instance;
        if (data != null)
        {
            data.usedAccessory = m_UsedAccessory == -1 ? -1 : m_OwnedAccesories[m_UsedAccessory];
        }

        ShowAccessory(data?.usedAccessory ?? -1);
    }

    /// <summary>
    /// Steps to the next powerup the player holds in <paramref name="dir"/>'s direction, or to none; the
    /// quiz box is never offered. A step of 0 keeps the choice if it is still held, else falls back to none.
    /// </summary>
    public void ChangeConsumable(int dir)
    {
        PlayerData? data = PlayerData.instance;
        int last = (int)ConsumableType.MAX_COUNT - 1;
        int step = Math.Sign(dir);
        if (step == 0)
        {
            if (!Holds(data, (ConsumableType)m_UsedPowerupIndex))
            {
                m_UsedPowerupIndex = 0;
            }
        }
        else
        {
            // Every kind is looked at once at most; none held lands on "none".
            for (int tries = 0; tries <= last; tries++)
            {
                m_UsedPowerupIndex += step;
                if (m_UsedPowerupIndex > last)
                {
                    m_UsedPowerupIndex = 0;
                }
                else if (m_UsedPowerupIndex < 0)
                {
                    m_UsedPowerupIndex = last;
                }

                if (m_UsedPowerupIndex == 0 || Holds(data, (ConsumableType)m_UsedPowerupIndex))
                {
                    break;
                }
            }
        }

        m_PowerupToUse = (ConsumableType)m_UsedPowerupIndex;
        ShowPowerup();
    }

    public void UnequipPowerup()
    {
        m_PowerupToUse = ConsumableType.NONE;
        m_UsedPowerupIndex = 0;
        ShowPowerup();
    }

    /// <summary>
    /// Tries once per frame until the stored index is in range and the database knows the theme, so
    /// a call made during loading fills in the name later.
    /// </summary>
    private IEnumerator PopulateTheme()
    {
        ThemeData? theme = null;
        while (theme == null)
        {
            PlayerData? data = PlayerData.instance;
            if (data != null && data.usedTheme >= 0 && data.usedTheme < data.themes.Count)
            {
                theme = ThemeDatabase.GetThemeData(data.themes[data.usedTheme]);
            }

            if (theme == null)
            {
                yield return null;
            }
        }

        if (themeNameDisplay != null)
        {
            // Only the theme named "Forest" gets the forest word; any other name is shown as
            // street.
            themeNameDisplay.Value = GameTexts.GetText(theme.themeName == "Forest" ? WordIDs.forest : WordIDs.street);
        }
    }

    private IEnumerator PopulateCharacters()
    {
        PlayerData? data = PlayerData.instance;
        if (data == null)
        {
            yield break;
        }

        data.usedAccessory = -1;
        m_UsedAccessory = -1;
        if (m_IsLoadingCharacter)
        {
            yield break;
        }

        m_IsLoadingCharacter = true;
        Character? character = null;
        while (character == null)
        {
            if (data.usedCharacter >= 0 && data.usedCharacter < data.characters.Count)
            {
                character = CharacterDatabase.GetCharacter(data.characters[data.usedCharacter]);
            }

            if (character == null)
            {
                // Look again in a second, or as soon as a catalogue still loading has finished.
                bool wasLoaded = CharacterDatabase.loaded;
                float waited = 0f;
                while (waited < k_CharacterRetryTime && (wasLoaded || !CharacterDatabase.loaded))
                {
                    yield return null;
                    waited += Time.DeltaTime;
                }
            }
        }

        AssetHandle<SceneObject> handle = Engine.Current.Assets.InstantiateAsync(character.characterName);
        yield return handle;

        SceneObject? model = handle.Result;
        if (model == null)
        {
            Log.Warning($"Unable to load character {character.characterName}.");

            // Cleared, so the next change of character tries again instead of being ignored for good.
            m_IsLoadingCharacter = false;
            yield break;
        }

        model.Transform.SetParent(charPosition, false);
        model.Transform.LocalRotation = s_FlippedYAxisRotation;
        if (m_Character != null)
        {
            Engine.Current.Assets.ReleaseInstance(m_Character);
        }

        m_Character = model;
        // The figure on the stand, not the catalogue's description, is what wears the accessory.
        m_DisplayedCharacter = model.GetComponent<Character>();
        FillOwnedAccessories(data, character);
        ShowAccessory(-1);
        if (charNameDisplay != null)
        {
            charNameDisplay.Value = Enum.TryParse(character.characterName, out WordIDs id) ? GameTexts.GetText(id) : character.characterName;
        }

        // One frame out of view, so the figure is set up before anyone sees it.
        model.Transform.LocalPosition = new Vector3(1000f, 0f, 0f);
        yield return WaitForEndOfFrame.Instance;
        model.Transform.LocalPosition = Vector3.Zero;
        m_IsLoadingCharacter = false;
    }

    /// <summary>The displayed character's accessories whose "CHARACTER:Accessory" key is in the player's list.</summary>
    private void FillOwnedAccessories(PlayerData data, Character character)
    {
        m_OwnedAccesories.Clear();
        for (int i = 0; i < character.accessories.Length; i++)
        {
            CharacterAccessories? accessory = character.accessories[i];
            if (accessory != null && data.characterAccessories.Contains(character.characterName + ":" + accessory.accessoryName))
            {
                m_OwnedAccesories.Add(i);
            }
        }
    }

    /// <summary>Puts the accessory at <paramref name="index"/> on the figure on the stand and names it.</summary>
    private void ShowAccessory(int index)
    {
        Character? character = m_DisplayedCharacter;
        if (character != null && !character.IsDestroyed)
        {
            character.SetupAccesory(index);
        }

        if (accessoryNameDisplay != null)
        {
            CharacterAccessories? worn = character != null && index >= 0 && index < character.accessories.Length ? character.accessories[index] : null;
            string id = worn == null ? string.Empty : "accessory" + worn.accessoryName.Replace(" ", string.Empty, StringComparison.Ordinal);
            accessoryNameDisplay.Value = worn == null
                ? GameTexts.GetText(WordIDs.noAccessory)
                : Enum.TryParse(id, out WordIDs word) ? GameTexts.GetText(word) : worn.accessoryName;
        }
    }

    private void ShowPowerup()
    {
        int index = (int)m_PowerupToUse;
        if (powerupIcon != null)
        {
            Sprite? sprite = index < powerupIcons.Length ? powerupIcons[index] : null;
            powerupIcon.Sprite = sprite;
            powerupIcon.Enabled = sprite != null;
        }

        if (powerupCount != null)
        {
            PlayerData? data = PlayerData.instance;
            int count = 0;
            data?.consumables.TryGetValue(m_PowerupToUse, out count);
            powerupCount.Value = m_PowerupToUse == ConsumableType.NONE ? string.Empty : "x" + count;
        }

        bool holdsAny = HoldsAny(PlayerData.instance);
        SetShown(powerupBrowse, holdsAny);
        SetShown(powerupEmpty, !holdsAny);
        if (powerupHint != null)
        {
            powerupHint.Value = m_PowerupToUse == ConsumableType.NONE && holdsAny ? GameTexts.GetText(WordIDs.choosePowerup) : string.Empty;
        }
    }

    private static bool HoldsAny(PlayerData? data)
    {
        if (data == null)
        {
            return false;
        }

        for (int i = 1; i < (int)ConsumableType.MAX_COUNT; i++)
        {
            if (Holds(data, (ConsumableType)i))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Holds(PlayerData? data, ConsumableType type) =>
        data != null && data.consumables.TryGetValue(type, out int count) && count > 0;

    /// <summary>
    /// Goes to the opposite end rather than taking a remainder: with a count of 3, index 3 gives 0
    /// and -1 gives 2. The count must be at least 1, which the callers check first.
    /// </summary>
    private static int Wrap(int index, int count)
    {
        if (index >= count)
        {
            return 0;
        }

        return index < 0 ? count - 1 : index;
    }
}
