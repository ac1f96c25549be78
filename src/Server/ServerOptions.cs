using System.Globalization;

namespace RecycleRun.Server;

/// <summary>How the server was started: where it keeps its data, which database, where it listens, how fast a client may ask.</summary>
public sealed class ServerOptions
{
    public const string PostgresVariable = "RECYCLERUN_POSTGRES";
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>The SQLite file's folder (and nothing else is written there).</summary>
    public string DataFolder { get; set; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "RecycleRunServer");

    /// <summary>A PostgreSQL connection string; when null the SQLite file is used.</summary>
    public string? PostgresConnection { get; set; }

    /// <summary>Where Kestrel listens; loopback unless told otherwise.</summary>
    public string Url { get; set; } = DefaultUrl;

    /// <summary>Requests a client may make per second on average (a client is its address and the id the game sends).</summary>
    public int PermitsPerSecond { get; set; } = 10;

    /// <summary>Requests a client may make at once after a quiet spell.</summary>
    public int Burst { get; set; } = 30;

    /// <summary>Used instead of a random class code when the store has none yet (tests, a scripted set-up).</summary>
    public string? InitialClassCode { get; set; }

    /// <summary>Used instead of a random teacher key when the store has none yet.</summary>
    public string? InitialTeacherKey { get; set; }

    /// <summary>Reads <c>--data</c>, <c>--postgres</c>, <c>--url</c>, <c>--rate</c> and <c>--burst</c>; the connection string may also come from RECYCLERUN_POSTGRES.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new ServerOptions { PostgresConnection = NullIfEmpty(environment(PostgresVariable)) };
        for (int i = 0; i < args.Count; i++)
        {
            string value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--data":
                    options.DataFolder = value;
                    break;
                case "--postgres":
                    options.PostgresConnection = NullIfEmpty(value);
                    break;
                case "--url":
                    options.Url = value;
                    break;
                case "--rate":
                    options.PermitsPerSecond = PositiveInt(args[i], value);
                    break;
                case "--burst":
                    options.Burst = PositiveInt(args[i], value);
                    break;
                default:
                    throw new ArgumentException("unknown option " + args[i] + " (known: --data, --postgres, --url, --rate, --burst)");
            }

            i++;
        }

        return options;
    }

    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException(option + " needs a whole number above 0");

    private static string? NullIfEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
