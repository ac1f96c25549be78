namespace RecycleRun.Platform.Logging;

/// <summary>
/// The diagnostic log: information, warning and error lines fanned out to the registered sinks
/// (console, log file, test captures). Never shown to the player. Sinks added with
/// <see cref="AddSink"/> hear every thread; those added with <see cref="AddThreadSink"/> hear only
/// lines written on the thread that added them, so a test's capture sees its own engine's lines.
/// </summary>
public static class Log
{
    private static readonly Lock s_Gate = new();
    private static ILogSink[] s_Sinks = [];

    [ThreadStatic]
    private static ILogSink[]? t_Sinks;

    /// <summary>Writes to standard error when true (the default for hosts; tests switch it off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (ConsoleEnabled)
        {
            Console.Error.WriteLine(Prefix(level) + message);
        }

        ILogSink[] sinks = s_Sinks;
        for (int i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(level, message);
        }

        ILogSink[]? threadSinks = t_Sinks;
        if (threadSinks != null)
        {
            for (int i = 0; i < threadSinks.Length; i++)
            {
                threadSinks[i].Write(level, message);
            }
        }
    }

    /// <summary>Adds a sink; the returned handle removes it again.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (s_Gate)
        {
            s_Sinks = [.. s_Sinks, sink];
        }

        return new SinkRegistration(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_Gate)
        {
            s_Sinks = Array.FindAll(s_Sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Adds a sink that hears only this thread's lines; dispose the handle on the same thread.</summary>
    public static IDisposable AddThreadSink(ILogSink sink)
    {
        t_Sinks = [.. t_Sinks ?? [], sink];
        return new ThreadSinkRegistration(sink);
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    private sealed class SinkRegistration(ILogSink sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }

    private sealed class ThreadSinkRegistration(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            if (t_Sinks != null)
            {
                ILogSink[] left = Array.FindAll(t_Sinks, s => !ReferenceEquals(s, sink));
                t_Sinks = left.Length > 0 ? left : null;
            }
        }
    }
}
