using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using RecycleRun.Content;
using RecycleRun.Content.Demo;
using RecycleRun.Autoplay;
using RecycleRun.Desktop.Audio;
using RecycleRun.Desktop.Input;
using RecycleRun.Desktop.Interface;
using RecycleRun.Desktop.Measuring;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Desktop.Text;
using RecycleRun.Desktop.Window;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Props;
using RecycleRun.Platform;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop;

/// <summary>
/// The game in a window: the engine host driven by the real clock, its render slot drawing the
/// world and the interface, the mix streamed to the sound card, the window's input fed to the
/// engine, and the window keys (F11 fullscreen, F12 screenshot).
/// </summary>
internal sealed class DesktopApp
{
    /// <summary>
    /// 540×960 is half the interface's 1080×1920 reference canvas, so the 9:16 shape is kept.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Half a 60 Hz frame for a scene's build steps at the end of a frame.</summary>
    public const double LoadStepBudgetSeconds = 0.008;

    /// <summary>Time a frame may spend uploading what the scene being built will draw first.</summary>
    public const double WarmUpBudgetSeconds = 0.003;

    private readonly DesktopOptions m_Options;
    private readonly EngineHost m_Host;
    private readonly Engine m_Engine;
    private readonly FrameRateMeter m_Meter = new();
    private readonly RunFrameMeter m_RunMeter = new();
    private readonly FrameRateOverlay m_Overlay = new();
    private readonly TextPainter m_Painter = new();
    private readonly KeyboardState m_Keyboard = new();
    private readonly ScreenshotWriter m_Screenshots;
    private readonly long m_LaunchTimestamp;
    private readonly WindowKeeper m_Window;
    private AudioOutput? m_Audio;
    private GpuTextureCache? m_Textures;
    private WorldRenderer? m_World;
    private FrameReplay? m_Replay;
    private SlowFrameLog? m_SlowFrames;
    private InterfaceRenderer? m_Interface;
    private FontSet? m_Fonts;
    private bool m_FirstFrameLogged;
    private int m_AppliedFrameRate = int.MinValue;
    private int m_DisplayRefresh;
    private bool m_ScriptedShotTaken;
    private ViewComparison? m_ViewComparison;
    private volatile bool m_QuitRequested;

    public DesktopApp(DesktopOptions options, StorageLocation storage, long launchTimestamp)
    {
        m_Options = options;
        m_LaunchTimestamp = launchTimestamp;
        m_Host = new EngineHost(storage);
        m_Engine = m_Host.Engine;
        m_Screenshots = new ScreenshotWriter(m_Engine.Storage);
        m_Window = new WindowKeeper(m_Engine.Preferences, options);
    }

