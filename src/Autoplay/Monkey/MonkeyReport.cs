/*
 * Holds the figures of one monkey run and prints them as text. MonkeyRun.Run creates it before the
 * first frame, adds to the exception figures as frames throw, and fills in the rest after the
 * loop, with TakeLog bringing in the log's share. Printing reads only what is stored, so it
 * belongs after that filling.
 */
using System.Globalization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Autoplay.Monkey;

/// <summary>What one monkey run did and found: events, frames, screens reached, log counts, exceptions and broken checks.</summary>
public sealed class MonkeyReport
{
    public MonkeyReport(int seed)
    {
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>
    /// Counts events begun, so one cut short by the frame limit is included.
    /// </summary>
    public int Events { get; set; }

    /// <summary>
    /// Indexed by MonkeyEventKind, whose last member, Count, has the value 4 and so gives the
    /// length.
    /// </summary>
    public int[] EventsByKind { get; set; } = new int[(int)MonkeyEventKind.Count];

    /// <summary>
    /// Includes the settling frames after the last event and frames that threw.
    /// </summary>
    public int Frames { get; set; }

    public double WallSeconds { get; set; }

    public double GameSeconds { get; set; }

    public int Errors { get; set; }

    public int Warnings { get; set; }

    /// <summary>Exceptions out of the frame loop plus those the engine caught and logged.</summary>
    public int Exceptions { get; set; }

    /// <summary>
    /// Holds only exceptions that escaped a frame, the first ten in full; those the engine caught
    /// and logged appear in ErrorTexts.
    /// </summary>
    public List<string> ExceptionTexts { get; } = new();

    public List<KeyValuePair<string, int>> ErrorTexts { get; set; } = new();

    public List<KeyValuePair<string, int>> WarningTexts { get; set; } = new();

    public int Problems { get; set; }

    /// <summary>
    /// MonkeyWatch keeps at most 20 texts, so Problems can exceed the length of this list.
    /// </summary>
    public List<string> ProblemTexts { get; set; } = new();

    public Dictionary<string, int> States { get; set; } = new();

    public Dictionary<string, int> Moves { get; set; } = new();

    public List<string> Scenes { get; set; } = new();

    public List<string> Canvases { get; set; } = new();

    /// <summary>Popups, menus and panels that were opened.</summary>
    public List<string> Panels { get; set; } = new();

    public bool QuitAsked { get; set; }

    /// <summary>True when nothing was thrown, logged as an error or found broken.</summary>
    public bool Clean => Exceptions == 0 && Errors == 0 && Problems == 0;

    public void Print(TextWriter output)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "monkey: seed {0}, {1} events ({2} taps, {3} drags, {4} swipes, {5} keys), {6} frames, {7:0.0} s of game time in {8:0.0} s",
            Seed, Events, EventsByKind[(int)MonkeyEventKind.Tap], EventsByKind[(int)MonkeyEventKind.Drag], EventsByKind[(int)MonkeyEventKind.Swipe],
            EventsByKind[(int)MonkeyEventKind.Key], Frames, GameSeconds, WallSeconds));
        // Sorting a copy by ordinal key makes equal counts print the same line, whatever order the
        // dictionary yields.
        var states = new List<KeyValuePair<string, int>>(States);
        states.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        output.WriteLine("states entered: " + string.Join(", ", states.ConvertAll(s => s.Key + " x" + s.Value.ToString(c))));
        var moves = new List<KeyValuePair<string, int>>(Moves);
        moves.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        output.WriteLine("state changes: " + string.Join(", ", moves.ConvertAll(s => s.Key + " x" + s.Value.ToString(c))));
        output.WriteLine("scenes: " + string.Join(", ", Scenes));
        output.WriteLine("canvases shown: " + string.Join(", ", Canvases));
        output.WriteLine("panels opened: " + string.Join(", ", Panels));
        if (QuitAsked)
        {
            output.WriteLine("the game asked to quit (a window would have closed; the monkey went on)");
        }

        output.WriteLine(string.Format(c, "errors {0}, warnings {1}, exceptions {2}, broken checks {3}", Errors, Warnings, Exceptions, Problems));
        Texts(output, "error", ErrorTexts);
        Texts(output, "warning", WarningTexts);
        foreach (string text in ExceptionTexts)
        {
            output.WriteLine("  exception: " + text);
        }

        foreach (string text in ProblemTexts)
        {
            output.WriteLine("  broken: " + text);
        }
    }

    internal void TakeLog(MonkeyLog log)
    {
        Errors = log.Errors;
        Warnings = log.Warnings;
        // Added rather than assigned, because Guard has already counted the throws that escaped a
        // frame: 2 of those and 3 logged give 5. A second call would add the log's 3 again.
        Exceptions += log.Exceptions;
        ErrorTexts = log.Texts(LogLevel.Error);
        WarningTexts = log.Texts(LogLevel.Warning);
    }

    private static void Texts(TextWriter output, string kind, List<KeyValuePair<string, int>> texts)
    {
        // TakeLog's lists come most frequent first, so stopping at 15 leaves out the rarest texts;
        // the totals line still counts them.
        for (int i = 0; i < texts.Count && i < 15; i++)
        {
            output.WriteLine("  " + kind + " x" + texts[i].Value.ToString(CultureInfo.InvariantCulture) + ": " + texts[i].Key);
        }
    }
}
