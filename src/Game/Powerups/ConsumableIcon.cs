using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Powerups;

/// <summary>A powerup's picture and count on the menu; a holder the loadout keeps, filled by no one yet.</summary>
public class ConsumableIcon : Component
{
    public TextLabel? numberTxt;

    public Image? iconImg;
}
