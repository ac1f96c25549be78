using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>The menu: closes the first-visit information panel if it is up, then taps the run button once it is ready.</summary>
public sealed class MenuDriver : TapScreenDriver
{
    public const string DriverName = "Menu";

    private readonly ScreenButtons m_Buttons = new();

    public override string Name => DriverName;

    protected override bool IsUp() => GameScreens.Top is LoadoutState loadout && loadout.IsActiveAndEnabled;

    protected override Button? PickButton(AutoplayBot bot)
    {
        if (GameScreens.Top is not LoadoutState loadout)
        {
            return null;
        }

        if (loadout.infoPanel != null && loadout.infoPanel.ActiveInHierarchy)
        {
            return m_Buttons.FirstTappable(loadout.infoPanel);
        }

        return loadout.runButton;
    }
}
