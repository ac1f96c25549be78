/*
 * Starts the class server inside this process, drives it over HTTP with concurrent simulated
 * players, and compares what they were told with what was stored. RunAsync prepares the storage
 * and removes it afterwards, LoadAsync runs server and players, and CheckStoredAsync does the
 * comparison while the server is still up. Each LoadPlayer keeps its own counters, which are read
 * once its loop has ended, so nothing there is locked. The exit code is 0 for a run without errors
 * or mismatches, 1 otherwise, and 2 when the PostgreSQL connection is missing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using RecycleRun.Server;
using RecycleRun.Server.Storage;

namespace RecycleRun.Bench;

/// <summary>
/// Many players reporting to the class server on loopback at once: each reports a score, every third
/// time a round and every fifth time reads the top ten, as fast as the server answers, until the time
/// is up. Prints requests per second, latency percentiles and errors, then checks that every accepted
/// report is in the store and that each player's best is the best they sent.
/// </summary>
internal static class ServerLoad
{
    /// <summary>
    /// Set as the server's initial class code and sent with every request, so the two sides agree.
    /// </summary>
    private const string k_ClassCode = "LOAD-TEST";

    /// <summary>
    /// Blocks until the asynchronous run is over, because the caller needs a plain exit code.
    /// </summary>
    public static int Run(BenchOptions options) => RunAsync(options).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(BenchOptions options)
    {
        // Declared first and so disposed last, after LoadAsync has disposed the server that uses
        // the folder.
        using var folder = new ScratchFolder("recyclerun-server-load");
        string? postgresAdmin = null;
        string? database = null;
        var serverOptions = new ServerOptions
        {
            DataFolder = folder.Path,
            Url = "http://127.0.0.1:0",
            InitialClassCode = k_ClassCode,
            // The players are all one address and each sends its own client id; the limit is not what is measured.
            PermitsPerSecond = 100_000,
            Burst = 100_000,
        };
        if (options.Store == "postgres")
        {
            // The command line wins over the two environment variables. The ?? operator passes
            // over null but not over an empty string, which ends the search and leads to the error
            // below.
            postgresAdmin = options.Postgres ?? Environment.GetEnvironmentVariable(ServerOptions.PostgresVariable)
                ?? Environment.GetEnvironmentVariable("RECYCLERUN_TEST_POSTGRES");
            if (string.IsNullOrEmpty(postgresAdmin))
            {
                Console.Error.WriteLine("bench: --store postgres needs --postgres CONNECTION or RECYCLERUN_POSTGRES");
                return 2;
            }

            // The random suffix keeps runs on the same database server apart. A database name
            // cannot be an SQL parameter, so it is joined into the statement, and it holds nothing
            // but the fixed prefix and hex digits.
            database = "rr_load_" + Guid.NewGuid().ToString("N");
            await ExecuteAsync(postgresAdmin, "CREATE DATABASE " + database + ";").ConfigureAwait(false);
            // The server gets the new database, while postgresAdmin keeps pointing at the first
            // one, from which the new one is created and dropped.
            serverOptions.PostgresConnection = new NpgsqlConnectionStringBuilder(postgresAdmin) { Database = database, MaxPoolSize = 100 }.ToString();
        }

        try
        {
            // The await matters: returning the bare task would run the finally block, and drop the
            // database, while the load was still going.
            return await LoadAsync(options, serverOptions).ConfigureAwait(false);
        }
        finally
        {
            if (database != null)
            {
                // Pooled connections stay open after use and would hold the database; clearing the
                // pools closes the idle ones, and FORCE ends the sessions that remain.
                NpgsqlConnection.ClearAllPools();
                await ExecuteAsync(postgresAdmin!, "DROP DATABASE IF EXISTS " + database + " WITH (FORCE);").ConfigureAwait(false);
            }
        }
    }

    private static async Task<int> LoadAsync(BenchOptions options, ServerOptions serverOptions)
    {
        await using WebApplication app = await ServerApp.CreateAsync(serverOptions, TextWriter.Null, builder =>
            builder.Logging.AddFilter("Microsoft", Microsoft.Extensions.Logging.LogLevel.Error)).ConfigureAwait(false);
        await app.StartAsync().ConfigureAwait(false);
        // The URL asks for port 0, which lets the system pick a free port, so the real address is
        // known only after StartAsync.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // A player has one request under way at a time, so one connection per player means nobody
        // queues for a connection; such a wait would be counted as latency.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = options.Players, PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
        using var http = new HttpClient(handler) { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };

        var players = new LoadPlayer[options.Players];
        for (int i = 0; i < players.Length; i++)
        {
            // The index is also the random seed, so a player draws the same sequence of numbers in
            // each run, though how far it gets depends on speed.
            players[i] = new LoadPlayer("Player " + i.ToString(CultureInfo.InvariantCulture), i);
        }

        Console.WriteLine($"server load: {options.Players} players, {options.LoadSeconds:0} s, {serverOptions.PostgresConnection switch { null => "SQLite", _ => "PostgreSQL" }} store, {address}");
        var clock = Stopwatch.StartNew();
        var deadline = TimeSpan.FromSeconds(options.LoadSeconds);
        Task[] loops = new Task[players.Length];
        for (int i = 0; i < players.Length; i++)
        {
            // The lambda needs a local of its own: capturing i would let a task read it after the
            // loop had moved on.
            LoadPlayer player = players[i];
            loops[i] = Task.Run(() => player.PlayAsync(http, clock, deadline));
        }

        await Task.WhenAll(loops).ConfigureAwait(false);
        // Measured rather than taken from the options, since players finish the turn they are in
        // after the deadline and the rate must cover that time.
        double seconds = clock.Elapsed.TotalSeconds;
        var latencies = new List<double>();
        long scores = 0, rounds = 0, reads = 0, errors = 0;
        var reasons = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (LoadPlayer player in players)
        {
            latencies.AddRange(player.Latencies);
            scores += player.ScoresAccepted;
            rounds += player.RoundsAccepted;
            reads += player.Reads;
            errors += player.Errors;
            foreach ((string reason, int count) in player.ErrorReasons)
            {
                reasons[reason] = reasons.GetValueOrDefault(reason) + count;
            }
        }

        latencies.Sort();
        // Counts the recorded latencies, so refused requests are included, while one that got no
        // answer shows up under errors alone.
        Console.WriteLine($"requests: {latencies.Count} in {seconds:0.0} s = {latencies.Count / seconds:0} per second (scores {scores}, rounds {rounds}, top-ten reads {reads})");
        Console.WriteLine($"latency ms: p50 {Percentile(latencies, 0.50):0.0}, p90 {Percentile(latencies, 0.90):0.0}, p99 {Percentile(latencies, 0.99):0.0}, max {(latencies.Count > 0 ? latencies[^1] : 0):0.0}");
        Console.WriteLine($"errors: {errors}");
        foreach ((string reason, int count) in reasons)
        {
            Console.WriteLine($"  {count} x {reason}");
        }

        // Has to come before StopAsync, because the check sends requests to the server and uses
        // its store.
        int missing = await CheckStoredAsync(app, http, players, scores, rounds).ConfigureAwait(false);
        await app.StopAsync().ConfigureAwait(false);
        return errors == 0 && missing == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the number of mismatches, 0 when everything agrees: 998 scores stored of 1,000
    /// accepted and one wrong best give 3.
    /// </summary>
    private static async Task<int> CheckStoredAsync(WebApplication app, HttpClient http, LoadPlayer[] players, long scores, long rounds)
    {
        IClassStore store = app.Services.GetRequiredService<IClassStore>();
        long storedScores = await store.CountScoresAsync(CancellationToken.None).ConfigureAwait(false);
        long storedRounds = await store.CountRoundsAsync(CancellationToken.None).ConfigureAwait(false);
        int wrongBest = 0;
        foreach (LoadPlayer player in players)
        {
            // A best of -1 means no score was accepted, so there is nothing to compare; a best of
            // 0 is still checked.
            if (player.Best < 0)
            {
                continue;
            }

            // Player names contain a space, which must be escaped to form a valid path: "Player 3"
            // becomes "Player%203".
            using var request = new HttpRequestMessage(HttpMethod.Get, "/api/boards/load/players/" + Uri.EscapeDataString(player.Name));
            request.Headers.Add("X-Class-Code", k_ClassCode);
            using HttpResponseMessage response = await http.SendAsync(request).ConfigureAwait(false);
            // A failed lookup gives -1, which cannot equal the zero or higher best of a player
            // that got this far, so it counts as wrong.
            long best = response.IsSuccessStatusCode
                ? JsonDocument.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false)).RootElement.GetProperty("score").GetInt64()
                : -1;
            wrongBest += best == player.Best ? 0 : 1;
        }

        Console.WriteLine($"stored afterwards: scores {storedScores} of {scores} accepted, rounds {storedRounds} of {rounds} accepted, players whose best is wrong: {wrongBest}");
        // Absolute differences make surplus rows count as well as missing ones, and keep one from
        // cancelling out the other.
        return (int)Math.Abs(storedScores - scores) + (int)Math.Abs(storedRounds - rounds) + wrongBest;
    }

    /// <summary>
    /// Expects the list in ascending order and picks an element without interpolation: the 0.50
    /// share of 7 values is index 3, from 3.5 cut down. An empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    /// <summary>
    /// Runs one statement on a connection of its own and outside any explicit transaction, because
    /// PostgreSQL refuses to create or drop a database inside one.
    /// </summary>
    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync().ConfigureAwait(false);
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    /// <summary>One simulated player's loop and what it saw.</summary>
    private sealed class LoadPlayer
    {
        /// <summary>
        /// One generator per player, since a seeded Random must not be shared between threads.
        /// </summary>
        private readonly Random m_Random;

        public LoadPlayer(string name, int seed)
        {
            Name = name;
            m_Random = new Random(seed);
        }

        public string Name { get; }

        public List<double> Latencies { get; } = new(4096);

        public Dictionary<string, int> ErrorReasons { get; } = new(StringComparer.Ordinal);

        public long ScoresAccepted { get; private set; }

        public long RoundsAccepted { get; private set; }

        public long Reads { get; private set; }

        public long Errors { get; private set; }

        /// <summary>
        /// The highest score the server accepted from this player, or -1 while there is none.
        /// </summary>
        public long Best { get; private set; } = -1;

        /// <summary>
        /// Sends one request at a time until the deadline, which is checked between turns. Fifteen
        /// turns make 15 scores, 5 rounds and 3 reads, 23 requests in all.
        /// </summary>
        public async Task PlayAsync(HttpClient http, Stopwatch clock, TimeSpan deadline)
        {
            string clientId = "load-" + Name;
            for (int turn = 0; clock.Elapsed < deadline && turn < 1_000_000; turn++)
            {
                long score = m_Random.Next(0, 100_000);
                using (var request = Request(HttpMethod.Post, "/api/scores", clientId))
                {
                    request.Content = JsonContent.Create(new { board = "load", player = Name, score });
                    // A score counts towards Best only once the server has accepted it, as the
                    // later check compares Best with the stored value.
                    if (await SendAsync(http, request, clock).ConfigureAwait(false))
                    {
                        ScoresAccepted++;
                        Best = Math.Max(Best, score);
                    }
                }

                if (turn % 3 == 0)
                {
                    using var request = Request(HttpMethod.Post, "/api/rounds", clientId);
                    // Gives 0 to 3; half of it, rounded down, is sent as right, so right never
                    // exceeds tried: 3 tried gives 1 right.
                    int tried = m_Random.Next(0, 4);
                    request.Content = JsonContent.Create(new
                    {
                        player = Name,
                        theme = "Day",
                        score = tried * 10,
                        materials = new { paper = new { tried, right = tried / 2 }, glass = new { tried = 2, right = 1 } },
                    });
                    RoundsAccepted += await SendAsync(http, request, clock).ConfigureAwait(false) ? 1 : 0;
                }

                // True on turns 4, 9, 14 and so on, so a player has reported scores before its
                // first read.
                if (turn % 5 == 4)
                {
                    using var request = Request(HttpMethod.Get, "/api/boards/load/top?count=10", clientId);
                    Reads += await SendAsync(http, request, clock).ConfigureAwait(false) ? 1 : 0;
                }
            }
        }

        /// <summary>
        /// Builds a new message per call, because HttpClient refuses to send the same one twice;
        /// the caller disposes it.
        /// </summary>
        private static HttpRequestMessage Request(HttpMethod method, string path, string clientId)
        {
            var request = new HttpRequestMessage(method, path);
            request.Headers.Add("X-Class-Code", k_ClassCode);
            request.Headers.Add(ServerApp.ClientIdHeader, clientId);
            return request;
        }

        /// <summary>
        /// Returns true for a success status; other answers, connection failures and timeouts are
        /// recorded through Fail and give false, so the player's loop carries on.
        /// </summary>
        private async Task<bool> SendAsync(HttpClient http, HttpRequestMessage request, Stopwatch clock)
        {
            TimeSpan start = clock.Elapsed;
            try
            {
                using HttpResponseMessage response = await http.SendAsync(request).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    // The body is read before the clock, so the latency covers the complete
                    // answer.
                    await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                    Latencies.Add((clock.Elapsed - start).TotalMilliseconds);
                    return true;
                }

                Latencies.Add((clock.Elapsed - start).TotalMilliseconds);
                // Status and body together form the key, so identical refusals gather under one
                // count in the report.
                Fail(((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + await response.Content.ReadAsStringAsync().ConfigureAwait(false));
                return false;
            }
            catch (HttpRequestException ex)
            {
                Fail(ex.HttpRequestError.ToString());
                return false;
            }
            catch (TaskCanceledException)
            {
                // No cancellation token is passed to the send, so a cancellation here comes from
                // the client's 30-second timeout.
                Fail("timed out");
                return false;
            }
        }

        private void Fail(string reason)
        {
            Errors++;
            ErrorReasons[reason] = ErrorReasons.GetValueOrDefault(reason) + 1;
        }
    }
}
