using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Autoplay;

/// <summary>
/// Plays the game through the touch screen, as a person would: an <see cref="IInputSource"/> whose
/// screen drivers look at what is shown (the run and its prompts, the quiz panel, the recycling
/// round, the results, the menu, the screen before the run, the start screen) and make swipes, taps
/// and drags with one finger. It never calls the game's operations. Its draws come from its own generator, so a seed gives the same play every time.
/// <para>Another source (the window's mouse and keys) may be passed through: its keys and touches
/// are reported as well, and a mouse touch held during a bot swipe makes two fingers, which the
/// runner ignores.</para>
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    private readonly List<IScreenDriver> m_Drivers = new();
    private readonly IInputSource? m_PassThrough;

    /// <summary>A bot with the standard drivers (see <see cref="AddStandardDrivers"/>).</summary>
    public AutoplayBot(int seed, IInputSource? passThrough = null)
        : this(seed, passThrough, standardDrivers: true)
    {
    }

    /// <summary>A bot with the standard drivers, or with none when <paramref name="standardDrivers"/> is false.</summary>
    public AutoplayBot(int seed, IInputSource? passThrough, bool standardDrivers)
    {
        Seed = seed;
        Random = new RandomGenerator(seed);
        m_PassThrough = passThrough;
        if (standardDrivers)
        {
            AddStandardDrivers();
        }
    }

    public int Seed { get; }

    /// <summary>The bot's own draws (answers, late reactions); the game's generator is left alone.</summary>
    public RandomGenerator Random { get; }

    public BotFinger Finger { get; } = new();

    public BotKeyboard Keyboard { get; } = new();

    /// <summary>Frames polled so far: the bot's clock for reading and waiting, the same at any frame rate.</summary>
    public int Frame { get; private set; }

    /// <summary>Name of the driver that took the last frame the finger was free, or null.</summary>
    public string? ActiveDriver { get; private set; }

    /// <summary>The drivers in the order they are asked.</summary>
    public IReadOnlyList<IScreenDriver> Drivers => m_Drivers;

    /// <summary>Installs a bot as the engine's touch source, passing the current source through.</summary>
    public static AutoplayBot Install(InputSystem input, int seed)
    {
        ArgumentNullException.ThrowIfNull(input);
        var bot = new AutoplayBot(seed, input.Source);
        input.Source = bot;
        return bot;
    }

    /// <summary>
    /// Quiz and tutorial prompts first (they pause the run), then the rules panel, the run, the
    /// recycling round, the name prompt, the results, the menu, the screen before the run and the start screen.
    /// </summary>
    public void AddStandardDrivers()
    {
        SetDriver(new QuizDriver());
        SetDriver(new TutorialDriver());
        SetDriver(new RulesDriver());
        SetDriver(new RunDriver());
        SetDriver(new RecycleDriver());
        SetDriver(new NameDriver());
        SetDriver(new ResultsDriver());
        SetDriver(new MenuDriver());
        SetDriver(new RecDriver());
        SetDriver(new StartScreenDriver());
    }

    /// <summary>Adds <paramref name="driver"/> at the end, or in place of the driver of the same name.</summary>
    public void SetDriver(IScreenDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        int i = IndexOf(driver.Name);
        if (i >= 0)
        {
            m_Drivers[i] = driver;
        }
        else
        {
            m_Drivers.Add(driver);
        }
    }

    /// <summary>Adds <paramref name="driver"/> before the driver named <paramref name="before"/> (at the end when there is none).</summary>
    public void InsertDriver(IScreenDriver driver, string before)
    {
        ArgumentNullException.ThrowIfNull(driver);
        RemoveDriver(driver.Name);
        int i = IndexOf(before);
        m_Drivers.Insert(i >= 0 ? i : m_Drivers.Count, driver);
    }

    public bool RemoveDriver(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            return false;
        }

        m_Drivers.RemoveAt(i);
        return true;
    }

    public IScreenDriver? GetDriver(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? m_Drivers[i] : null;
    }

    /// <summary>The driver named <paramref name="name"/> as <typeparamref name="T"/>, or null.</summary>
    public T? GetDriver<T>(string name)
        where T : class, IScreenDriver => GetDriver(name) as T;

    /// <inheritdoc/>
    public void Poll(InputFrame frame)
    {
        m_PassThrough?.Poll(frame);
        Frame++;
        if (!Finger.IsBusy)
        {
            ActiveDriver = null;
            for (int i = 0; i < m_Drivers.Count; i++)
            {
                if (m_Drivers[i].Drive(this))
                {
                    ActiveDriver = m_Drivers[i].Name;
                    break;
                }
            }
        }

        Finger.Poll(frame);
        Keyboard.Poll(frame);
    }

    /// <summary>Swipes on the current screen; false while the finger is busy.</summary>
    public bool Swipe(SwipeDirection direction) => Finger.Swipe(direction, Screen.Width, Screen.Height);

    private int IndexOf(string name)
    {
        for (int i = 0; i < m_Drivers.Count; i++)
        {
            if (string.Equals(m_Drivers[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
