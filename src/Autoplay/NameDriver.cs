using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>
/// The name prompt the first results bring: looks at it, clears the suggested name with Backspace,
/// types a name of its own (picked by the seed) a letter at a time and taps the confirm button.
/// </summary>
public sealed class NameDriver : IScreenDriver
{
    public const string DriverName = "Name";

    /// <summary>Names the bot plays under, Turkish letters among them; the seed picks one.</summary>
    public static readonly string[] Names = ["Robot Ada", "Bot Çınar", "Otomat Ece", "Bot Şule", "Robot İlkay"];

    private readonly ScreenButtons m_Buttons = new();
    private int m_ShownAt = -1;
    private int m_Typed;
    private int m_NextAt;

    public string Name => DriverName;

    /// <summary>Frames to look at the prompt before typing, and between keystrokes.</summary>
    public int WaitFrames { get; set; } = 20;

    /// <summary>Names confirmed so far.</summary>
    public int Confirmed { get; private set; }

    /// <summary>The name the bot types for <paramref name="seed"/>.</summary>
    public static string NameFor(int seed) => Names[(int)((uint)seed % (uint)Names.Length)];

    public bool Drive(AutoplayBot bot)
    {
        NamePrompt? prompt = Prompt();
        if (prompt == null || !prompt.IsOpen || prompt.Field == null)
        {
            m_ShownAt = -1;
            return false;
        }

        if (m_ShownAt < 0)
        {
            m_ShownAt = bot.Frame;
            m_Typed = 0;
            m_NextAt = bot.Frame + WaitFrames;
        }

        if (bot.Frame < m_NextAt || bot.Keyboard.IsBusy)
        {
            return true;
        }

        string name = NameFor(bot.Seed);
        InputField field = prompt.Field;
        if (m_Typed == 0 && field.Value.Length > 0)
        {
            bot.Keyboard.Press(Key.Backspace);
        }
        else if (m_Typed < name.Length)
        {
            bot.Keyboard.Type(name[m_Typed++]);
        }
        else if (ButtonTaps.TryGetTapPoint(m_Buttons.CallingOnScreen<NamePrompt>(nameof(NamePrompt.Confirm)), out System.Numerics.Vector2 point) && bot.Finger.Tap(point))
        {
            Confirmed++;
            m_NextAt = bot.Frame + WaitFrames;
            return true;
        }

        m_NextAt = bot.Frame + 2;
        return true;
    }

    private static NamePrompt? Prompt() => GameScreens.Top is GameOverState results ? results.namePrompt : null;
}
