using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>
/// The results screen: looks at it for a moment, then goes on — mostly straight into another run,
/// now and then back to the menu or on to the next level (a seeded choice per visit). A way that has
/// no tappable button falls back to the next one, so the bot never stays stuck on the screen.
/// </summary>
public sealed class ResultsDriver : TapScreenDriver
{
    public const string DriverName = "Results";

    private readonly ScreenButtons m_Buttons = new();
    private ResultsChoice m_Choice;

    public ResultsDriver()
    {
        WaitFrames = 90;
    }

    public override string Name => DriverName;

    /// <summary>Chance per visit of going back to the menu.</summary>
    public float MenuChance { get; set; } = 0.25f;

    /// <summary>Chance per visit of taking the next level (when its button is shown); 0 keeps the theme.</summary>
    public float NextLevelChance { get; set; } = 0.15f;

    /// <summary>What the bot meant to do on its last visit.</summary>
    public ResultsChoice LastChoice => m_Choice;

    public int Visits { get; private set; }

    // Under the name prompt the results are covered: the look at them starts once it is answered.
    protected override bool IsUp() =>
        GameScreens.Top is GameOverState state && state.IsActiveAndEnabled && (state.namePrompt == null || !state.namePrompt.IsOpen);

    protected override void OnShown(AutoplayBot bot)
    {
        Visits++;
        float draw = bot.Random.Value;
        m_Choice = draw < MenuChance ? ResultsChoice.Menu
            : draw < MenuChance + NextLevelChance ? ResultsChoice.NextLevel
            : ResultsChoice.RunAgain;
    }

    protected override Button? PickButton(AutoplayBot bot)
    {
        Button? wanted = Tappable(m_Choice);
        if (wanted != null)
        {
            return wanted;
        }

        for (var way = ResultsChoice.RunAgain; way <= ResultsChoice.NextLevel; way++)
        {
            if (way != m_Choice && (way != ResultsChoice.NextLevel || NextLevelChance > 0f))
            {
                Button? other = Tappable(way);
                if (other != null)
                {
                    return other;
                }
            }
        }

        return null;
    }

    private Button? Tappable(ResultsChoice way)
    {
        string method = way switch
        {
            ResultsChoice.Menu => nameof(GameOverState.GoToLoadout),
            ResultsChoice.NextLevel => nameof(GameOverState.NextLevel),
            _ => nameof(GameOverState.RunAgain),
        };
        Button? button = m_Buttons.CallingOnScreen<GameOverState>(method);
        return ButtonTaps.CanTap(button) ? button : null;
    }
}
