using System.Collections;
using System.Globalization;
using System.Numerics;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Missions;

/// <summary>
/// The mission list: up to three rows of the player's missions, an add-a-mission slot in each free
/// place, and the premium counter that climbs when a mission is claimed. It sits on the screen's object.
/// </summary>
public class MissionUI : Component
{
    /// <summary>Rows and slots shown at most.</summary>
    public const int k_SlotCount = 3;

    /// <summary>The container the rows are placed in, one under the other from its top.</summary>
    public RectTransform? missionPlace;

    /// <summary>Template of one row (it carries a <see cref="MissionEntry"/>).</summary>
    public AssetReference missionEntryPrefab = new(string.Empty);

    /// <summary>Template of the add-a-mission slot (it carries an <see cref="AdsForMission"/>).</summary>
    public AssetReference addMissionButtonPrefab = new(string.Empty);

    /// <summary>The player's premium currency.</summary>
    public TextLabel? premiumText;

    /// <summary>Reference units from one slot to the next, downwards.</summary>
    public float slotSpacing = 250f;

    /// <summary>Premium units the counter climbs per second when it is behind.</summary>
    public float premiumCountSpeed = 6f;

    private Coroutine? m_OpenRoutine;
    private float m_ShownPremium;
    private int m_PremiumOnLabel = int.MinValue;

    /// <summary>The screen's button on the menu: shows the screen and fills it.</summary>
    public void CallOpen()
    {
        SceneObject.SetActive(true);
        m_ShownPremium = PlayerData.instance?.premium ?? 0;
        ShowPremium();
        StartOpen();
    }

    /// <summary>Shows the screen and builds its rows anew from the player's missions.</summary>
    public IEnumerator Open()
    {
        SceneObject.SetActive(true);
        Transform? place = missionPlace?.Transform;
        if (place == null)
        {
            yield break;
        }

        for (int i = place.ChildCount - 1; i >= 0; i--)
        {
            SceneObject row = place.GetChild(i).SceneObject;
            if (!Engine.Current.Assets.ReleaseInstance(row))
            {
                SceneObject.Destroy(row);
            }
        }

        for (int i = 0; i < k_SlotCount; i++)
        {
            PlayerData? data = PlayerData.instance;
            if (data != null && data.missions.Count > i)
            {
                AssetHandle<SceneObject> load = missionEntryPrefab.InstantiateAsync();
                yield return AssetArrival.Wait(load);
                SceneObject? row = load.Result;
                if (row == null)
                {
                    Log.Warning($"Unable to load mission entry {missionEntryPrefab.Address}.");
                    yield break;
                }

                Place(row, place, i);
                MissionEntry? entry = row.GetComponent<MissionEntry>();
                if (entry != null && i < data.missions.Count)
                {
                    entry.FillWithMission(data.missions[i], this);
                }
            }
            else
            {
                AssetHandle<SceneObject> load = addMissionButtonPrefab.InstantiateAsync();
                yield return AssetArrival.Wait(load);
                SceneObject? slot = load.Result;
                if (slot == null)
                {
                    Log.Warning($"Unable to load button {addMissionButtonPrefab.Address}.");
                    yield break;
                }

                AdsForMission? ads = slot.GetComponent<AdsForMission>();
                if (ads != null)
                {
                    ads.missionUI = this;
                }

                Place(slot, place, i);
            }
        }

        m_OpenRoutine = null;
    }

    /// <summary>A row's claim button: pays the reward, drops the mission, tops the list up, saves, and shows the list again.</summary>
    public void Claim(MissionBase m)
    {
        PlayerData? data = PlayerData.instance;
        if (data == null || !data.missions.Contains(m) || !m.isComplete)
        {
            // A row left from before the last claim, or a mission not yet done: nothing to pay.
            return;
        }

        data.ClaimMission(m);
        StartOpen();
    }

    /// <summary>The screen's close button.</summary>
    public void Close()
    {
        if (m_OpenRoutine != null)
        {
            StopCoroutine(m_OpenRoutine);
            m_OpenRoutine = null;
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Builds the list again, dropping a build still waiting for its rows.</summary>
    public void StartOpen()
    {
        if (m_OpenRoutine != null)
        {
            StopCoroutine(m_OpenRoutine);
        }

        SceneObject.SetActive(true);
        m_OpenRoutine = StartCoroutine(Open());
    }

    protected override void Update()
    {
        PlayerData? data = PlayerData.instance;
        if (data == null)
        {
            return;
        }

        // The counter climbs to a new sum instead of jumping, so a claim is seen to pay.
        float target = data.premium;
        if (m_ShownPremium < target)
        {
            m_ShownPremium = MathF.Min(target, m_ShownPremium + (premiumCountSpeed * MathF.Max(Time.UnscaledDeltaTime, 0f)));
        }
        else
        {
            m_ShownPremium = target;
        }

        ShowPremium();
    }

    private void ShowPremium()
    {
        int shown = (int)m_ShownPremium;
        if (premiumText == null || shown == m_PremiumOnLabel)
        {
            return;
        }

        m_PremiumOnLabel = shown;
        premiumText.Value = shown.ToString(CultureInfo.InvariantCulture);
    }

    private void Place(SceneObject item, Transform place, int slot)
    {
        item.Transform.SetParent(place, false);
        RectTransform? rect = item.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -slot * slotSpacing);
        }
    }
}
