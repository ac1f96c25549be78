using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Settings;

/// <summary>Colours a switch's track by the state its labels show, so on and off read at a glance.</summary>
public sealed class SwitchTrackColour : Component
{
    public SwitchButtonView? view;
    public Image? background;
    public Color onColour = Color.White;
    public Color offColour = Color.White;

    protected override void LateUpdate()
    {
        if (view == null || background == null || view.onText == null)
        {
            return;
        }

        Color wanted = view.onText.SceneObject.ActiveSelf ? onColour : offColour;
        if (background.Color != wanted)
        {
            background.Color = wanted;
        }
    }
}
