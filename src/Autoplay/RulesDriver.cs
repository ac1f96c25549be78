using RecycleRun.Game.Track;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>The rules panel before a run's countdown: taps its dismiss button once it has been read.</summary>
public sealed class RulesDriver : TapScreenDriver
{
    public const string DriverName = "Rules";

    private readonly ScreenButtons m_Buttons = new();

    public override string Name => DriverName;

    protected override bool IsUp() => TrackManager.instance?.ruleObject is { ActiveInHierarchy: true };

    protected override Button? PickButton(AutoplayBot bot)
    {
        Platform.Objects.SceneObject? rules = TrackManager.instance?.ruleObject;
        return m_Buttons.Calling<TrackManager>(rules, nameof(TrackManager.ShowRulesPanel)) ?? m_Buttons.FirstTappable(rules);
    }
}
