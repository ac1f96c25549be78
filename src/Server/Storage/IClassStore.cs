using RecycleRun.Server.Reports;

namespace RecycleRun.Server.Storage;

/// <summary>Where the class's scores, rounds and access hashes are kept (SQLite or PostgreSQL).</summary>
public interface IClassStore : IAsyncDisposable
{
    /// <summary>Makes the schema, or brings an older one up to date.</summary>
    Task MigrateAsync(CancellationToken cancel);

    Task AddScoreAsync(ScoreReport report, DateTimeOffset reportedAt, CancellationToken cancel);

    /// <summary>The best <paramref name="count"/> rows of a board, best first; ties keep the order they were reported in.</summary>
    Task<IReadOnlyList<RankedScore>> TopAsync(string board, int count, CancellationToken cancel);

    /// <summary>The player's best row of the board with its rank, or null when they have none.</summary>
    Task<RankedScore?> PlayerBestAsync(string board, string player, CancellationToken cancel);

    Task AddRoundAsync(RoundReport round, CancellationToken cancel);

    /// <summary>Every round, oldest first.</summary>
    Task<IReadOnlyList<RoundReport>> RoundsAsync(CancellationToken cancel);

    /// <summary>A stored secret's hash by name, or null when none is stored yet.</summary>
    Task<string?> GetSecretAsync(string name, CancellationToken cancel);

    /// <summary>Stores a secret's hash unless one is already stored; true when this call stored it.</summary>
    Task<bool> AddSecretAsync(string name, string hash, CancellationToken cancel);

    Task<long> CountScoresAsync(CancellationToken cancel);

    Task<long> CountRoundsAsync(CancellationToken cancel);
}
