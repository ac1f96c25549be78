using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Powerups;

/// <summary>A powerup in effect on the run's interface: its picture and a bar of the time it has left.</summary>
public class PowerupIcon : Component
{
    /// <summary>The powerup shown; set by the run state when it makes the icon.</summary>
    [OptionalReference]
    public Consumable? linkedConsumable;

    public Image? icon;

    /// <summary>Full when the powerup starts or is refreshed, empty when its time is up.</summary>
    public Slider? slider;

    /// <summary>Shows <paramref name="consumable"/>: its picture and a full bar. A reused icon is shown this way too.</summary>
    public void Show(Consumable consumable)
    {
        linkedConsumable = consumable;
        if (icon != null)
        {
            icon.Sprite = consumable.icon;
        }

        if (slider != null)
        {
            slider.Value = 1f;
        }
    }

    protected override void Start()
    {
        if (icon != null && linkedConsumable != null)
        {
            icon.Sprite = linkedConsumable.icon;
        }
    }

    protected override void Update()
    {
        Consumable? consumable = linkedConsumable;
        if (slider == null || consumable == null)
        {
            return;
        }

        float duration = consumable.duration;
        slider.Value = duration > 0f ? 1f - (consumable.timeActive / duration) : 0f;
    }
}
