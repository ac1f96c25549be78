using System.Globalization;

namespace RecycleRun.Bench;

/// <summary>
/// What the command line asked the bench to run: one mode (by its option, anywhere on the line) and
/// the settings it reads. A new mode is one more <see cref="BenchMode"/>, one more line in
/// <see cref="s_Modes"/> and, when it has limits of its own, one more case in <see cref="Check"/>.
/// </summary>
internal sealed class BenchOptions
{
    /// <summary>
    /// Names are matched exactly, including case, so "day" is refused.
    /// </summary>
    public static readonly string[] Themes = ["Day", "Forest", "Tutorial"];

    private static readonly (string Option, BenchMode Mode)[] s_Modes =
    [
        ("--track", BenchMode.Track),
        ("--all-themes", BenchMode.Track),
        ("--audio-mix", BenchMode.AudioMix),
        ("--alloc-run", BenchMode.AllocationRun),
        ("--monkey", BenchMode.Monkey),
        ("--server-load", BenchMode.ServerLoad),
        ("--sound-heap", BenchMode.SoundHeap),
    ];

    public BenchMode Mode { get; private set; } = BenchMode.Game;

    /// <summary>With <see cref="BenchMode.Track"/>: each theme in turn, each in a fresh process.</summary>
    public bool AllThemes { get; private set; }

    /// <summary>Ranks the allocated types in steady state (--alloc-types, or --types with --alloc-run).</summary>
    public bool AllocationTypes { get; private set; }

    public float Seconds { get; private set; } = 300f;

    private int? m_Seed;

    /// <summary>The seed asked for; the monkey's default is 1, every other mode's 7.</summary>
    public int Seed => m_Seed ?? (Mode == BenchMode.Monkey ? 1 : 7);

    /// <summary>With <see cref="BenchMode.Monkey"/>: how many events it makes.</summary>
    public int Events { get; private set; } = 100_000;

    public string Theme { get; private set; } = "Day";

    /// <summary>With the whole-game bench: counts the heap with the menu shown and at the end (--heap).</summary>
    public bool HeapCount { get; private set; }

    /// <summary>With the whole-game bench: seconds the bot looks at the menu and the results before it taps on (0: its usual moment).</summary>
    public float HoldSeconds { get; private set; }

    private float? m_Seconds;

    /// <summary>With <see cref="BenchMode.ServerLoad"/>: how many players report at once.</summary>
    public int Players { get; private set; } = 500;

    /// <summary>With <see cref="BenchMode.ServerLoad"/>: "sqlite" or "postgres".</summary>
    public string Store { get; private set; } = "sqlite";

    /// <summary>With <see cref="BenchMode.ServerLoad"/> on "postgres": the connection string (else RECYCLERUN_POSTGRES).</summary>
    public string? Postgres { get; private set; }

    /// <summary>The load run's length: --seconds when given, else 60.</summary>
    public float LoadSeconds => m_Seconds ?? 60f;

    /// <summary>Parses <paramref name="args"/>; null with <paramref name="error"/> set when they make no sense.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BenchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            if (TryMode(arg, out BenchMode mode))
            {
                if (options.Mode != BenchMode.Game && options.Mode != mode)
                {
                    error = $"'{arg}' asks for a second mode";
                    return null;
                }

                options.Mode = mode;
                options.AllThemes |= arg == "--all-themes";
                continue;
            }

            switch (arg)
            {
                case "--alloc-types":
                case "--types":
                    options.AllocationTypes = true;
                    break;
                case "--seconds" when value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds > 0f:
                    options.Seconds = seconds;
                    options.m_Seconds = seconds;
                    i++;
                    break;
                case "--heap":
                    options.HeapCount = true;
                    break;
                case "--hold" when value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float hold) && hold > 0f:
                    options.HoldSeconds = hold;
                    i++;
                    break;
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed):
                    options.m_Seed = seed;
                    i++;
                    break;
                case "--events" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int events) && events > 0:
                    options.Events = events;
                    i++;
                    break;
                case "--players" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int players) && players > 0 && players <= 5000:
                    options.Players = players;
                    i++;
                    break;
                case "--store" when value is "sqlite" or "postgres":
                    options.Store = value;
                    i++;
                    break;
                case "--postgres" when value != null:
                    options.Postgres = value;
                    i++;
                    break;
                case "--theme" when value != null && Array.IndexOf(Themes, value) >= 0:
                    options.Theme = value;
                    i++;
                    break;
                default:
                    error = $"unknown or incomplete option '{arg}'";
                    return null;
            }
        }

        error = options.Check();
        return error == null ? options : null;
    }

    private static bool TryMode(string arg, out BenchMode mode)
    {
        foreach ((string option, BenchMode m) in s_Modes)
        {
            if (option == arg)
            {
                mode = m;
                return true;
            }
        }

        mode = BenchMode.Game;
        return false;
    }

    /// <summary>The limits a mode sets on the common settings; null when they hold.</summary>
    private string? Check()
    {
        switch (Mode)
        {
            case BenchMode.AllocationRun when Seconds * 60f <= AllocationRun.SteadyFrom:
                return "--alloc-run: --seconds must be over 60";
            case BenchMode.AllocationRun when Theme == "Tutorial":
                return "--alloc-run: --theme must be Day or Forest";
            case not BenchMode.Game when HoldSeconds > 0f || HeapCount:
                return "--hold and --heap go with the whole-game bench";
            case not BenchMode.Monkey when Events != 100_000:
                return "--events goes with --monkey";
            case not BenchMode.ServerLoad when Players != 500 || Store != "sqlite" || Postgres != null:
                return "--players, --store and --postgres go with --server-load";
            default:
                return null;
        }
    }

    public const string Usage =
        "bench: options:\n" +
        "  [--seconds N] [--seed S] [--theme Day|Forest|Tutorial] [--hold S]\n" +
        "                                   the whole game played by the autoplay bot at 1/60 s per frame;\n" +
        "                                   --hold: the bot looks at the menu and the results for S seconds\n" +
        "  --heap                           with the whole-game bench: the heap counted with the menu shown and at the end\n" +
        "  --audio-mix                      cost of mixing 32 voices\n" +
        "  --sound-heap                     bytes the sound clips hold, first start and later start\n" +
        "  --track [--seconds N] [--seed S] [--theme Day|Forest|Tutorial]\n" +
        "                                   a headless run of the track preview at 1/60 s per frame\n" +
        "  --all-themes                     --track for each theme in turn\n" +
        "  --alloc-types                    top allocated types in steady state (sampled), for either kind of run\n" +
        "  --alloc-run [--seconds N] [--seed S] [--theme Day|Forest] [--types]\n" +
        "                                   one long invincible run measured frame by frame for allocation\n" +
        "  --monkey [--events N] [--seed S]\n" +
        "                                   seeded random taps, drags, swipes and keys on every screen, checked after each\n" +
        "  --server-load [--players N] [--seconds S] [--store sqlite|postgres] [--postgres CONNECTION]\n" +
        "                                   N players (500) reporting scores and rounds to the class server on loopback for S seconds (60)";
}
