using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.Tweens;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform;

/// <summary>
/// One running engine: its clock, objects, and every subsystem the frame loop drives.
/// Component code reaches it through <see cref="Current"/>; each <see cref="Hosting.EngineHost"/>
/// makes a fresh one current on its thread, so tests (even side by side) never share state.
/// Disposing it writes the saves still queued and lets go of the social service.
/// </summary>
public sealed class Engine : IDisposable
{
    // Each thread runs its own engine: the frame loop of a test, the bench or the window. Threads
    // the engine starts itself (the file writer) never read it.
    [ThreadStatic]
    private static Engine? t_Current;
    private bool m_Disposed;

    public Engine(StorageLocation? storage = null)
    {
        Slots = new EngineSlots();
        Clock = new Clock();
        Storage = storage ?? StorageLocation.Default();
        World = new ObjectWorld(this);
        Coroutines = new CoroutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);

        // Before the input, whose pad flicks are sized by the screen.
        Display = new Display();
        Input = new InputSystem(this);
        Assets = new AssetSystem(this);
        Scenes = new SceneManager(this);
        Random = new RandomGenerator();
        Render = new RenderState();
        Application = new Application();
        Files = new FileWriter();
        Preferences = new PreferenceStore(Storage, Files);
        Localization = new LocalizationService(this);
        UI = new InterfaceSystem(this);
        Social = new LocalSocialService(Storage, Clock, () => Application.Now);

        // Bound labels read their texts from the localization service and refresh when it changes.
        UI.TextLookup = Localization.GetText;
        Localization.LanguageChanged += UI.LanguageChanged;
    }

    /// <summary>The engine the code running on this thread belongs to; a default one is made on first use.</summary>
    public static Engine Current
    {
        get => t_Current ??= new Engine();
        set => t_Current = value;
    }

    /// <summary>State reached through static names that still belongs to this engine (see <see cref="EngineSlot{T}"/>).</summary>
    public EngineSlots Slots { get; }

    public Clock Clock { get; }

    public StorageLocation Storage { get; }

    /// <summary>Durable writes of whole files (preferences, the save file), on a writer thread once the host starts it.</summary>
    public FileWriter Files { get; }

    public ObjectWorld World { get; }

    public CoroutineScheduler Coroutines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public InputSystem Input { get; }

    public AssetSystem Assets { get; }

    public SceneManager Scenes { get; }

    public RandomGenerator Random { get; }

    /// <summary>Fog, global shader values and other state the renderer reads.</summary>
    public RenderState Render { get; }

    /// <summary>Window or screen size as the host reports it.</summary>
    public Display Display { get; }

    /// <summary>Quit, web addresses, date and time: what the game asks of the application.</summary>
    public Application Application { get; }

    /// <summary>Integer preferences that survive restarts.</summary>
    public PreferenceStore Preferences { get; }

    public LocalizationService Localization { get; }

    /// <summary>Canvases, hit testing and the interface draw list.</summary>
    public InterfaceSystem UI { get; }

    /// <summary>The active social service (sign-in, leaderboards); the embedded local one unless replaced.</summary>
    public SocialService Social { get; set; }

    /// <summary>
    /// Raised once as the engine closes, before its files are flushed: the last chance to hand over
    /// work still held on the frame. Objects are not destroyed at close, so this is where they hear it.
    /// </summary>
    public event Action? Closing;

    /// <summary>Writes what is queued, stops the writer thread and closes the social service (its database).</summary>
    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }

        m_Disposed = true;
        Action? closing = Closing;
        Closing = null;
        foreach (Delegate handler in closing?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception ex)
            {
                Logging.Log.Error("A closing handler failed: " + ex.Message);
            }
        }

        Files.Dispose();
        (Social as IDisposable)?.Dispose();
    }
}
