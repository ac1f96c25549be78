using RecycleRun.Content.Track;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Runner;

/// <summary>
/// TEMPORARY — removed when the run state can start runs itself. Lets the menu start a playable run
/// before then: <see cref="Start"/> builds the track and the runner once (with the game's content
/// registered), puts the main camera behind the runner, runs one theme, ticks the powerups and ends
/// the run two seconds after the last life, putting the camera back. No HUD, no results, no save.
/// </summary>
public static class DevRun
{
    private static DevRunDirector? s_Director;
    private static Engine? s_DirectorEngine;

    /// <summary>True while a run started here has not finished.</summary>
    public static bool IsRunning => Director is { IsRunning: true };

    /// <summary>The track and runner of the last run started here, or null.</summary>
    public static TrackRig? Rig => Director?.Rig;

    private static DevRunDirector? Director =>
        s_Director != null && ReferenceEquals(s_DirectorEngine, Engine.Current) ? s_Director : null;

    /// <summary>
    /// Starts a run of the theme <paramref name="themeName"/> ("Day", "Forest", "Tutorial") with the
    /// player's selected character; <paramref name="finished"/> is called once the run has ended and
    /// the camera is back. False, with a log line, when the content is not registered or a run is on.
    /// </summary>
    public static bool Start(string themeName, Action? finished = null)
    {
        Engine engine = Engine.Current;
        if (TrackContent.GetTheme(engine.Assets, themeName) == null)
        {
            Log.Error($"DevRun: there is no theme {themeName}; the game's content must be registered first.");
            return false;
        }

        if (IsRunning)
        {
            Log.Warning("DevRun: a run is already on.");
            return false;
        }

        if (PlayerData.instance == null)
        {
            PlayerData.Create();
        }

        PlayerData data = PlayerData.instance!;
        int theme = data.themes.IndexOf(themeName);
        if (theme < 0)
        {
            // A run of a theme the player does not own yet; nothing saves this record here.
            data.themes.Add(themeName);
            theme = data.themes.Count - 1;
        }

        data.usedTheme = theme;
        if (!ThemeDatabase.loaded)
        {
            CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        }

        DevRunDirector? director = Director;
        if (director == null)
        {
            TrackRig rig = TrackContent.BuildTrackObject(engine.Assets);
            director = new SceneObject("DevRun").AddComponent<DevRunDirector>(d => d.Rig = rig);
            s_Director = director;
            s_DirectorEngine = engine;
        }

        Camera? camera = Camera.Main;
        if (camera == null)
        {
            camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        }

        director.Begin(themeName, camera, finished);
        return true;
    }
}