    /// <summary>Opens the window, runs until it is closed (or asked to quit) and shuts everything down; false when no window opened.</summary>
    public bool Run()
    {
        using PosixSignalRegistration? terminate = ListenForTerminate();
        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            if (!OpenWindow())
            {
                return false;
            }

            // Everything made after the window is made inside this try, so a start-up that
            // throws still closes the window and writes what was queued.
            try
            {
                OpenRenderers();
                OpenSound();
                ConnectInput();
                m_Host.Render = RenderFrame;

                // Saves go to the disk off the frame; closing waits for the last of them.
                m_Engine.Files.StartWorkerThread();

                // The score database too, so a lock another program holds on it never holds up a frame
                // (a class server's service has its own thread from the start).
                ClassBoardChoice.Apply(m_Engine, m_Options.ClassServer, m_Options.ClassCode);
                (m_Engine.Social as LocalSocialService)?.StartWorkerThread();
                LoadFirstScene();
                RunFrames();
                m_Meter.Report(m_World!.Stats);
                m_RunMeter.Report();
            }
            finally
            {
                CloseWindow();
            }

            return true;
        }
        finally
        {
            m_Engine.Dispose();
            Console.CancelKeyPress -= OnCancelKeyPress;
        }
    }

    private void OpenRenderers()
    {
        m_Textures = new GpuTextureCache();
        m_World = new WorldRenderer(m_Textures);
        m_Fonts = FontSet.Load();
        m_Interface = new InterfaceRenderer(m_Fonts, m_Textures);
        m_World.FullView = m_Options.FullView;
        if (m_Options.CompareViewFolder is string folder)
        {
            m_ViewComparison = new ViewComparison(folder);
        }
    }

    private void OpenSound()
    {
        m_Audio = AudioOutput.Open(m_Engine.Audio);

        // Without a device the host advances the mix itself, so sounds still end on time.
        m_Host.AdvanceAudio = !m_Audio.IsStreaming;
    }

    private void ConnectInput()
    {
        m_Engine.Input.Source = new InputBridge(m_Engine.Display, m_Keyboard);
        m_Engine.Input.Pad.Source = new RaylibPad();
        if (m_Options.AutoplaySeed is int seed)
        {
            // The bot's touches join the window's own, so the mouse and keys still work.
            AutoplayBot bot = AutoplayBot.Install(m_Engine.Input, seed);
            Log.Info($"Autoplay: the bot plays (seed {seed}).");
            if (m_Options.MeasureTheme is not null)
            {
                // The next level would change the theme; a measurement keeps the one asked for.
                bot.GetDriver<ResultsDriver>(ResultsDriver.DriverName)!.NextLevelChance = 0f;
            }
        }
    }

    private void LoadFirstScene()
    {
        ApplyDeveloperOptions();
        if (m_Options.Demo)
        {
            DemoScene.Register(m_Engine, new DemoSettings(m_Options.DemoMeshes, m_Options.Flat));
            m_Engine.Scenes.LoadScene(DemoScene.Name);
        }
        else
        {
            if (m_Options.AutoplaySeed is null)
            {
                // A new player's missions are drawn before any run seeds the generator: from the
                // clock, or every player would start with the same two (the bot's games stay repeatable).
                m_Engine.Random.InitState(unchecked((int)m_Engine.Application.Now.Ticks));
            }

            // One engine in this process: a made music piece need not be kept for another.
            RecycleRun.Content.Audio.SoundLibrary.ShareMadeMusic = false;
            GameContent.Register(m_Engine);
            Memory.SettledHeap.After(m_Engine, RecycleRun.Content.Scenes.MainScene.Name);

            // A scene built in steps goes on over the frames behind the screen it replaces, so they keep coming.
            m_Engine.Scenes.LoadStepBudget = LoadStepBudgetSeconds;
            if (m_Options.MeasureTheme is string theme)
            {
                MeasureRecord.Prepare(theme);
            }

            m_Engine.Scenes.LoadScene(GameContent.FirstScene);
        }
    }

    // The readouts and the Space screenshots are for developers only.
    private void ApplyDeveloperOptions()
    {
        DeveloperOptions developer = DeveloperOptions.For(m_Engine);
        developer.ShowFrameRate = m_Options.Fps;
        developer.SpaceScreenshots = m_Options.SpaceScreenshots;
        m_Overlay.Visible = m_Options.Fps;
        m_Replay = m_Options.ReplayDraws > 0 ? new FrameReplay(m_Options.ReplayDraws) : null;
        m_SlowFrames = m_Options.MeasureTheme is not null ? new SlowFrameLog(m_RunMeter.All.SlowLimitSeconds) : null;
    }

    private void RunFrames()
    {
        while (!m_QuitRequested && !m_Engine.Application.QuitRequested && !Raylib.WindowShouldClose())
        {
            ReadWindowKeys();
            FollowWindowSize();
            ApplyFrameRate();
            m_Host.Step(Raylib.GetFrameTime());
            LogFirstFrame();
            m_Audio!.Pump();
            m_Meter.Tick();
            m_RunMeter.Tick(m_World!.Stats);
            m_SlowFrames?.Add(m_RunMeter.LastFrameSeconds, m_Engine, m_Engine.Clock.FrameCount);
            Diagnostics.MemoryTrace.Tick();
            if (m_Replay is not null && m_Replay.Due(Raylib.GetFrameTime(), m_RunMeter.InMovingRun))
            {
                m_Replay.Replay(RenderFrame, () => m_World.Stats.Triangles);
            }
            if ((m_Options.QuitAfter >= 0f && m_Engine.Clock.RealtimeSinceStartup >= m_Options.QuitAfter)
                || (m_Options.QuitAfterRuns > 0 && m_RunMeter.RunsFinished >= m_Options.QuitAfterRuns))
            {
                return;
            }
        }
    }

    private void ReadWindowKeys()
    {
        // Esc reaches the engine as a key: its focus presses the shown pause or back button.
        m_Keyboard.Update();
    }

    private void LogFirstFrame()
    {
        if (m_FirstFrameLogged)
        {
            return;
        }

        m_FirstFrameLogged = true;
        double seconds = Stopwatch.GetElapsedTime(m_LaunchTimestamp).TotalSeconds;
        Log.Info($"First frame on screen {seconds.ToString("0.00", CultureInfo.InvariantCulture)} s after launch.");
    }

    /// <summary>Lets go of what start-up made (any part of it may be missing) and closes the window.</summary>
    private void CloseWindow()
    {
        m_Audio?.Dispose();
        m_World?.Dispose();
        m_Textures?.Dispose();
        m_Fonts?.Dispose();
        m_Window.Keep();
        Raylib.CloseWindow();
        RaylibCaptureFolder.Remove();
        Log.Info("Window closed.");
    }

    private bool OpenWindow()
    {
        if (!HasDisplay())
        {
            Log.Error("No display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use xvfb-run for a virtual one.");
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The window follows the display's refresh with vsync, not the game's phone-battery 30.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!m_Options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        RaylibCaptureFolder.OpenWindow(m_Window.Width, m_Window.Height, "RecycleRun");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display or no OpenGL 3.3).");
            return false;
        }

        // Esc belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        m_Window.Restore();
        GameIcon.Apply();
        m_Engine.Display.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    /// <summary>False on Linux without a display server, where raylib would not survive opening a window.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private void FollowWindowSize()
    {
        if (m_Keyboard.Pressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        m_Window.Follow();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Display display = m_Engine.Display;
        if (width > 0 && height > 0 && (width != display.Width || height != display.Height))
        {
            display.SetSize(width, height);
        }
    }

    private void ApplyFrameRate()
    {
        if (m_Engine.Clock.FrameCount % 120 == 1)
        {
            // The window may have moved to another display.
            m_DisplayRefresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        }

        int wanted = FrameRatePolicy.Choose(m_Options.Uncapped, m_DisplayRefresh, m_Engine.Preferences.GetInt(FrameRatePolicy.PreferenceKey, FrameRatePolicy.Default));
        if (wanted != m_AppliedFrameRate)
        {
            m_AppliedFrameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    /// <summary>The host's render slot: one whole frame on screen.</summary>
    private void RenderFrame()
    {
        m_World!.WarmUp(m_Engine, WarmUpBudgetSeconds);
        Raylib.BeginDrawing();
        long start = Stopwatch.GetTimestamp();
        m_World!.Draw(m_Engine);
        long world = Stopwatch.GetTimestamp();
        m_Interface!.Draw(m_Engine);
        FocusRingPainter.Draw(m_Engine.UI.Focus, m_Engine.Display.Height);
        m_Overlay.Draw(m_Fonts!, m_Painter);
        TakeScreenshots();
        Raylib.EndDrawing();
        m_Meter.AddDrawTimes(world - start, Stopwatch.GetTimestamp() - world);
    }

    private void TakeScreenshots()
    {
        bool pressed = m_Keyboard.Pressed(KeyboardKey.F12);
        bool scripted = !m_ScriptedShotTaken && m_Options.ScreenshotPath is not null
            && m_Engine.Clock.RealtimeSinceStartup >= m_Options.ScreenshotAfter;
        bool requested = m_Engine.Render.PendingScreenshots > 0;
        string culledPath = string.Empty;
        string fullPath = string.Empty;
        bool compare = m_ViewComparison is not null && m_ViewComparison.Due(Raylib.GetFrameTime(), m_RunMeter.InMovingRun, out culledPath, out fullPath);
        if (!pressed && !scripted && !requested && !compare)
        {
            return;
        }

        // What is still batched must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        if (compare)
        {
            m_Screenshots.Write(culledPath);
            DrawFullView();
            m_Screenshots.Write(fullPath);
        }

        if (pressed)
        {
            m_Screenshots.Write(m_Screenshots.NextNumberedPath());
        }

        if (scripted)
        {
            m_ScriptedShotTaken = true;
            m_Screenshots.Write(m_Options.ScreenshotPath!);
        }

        while (m_Engine.Render.TryTakeScreenshotRequest(out string path))
        {
            m_Screenshots.Write(path);
        }
    }

    /// <summary>The same frame again, drawn without the view-distance cull and low detail.</summary>
    private void DrawFullView()
    {
        m_World!.FullView = true;
        m_World.Draw(m_Engine);
        m_World.FullView = m_Options.FullView;
        m_Interface!.Draw(m_Engine);
        m_Overlay.Draw(m_Fonts!, m_Painter);
        Rlgl.DrawRenderBatchActive();
    }

    private PosixSignalRegistration? ListenForTerminate()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        // Cancelling the default action keeps the process alive long enough for the loop to end
        // and the cleanup to run. The caller holds the registration, since disposing it removes
        // the handler.
        return PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            m_QuitRequested = true;
        });
    }

    /// <summary>
    /// Ctrl+C gets the same treatment as SIGTERM: the process is kept from ending and the loop
    /// stops at its next check.
    /// </summary>
    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        m_QuitRequested = true;
    }
}
