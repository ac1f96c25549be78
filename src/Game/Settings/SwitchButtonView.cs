using System.Collections;
using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Settings;

/// <summary>
/// A two-state switch with a sliding knob. A tap plays the switch sound, slides the knob and then tells
/// the listeners the new state; a tap while the knob is still sliding is ignored.
/// </summary>
public sealed class SwitchButtonView : Component
{
    /// <summary>The sliding knob; carries an image.</summary>
    public SceneObject? handle;

    /// <summary>Full travels per second.</summary>
    public float moveSpeed = 4.5f;

    public Sprite? onSprite;
    public Sprite? offSprite;

    /// <summary>Labels; exactly one is shown.</summary>
    public TextLabel? onText;
    public TextLabel? offText;

    /// <summary>Knob places for off and on; only their local x counts.</summary>
    public Transform? startPos;
    public Transform? endPos;

    /// <summary>The state shown.</summary>
    public bool value;

    /// <summary>Told the new state after each switch by the player.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The knob's rectangle, found on <see cref="handle"/> when the switch is made.</summary>
    public RectTransform? handleTransform;

    private bool _processing;

    /// <summary>True while the knob slides.</summary>
    public bool IsSwitching => _processing;

    /// <summary>Shows <paramref name="newVal"/> at once, without sound, sliding or telling anyone.</summary>
    public void SetValue(bool newVal)
    {
        PlaceKnob(KnobX(newVal));
        value = newVal;
        UpdateFields(newVal);
    }

    /// <summary>The player's tap.</summary>
    public void Switch()
    {
        if (_processing)
        {
            return;
        }

        // Set here rather than in the routine's first step, so a second tap in the same frame is ignored too.
        _processing = true;
        UISFXManager.Instance?.PlaySwitch(0f);
        StartCoroutine(SwitchTo());
    }

    /// <summary>Shows the label and knob image of <paramref name="newVal"/>.</summary>
    public void UpdateFields(bool newVal)
    {
        onText?.SceneObject.SetActive(newVal);
        offText?.SceneObject.SetActive(!newVal);
        Image? image = handle?.GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = newVal ? onSprite : offSprite;
        }
    }

    /// <summary>The slide behind <see cref="Switch"/>: labels first, then the knob, then the listeners.</summary>
    public IEnumerator SwitchTo()
    {
        _processing = true;
        float t = 0f;
        bool target = !value;
        float from = KnobX(value);
        float to = KnobX(target);
        UpdateFields(target);

        while (t < 1f)
        {
            t += moveSpeed * Time.DeltaTime;
            PlaceKnob(from + ((to - from) * Math.Clamp(t, 0f, 1f)));
            yield return null;
        }

        value = target;
        onValueChanged.Invoke(target);
        _processing = false;
    }

    protected override void Awake() => handleTransform = handle?.GetComponent<RectTransform>() ?? handleTransform;

    // A switch hidden mid-slide never finishes its routine; the next open sets it afresh.
    protected override void OnDisable() => _processing = false;

    private float KnobX(bool on) => (on ? endPos : startPos)?.LocalPosition.X ?? 0f;

    private void PlaceKnob(float x)
    {
        if (handleTransform != null)
        {
            handleTransform.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }
}
