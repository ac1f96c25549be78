using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>The start screen (no game manager yet): taps the button that opens the game.</summary>
public sealed class StartScreenDriver : TapScreenDriver
{
    public const string DriverName = "Start";

    private readonly ScreenButtons m_Buttons = new();

    public override string Name => DriverName;

    protected override bool IsUp() => GameScreens.Manager == null && m_Buttons.CallingOnScreen<StartButton>(nameof(StartButton.StartGame)) != null;

    protected override Button? PickButton(AutoplayBot bot) => m_Buttons.CallingOnScreen<StartButton>(nameof(StartButton.StartGame));
}
