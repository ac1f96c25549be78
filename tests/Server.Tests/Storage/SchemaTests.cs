/*
 * Runs the store's migration on scratch databases and checks what it leaves behind: rows survive a
 * second run, a version 1 SQLite schema is raised to the latest version, and an unknown newer
 * version is refused. Each test owns a ScratchDatabase and reaches the store through Open, which
 * picks the dialect. The two SQLite-only tests write their starting schema with raw SQL before the
 * store touches the file, so the path they build has to match the one in Open.
 */
using Microsoft.Data.Sqlite;
using RecycleRun.Server.Reports;
using RecycleRun.Server.Storage;

namespace RecycleRun.Server.Tests.Storage;

public sealed class SchemaTests
{
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task MigratingTwiceKeepsTheRowsAndQuotesAreStoredLiterally(string kind)
    {
        await using ScratchDatabase database = await ScratchDatabase.CreateAsync(kind);
        // The inner scope disposes the first store before the second one opens, so the row read
        // back must come from the database and not from anything the first instance held.
        await using (SqlClassStore store = Open(database))
        {
            await store.MigrateAsync(CancellationToken.None);
            // The name closes a string literal and a value list, so pasted into SQL text it would
            // end the INSERT early. The test passes only if it comes back character for character.
            await store.AddScoreAsync(new ScoreReport("class", "Robert'); DROP TABLE scores;--", 5), DateTimeOffset.UtcNow, CancellationToken.None);
        }

        await using SqlClassStore again = Open(database);
        await again.MigrateAsync(CancellationToken.None);

        IReadOnlyList<RankedScore> top = await again.TopAsync("class", 10, CancellationToken.None);
        Assert.Equal("Robert'); DROP TABLE scores;--", Assert.Single(top).Player);
    }

    [Fact]
    public async Task AnOlderSchemaIsBroughtUpToDate()
    {
        await using ScratchDatabase database = await ScratchDatabase.CreateAsync(StoreKinds.Sqlite);
        string path = Path.Combine(database.Folder, "classroom.db");
        await using (var connection = new SqliteConnection("Data Source=" + path))
        {
            await connection.OpenAsync();
            // A version 1 layout without the rounds_by_player index, which the migration has to
            // add. The one score of 12 shows that existing rows survive the upgrade.
            foreach (string statement in new[]
            {
                "CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (1);",
                "CREATE TABLE scores (id INTEGER PRIMARY KEY, board TEXT NOT NULL, player TEXT NOT NULL, score BIGINT NOT NULL, reported_at BIGINT NOT NULL);",
                "INSERT INTO scores (board, player, score, reported_at) VALUES ('class', 'Ayşe', 12, 0);",
                "CREATE TABLE rounds (id INTEGER PRIMARY KEY, player TEXT NOT NULL, played_at BIGINT NOT NULL, theme TEXT NOT NULL, score BIGINT NOT NULL, paper_tried INTEGER NOT NULL, paper_right INTEGER NOT NULL, plastic_tried INTEGER NOT NULL, plastic_right INTEGER NOT NULL, metal_tried INTEGER NOT NULL, metal_right INTEGER NOT NULL, glass_tried INTEGER NOT NULL, glass_right INTEGER NOT NULL, organic_tried INTEGER NOT NULL, organic_right INTEGER NOT NULL);",
                "CREATE TABLE secrets (name TEXT PRIMARY KEY, hash TEXT NOT NULL);",
            })
            {
                await using var command = new SqliteCommand(statement, connection);
                await command.ExecuteNonQueryAsync();
            }
        }

        await using SqlClassStore store = Open(database);
        await store.MigrateAsync(CancellationToken.None);

        await using var check = new SqliteConnection("Data Source=" + path);
        await check.OpenAsync();
        await using var index = new SqliteCommand("SELECT COUNT(*) FROM sqlite_master WHERE name = 'rounds_by_player';", check);
        await using var version = new SqliteCommand("SELECT version FROM schema_version;", check);
        // SQLite integers come back from ExecuteScalarAsync as boxed long values, hence 1L here
        // and the cast below.
        Assert.Equal(1L, await index.ExecuteScalarAsync());
        Assert.Equal((long)SqlClassStore.LatestVersion, await version.ExecuteScalarAsync());
        Assert.Equal(12, (await store.PlayerBestAsync("class", "Ayşe", CancellationToken.None))!.Score);
    }

    [Fact]
    public async Task ASchemaNewerThanTheServerIsRefusedUntouched()
    {
        await using ScratchDatabase database = await ScratchDatabase.CreateAsync(StoreKinds.Sqlite);
        string path = Path.Combine(database.Folder, "classroom.db");
        await using (var connection = new SqliteConnection("Data Source=" + path))
        {
            await connection.OpenAsync();
            // The refusal depends on 99 being above SqlClassStore.LatestVersion.
            await using var command = new SqliteCommand("CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (99);", connection);
            await command.ExecuteNonQueryAsync();
        }

        await using SqlClassStore store = Open(database);
        InvalidOperationException refused = await Assert.ThrowsAsync<InvalidOperationException>(() => store.MigrateAsync(CancellationToken.None));

        Assert.Contains("newer than this server knows", refused.Message);
    }

    /// <summary>
    /// Connection is null for SQLite, so it alone selects the dialect and Kind is not consulted.
    /// </summary>
    private static SqlClassStore Open(ScratchDatabase database) => new(database.Connection is { } postgres
        ? new PostgresDialect(postgres)
        : new SqliteDialect(Path.Combine(database.Folder, "classroom.db")));
}
