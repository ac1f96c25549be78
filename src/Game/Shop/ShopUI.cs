using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Shop;

/// <summary>
/// The shop scene's controller: the two balances, the four lists behind their tabs, and the way back
/// to the menu. A purchase plays a sound and the balances count down to what is left.
/// </summary>
public sealed class ShopUI : Component
{
    public const string k_SceneName = "shop";

    /// <summary>Seconds a balance takes to count down after a purchase.</summary>
    public const float k_CountDownTime = 0.5f;

    public ConsumableDatabase? consumableDatabase;
    public ShopItemList? itemList;
    public ShopCharacterList? characterList;
    public ShopAccessoriesList? accessoriesList;
    public ShopThemeList? themeList;
    public TextLabel? coinCounter;
    public TextLabel? premiumCounter;
    public Button? cheatButton;

    /// <summary>The tab buttons in the lists' order (powerups, runners, accessories, themes); the open one is lit.</summary>
    [OptionalReference(EntriesOnly = true)]
    public Button?[] tabs = [];

    private ShopList? m_OpenList;
    private bool m_Closing;

    private int m_ShownCoins = int.MinValue;
    private int m_ShownPremium = int.MinValue;
    private int m_CoinsFrom;
    private int m_PremiumFrom;
    private float m_CountTime = k_CountDownTime;

    /// <summary>The list on display.</summary>
    public ShopList? openList => m_OpenList;

    protected override void Start()
    {
        PlayerData.Create();
        consumableDatabase?.Load();
        CoroutineHandler.StartStaticCoroutine(CharacterDatabase.LoadDatabase());
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        if (cheatButton != null)
        {
            cheatButton.Interactable = false;
        }

        Listen(itemList);
        Listen(characterList);
        Listen(accessoriesList);
        Listen(themeList);

        // The other lists stay hidden until their tab is pressed.
        characterList?.Close();
        accessoriesList?.Close();
        themeList?.Close();
        m_OpenList = itemList;
        itemList?.Open();
        LightTab();
        ShowBalances();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            CloseScene();
            return;
        }

        ShowBalances();
    }

    private void ShowBalances()
    {
        PlayerData? data = PlayerData.instance;
        if (data == null)
        {
            return;
        }

        int coins = data.coins;
        int premium = data.premium;
        if (m_CountTime < k_CountDownTime)
        {
            m_CountTime += Time.UnscaledDeltaTime;
            float t = Math.Clamp(m_CountTime / k_CountDownTime, 0f, 1f);
            coins = Between(m_CoinsFrom, coins, t);
            premium = Between(m_PremiumFrom, premium, t);
        }

        if (coins != m_ShownCoins)
        {
            m_ShownCoins = coins;
            coinCounter?.SetNumber(coins);
        }

        if (premium != m_ShownPremium)
        {
            m_ShownPremium = premium;
            premiumCounter?.SetNumber(premium);
        }
    }

    public void OpenItemList() => OpenList(itemList);

    public void OpenCharacterList() => OpenList(characterList);

    public void OpenAccessoriesList() => OpenList(accessoriesList);

    public void OpenThemeList() => OpenList(themeList);

    /// <summary>Loads <paramref name="scene"/> in place of every open scene.</summary>
    public void LoadScene(string scene) => Engine.Current.Scenes.LoadScene(scene, LoadSceneMode.Single);

    /// <summary>Back to the menu, which shows what may have been bought.</summary>
    public void CloseScene()
    {
        // Esc and the close button in one frame close it once.
        if (m_Closing)
        {
            return;
        }

        m_Closing = true;
        Engine.Current.Scenes.UnloadSceneAsync(k_SceneName);
        GameManager? manager = GameManager.instance;
        if (manager != null && manager.topState is LoadoutState loadout)
        {
            loadout.Refresh();
        }
    }

    /// <summary>The cheat button's operation; it gives nothing.</summary>
    public void CheatCoin()
    {
    }

    private void OpenList(ShopList? list)
    {
        m_OpenList?.Close();
        m_OpenList = list;
        list?.Open();
        LightTab();
    }

    private void Listen(ShopList? list)
    {
        if (list != null)
        {
            list.Purchased += OnPurchased;
        }
    }

    private void OnPurchased()
    {
        // Counts down from what was on show, so a second purchase during the count goes on smoothly.
        m_CoinsFrom = m_ShownCoins == int.MinValue ? PlayerData.instance?.coins ?? 0 : m_ShownCoins;
        m_PremiumFrom = m_ShownPremium == int.MinValue ? PlayerData.instance?.premium ?? 0 : m_ShownPremium;
        m_CountTime = 0f;
        UISFXManager.Instance?.PlayPositive(0f);
    }

    private void LightTab()
    {
        ShopList?[] lists = [itemList, characterList, accessoriesList, themeList];
        for (int i = 0; i < tabs.Length && i < lists.Length; i++)
        {
            Button? tab = tabs[i];
            if (tab?.TargetGraphic is Image image)
            {
                image.Alpha = lists[i] == m_OpenList ? 1f : 0.55f;
            }
        }
    }

    private static int Between(int from, int to, float t) => (int)MathF.Round(from + ((to - from) * t));
}
