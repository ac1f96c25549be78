/*
 * Turns the command line into one set of run options, starting from defaults and changing only
 * what the arguments name. Parse walks the arguments once, stepping over a value when its option
 * has used it, and gives up at the first argument it can't accept. Callers get either options with
 * a null error, or null with an error to show.
 */
using System.Globalization;

namespace RecycleRun.Bench;

/// <summary>What the command line asked the bench to run.</summary>
internal sealed class BenchOptions
{
    /// <summary>
    /// Names are matched exactly, including case, so "day" is refused.
    /// </summary>
    public static readonly string[] Themes = ["Day", "Forest", "Tutorial"];

    public bool AudioMix { get; private set; }

    public bool Track { get; private set; }

    public bool AllThemes { get; private set; }

    public bool AllocationTypes { get; private set; }

    public float Seconds { get; private set; } = 300f;

    public int Seed { get; private set; } = 7;

    public string Theme { get; private set; } = "Day";

    /// <summary>Parses <paramref name="args"/>; null with <paramref name="error"/> set when they make no sense.</summary>
    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var options = new BenchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Null after the last argument, so an option that needs a value fails its guard
            // instead of reading past the end.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                case "--audio-mix":
                    options.AudioMix = true;
                    break;
                case "--track":
                    options.Track = true;
                    break;
                // Implies a track run, so --track needn't be given as well.
                case "--all-themes":
                    options.Track = true;
                    options.AllThemes = true;
                    break;
                case "--alloc-types":
                    options.AllocationTypes = true;
                    break;
                // The value is tested in the guard, so "--seconds 0" or "--seconds abc" falls to
                // the default case and is reported as incomplete. The extra i++ keeps an accepted
                // value from being read as an option.
                case "--seconds" when value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds > 0f:
                    options.Seconds = seconds;
                    i++;
                    break;
                // Any int is accepted, negative ones included.
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed):
                    options.Seed = seed;
                    i++;
                    break;
                case "--theme" when value != null && Array.IndexOf(Themes, value) >= 0:
                    options.Theme = value;
                    i++;
                    break;
                // A single bad argument discards everything parsed before it.
                default:
                    error = $"unknown or incomplete option '{arg}'";
                    return null;
            }
        }

        return options;
    }

    /// <summary>
    /// The themes and the voice count are written out here by hand, so keep them in step with
    /// Themes and AudioMixBenchmark.
    /// </summary>
    public const string Usage =
        "bench: options:\n" +
        "  [--seconds N] [--seed S] [--theme Day|Forest|Tutorial]\n" +
        "                                   the whole game played by the autoplay bot at 1/60 s per frame\n" +
        "  --audio-mix                      cost of mixing 32 voices\n" +
        "  --track [--seconds N] [--seed S] [--theme Day|Forest|Tutorial]\n" +
        "                                   a headless run of the track preview at 1/60 s per frame\n" +
        "  --all-themes                     --track for each theme in turn\n" +
        "  --alloc-types                    top allocated types in steady state (sampled), for either kind of run";
}
