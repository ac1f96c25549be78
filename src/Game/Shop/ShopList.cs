using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Shop;

/// <summary>
/// One of the shop's lists: rows made from <see cref="prefabItem"/> under <see cref="listRoot"/>, each
/// refreshed through <see cref="m_RefreshCallback"/> whenever a balance may have changed.
/// </summary>
public abstract class ShopList : Component
{
    public delegate void RefreshCallback();

    private static readonly Color s_Red = new(1f, 0f, 0f, 1f);
    private static readonly Color s_Black = new(0f, 0f, 0f, 1f);

    /// <summary>The row template (an object carrying a <see cref="ShopItemListItem"/>).</summary>
    public AssetReference? prefabItem;

    /// <summary>The container the rows are placed in.</summary>
    public Transform? listRoot;

    protected RefreshCallback? m_RefreshCallback;

    // Rows still loading for an earlier populate are let go when they arrive.
    private int m_Generation;

    /// <summary>Raised after every purchase made in this list.</summary>
    public event Action? Purchased;

    /// <summary>The rows placed so far, in their order under the list.</summary>
    public int rowCount => listRoot?.ChildCount ?? 0;

    public abstract void Populate();

    public void Open()
    {
        Populate();
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        m_RefreshCallback = null;
    }

    /// <summary>Every row checks its buy button again.</summary>
    public void Refresh() => m_RefreshCallback?.Invoke();

    /// <summary>Drops the rows and their refreshes; returns the number the new rows' loads must carry.</summary>
    protected int ClearRows()
    {
        m_RefreshCallback = null;
        m_Generation++;
        if (listRoot != null)
        {
            for (int i = listRoot.ChildCount - 1; i >= 0; i--)
            {
                SceneObject row = listRoot.GetChild(i).SceneObject;

                // Taken off the list now, so the next rows line up at once; the object goes at the frame's end.
                row.Transform.SetParent(null, false);
                row.SetActive(false);
                SceneObject.Destroy(row);
            }
        }

        return m_Generation;
    }

    /// <summary>
    /// Asks for one row from <paramref name="template"/>; when it arrives for this populate it is placed
    /// under the list and handed to <paramref name="arrived"/>, and a failed load logs
    /// <paramref name="warning"/> (with the template's key) and calls <paramref name="failed"/>.
    /// </summary>
    protected void RequestRow(AssetReference? template, int generation, string warning, Action<SceneObject> arrived, Action? failed = null)
    {
        string key = template?.Address ?? string.Empty;
        if (template == null || !template.IsSet)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, warning, key));
            failed?.Invoke();
            return;
        }

        AssetHandle<SceneObject> load = Engine.Current.Assets.InstantiateAsync(key);
        load.Completed += handle =>
        {
            SceneObject? row = handle.Result;
            if (generation != m_Generation || IsDestroyed || listRoot == null || listRoot.SceneObject.IsDestroyed)
            {
                Engine.Current.Assets.ReleaseInstance(row);
                return;
            }

            if (row == null)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, warning, key));
                failed?.Invoke();
                return;
            }

            row.Transform.SetParent(listRoot, false);
            arrived(row);
        };
    }

    /// <summary>Fills a row's common parts and wires its buy button and its refresh.</summary>
    protected void SetUpRow(ShopItemListItem item, string name, int price, int premiumPrice, Sprite? picture, Action buy, Func<bool> owned, Action? extraRefresh = null)
    {
        SetText(item.nameText, name);
        SetText(item.pricetext, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (item.icon != null)
        {
            item.icon.Sprite = picture;
        }

        if (item.buyButton?.TargetGraphic is Image buttonImage)
        {
            buttonImage.Sprite = item.buyButtonSprite;
        }

        SetText(ButtonLabel(item.buyButton), GameTexts.GetText(WordIDs.buy));

        SceneObject? premiumGroup = item.premiumText?.Transform.Parent?.SceneObject;
        if (premiumPrice <= 0)
        {
            premiumGroup?.SetActive(false);
        }
        else
        {
            premiumGroup?.SetActive(true);
            SetText(item.premiumText, premiumPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        item.buyButton?.OnClick.AddListener(() =>
        {
            // The button is disabled in these cases already; a click that still arrives buys nothing.
            PlayerData? data = PlayerData.instance;
            if (data == null || data.coins < price || data.premium < premiumPrice || owned())
            {
                return;
            }

            buy();
            Purchased?.Invoke();
        });

        void Refresh()
        {
            extraRefresh?.Invoke();
            RefreshRow(item, price, premiumPrice, owned());
        }

        m_RefreshCallback += Refresh;
        Refresh();
    }

    /// <summary>The row refresh: a shortfall in either currency reds its price and disables the button; an owned good shows "Owned".</summary>
    protected static void RefreshRow(ShopItemListItem item, int price, int premiumPrice, bool owned)
    {
        PlayerData? data = PlayerData.instance;
        int coins = data?.coins ?? 0;
        int premium = data?.premium ?? 0;
        Button? button = item.buyButton;
        if (coins < price)
        {
            Disable(button);
            SetColor(item.pricetext, s_Red);
        }
        else
        {
            SetColor(item.pricetext, s_Black);
        }

        if (premium < premiumPrice)
        {
            Disable(button);
            SetColor(item.premiumText, s_Red);
        }
        else
        {
            SetColor(item.premiumText, s_Black);
        }

        if (owned && button != null)
        {
            button.Interactable = false;
            if (button.TargetGraphic is Image image)
            {
                image.Sprite = item.disabledButtonSprite;
            }

            SetText(ButtonLabel(button), GameTexts.GetText(WordIDs.owned));
        }
    }

    /// <summary>The player's text for a good's name: the text whose identifier is <paramref name="id"/>, else the name itself.</summary>
    protected static string Localized(string id, string name) =>
        Enum.TryParse(id, out WordIDs word) && Enum.IsDefined(word) ? GameTexts.GetText(word) : name;

    /// <summary>Takes the price of a good from the player's record.</summary>
    protected static void Pay(PlayerData data, int price, int premiumPrice)
    {
        data.coins -= price;
        data.premium -= premiumPrice;
    }

    /// <summary>The label on a button's first child.</summary>
    private static TextLabel? ButtonLabel(Button? button) =>
        button != null && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>() : null;

    private static void Disable(Button? button)
    {
        if (button != null)
        {
            button.Interactable = false;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Value = text;
        }
    }

    private static void SetColor(TextLabel? label, Color color)
    {
        if (label != null)
        {
            label.Color = color;
        }
    }
}
