using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay.Monkey;

/// <summary>
/// Watches the game while the monkey plays: the screens it reaches (states, scenes, canvases) and,
/// after each event, whether the game is still in a state a player can get on from: one state on top
/// of a live state machine, and either a button that answers a tap or something under way that ends by
/// itself (a moving run, the recycling round's clock, a load), never nothing for too long.
/// </summary>
public sealed class MonkeyWatch
{
    /// <summary>Frames with nothing to press and nothing under way before the game counts as stuck.</summary>
    public const int StuckFrames = 60 * 60;

    private const int k_MaxProblems = 20;

    // A screen this long on top is past its entrance.
    private const int k_SettledFrames = 60;

    private readonly MonkeyButtons m_Buttons = new();
    private readonly Dictionary<string, int> m_States = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_Moves = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Canvases = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_PanelsShown = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_PanelsHidden = new(StringComparer.Ordinal);
    private readonly List<string> m_Panels = new();
    private readonly List<string> m_Problems = new();
    private bool m_HadManager;
    private string m_Top = string.Empty;
    private int m_QuietFrames;
    private int m_TopSince;
    private bool m_StuckReported;

    /// <summary>Times each state came on top, by name.</summary>
    public IReadOnlyDictionary<string, int> States => m_States;

    /// <summary>Times the game went from one state to another, as "from > to".</summary>
    public IReadOnlyDictionary<string, int> Moves => m_Moves;

    public IReadOnlyCollection<string> Scenes => m_Scenes;

    /// <summary>Names of the canvases that were shown.</summary>
    public IReadOnlyCollection<string> Canvases => m_Canvases;

    /// <summary>Panels (children of a canvas) that were seen both hidden and shown: the popups and menus opened.</summary>
    public IReadOnlyList<string> Panels
    {
        get
        {
            m_Panels.Clear();
            foreach (string name in m_PanelsShown)
            {
                if (m_PanelsHidden.Contains(name))
                {
                    m_Panels.Add(name);
                }
            }

            m_Panels.Sort(StringComparer.Ordinal);
            return m_Panels;
        }
    }

    /// <summary>Broken checks, the first <see cref="k_MaxProblems"/> kept as texts.</summary>
    public int ProblemCount { get; private set; }

    public IReadOnlyList<string> Problems => m_Problems;

    /// <summary>True once the game asked the application to quit (the window would close; the monkey goes on).</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>After every frame: notes what is shown and how long nothing has moved.</summary>
    public void AfterFrame(int frame)
    {
        Engine engine = Engine.Current;
        SceneManager scenes = engine.Scenes;
        for (int i = 0; i < scenes.SceneCount; i++)
        {
            m_Scenes.Add(scenes.GetSceneAt(i).Name);
        }

        InterfaceSystem ui = engine.UI;
        for (int c = 0; c < ui.CanvasCount; c++)
        {
            Canvas canvas = ui.GetCanvas(c);
            if (canvas.IsActiveAndEnabled)
            {
                m_Canvases.Add(canvas.SceneObject.Name);
                NotePanels(canvas.SceneObject.Transform, k_PanelDepth);
            }
        }

        QuitAsked |= engine.Application.QuitRequested;
        GameManager? manager = GameScreens.Manager;
        AState? top = manager?.topState;
        string name = top?.GetName() ?? string.Empty;
        bool changed = !string.Equals(name, m_Top, StringComparison.Ordinal);
        if (changed)
        {
            string move = (m_Top.Length > 0 ? m_Top : "-") + " > " + (name.Length > 0 ? name : "-");
            m_Moves[move] = m_Moves.TryGetValue(move, out int moves) ? moves + 1 : 1;
            m_Top = name;
            m_TopSince = frame;
            if (name.Length > 0)
            {
                m_States[name] = m_States.TryGetValue(name, out int n) ? n + 1 : 1;
            }
        }

        m_HadManager |= manager != null;
        if (changed || UnderWay(top) || scenes.PendingCount > 0 || HasButton())
        {
            m_QuietFrames = 0;
            m_StuckReported = false;
            return;
        }

        m_QuietFrames++;
        if (m_QuietFrames >= StuckFrames && !m_StuckReported)
        {
            m_StuckReported = true;
            Problem(frame, "stuck: for " + (StuckFrames / 60) + " s nothing could be pressed and nothing moved on '" + (name.Length > 0 ? name : "(no state)") + "' (time scale " + Time.TimeScale + ")");
        }
    }

    // Panels down to this depth under a canvas count as screens (a popup inside a state's panel).
    private const int k_PanelDepth = 2;

    private void NotePanels(Transform parent, int depth)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            SceneObject panel = child.SceneObject;
            (panel.ActiveSelf ? m_PanelsShown : m_PanelsHidden).Add(panel.Name);
            if (depth > 1 && panel.ActiveSelf)
            {
                NotePanels(child, depth - 1);
            }
        }
    }

    /// <summary>
    /// After every event: the state machine has one state on top once it exists, and a screen outside
    /// the run that has been up a second is not left paused (its tweens and timers would stand still).
    /// </summary>
    public void AfterEvent(int frame)
    {

        GameManager? manager = GameScreens.Manager;
        if (manager == null)
        {
            // The start screen has none; a game that had one and lost it outside a scene load has fallen apart.
            if (m_HadManager && Engine.Current.Scenes.PendingCount == 0 && Engine.Current.Scenes.GetSceneByName("main") != null)
            {
                Problem(frame, "the main scene is loaded but its game manager is gone");
            }

            return;
        }

        AState? top = manager.topState;
        if (top == null)
        {
            Problem(frame, "the state machine has no state on top");
            return;
        }

        bool outsideRun = top.GetName() is LoadoutState.StateName or RecState.StateName or GameOverState.StateName;
        if (outsideRun && frame - m_TopSince >= k_SettledFrames && (Time.TimeScale <= 0f || AudioListener.Pause))
        {
            Problem(frame, "'" + top.GetName() + "' is shown but the game is still paused (time scale " + Time.TimeScale + ", audio paused " + AudioListener.Pause + ")");
        }
    }

    /// <summary>Records a broken check.</summary>
    public void Problem(int frame, string text)
    {
        ProblemCount++;
        if (m_Problems.Count < k_MaxProblems)
        {
            m_Problems.Add("frame " + frame + ": " + text);
        }
    }

    // Something that ends by itself: a moving run, the recycling round's countdown.
    private static bool UnderWay(AState? top)
    {
        if (top == null || Time.TimeScale <= 0f)
        {
            return false;
        }

        string name = top.GetName();
        return name == RecycleState.StateName || (name == GameState.StateName && TrackManager.instance is { isMoving: true });
    }

    private bool HasButton()
    {
        m_Buttons.Gather();
        return m_Buttons.Count > 0;
    }
}
