using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>The screen before the run: taps its button to start the run once the panel has faded in.</summary>
public sealed class RecDriver : TapScreenDriver
{
    public const string DriverName = "Rec";

    private readonly ScreenButtons m_Buttons = new();

    public override string Name => DriverName;

    protected override bool IsUp() => GameScreens.Top is RecState rec && rec.infoPanel != null && rec.infoPanel.ActiveInHierarchy;

    protected override Button? PickButton(AutoplayBot bot)
    {
        if (GameScreens.Top is not RecState rec)
        {
            return null;
        }

        return m_Buttons.Calling<RecState>(rec.infoPanel, nameof(RecState.StartGame)) ?? m_Buttons.FirstTappable(rec.infoPanel);
    }
}
