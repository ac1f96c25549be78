namespace RecycleRun.Server.Storage;

/// <summary>The schema, one step per version; a server starting on an older database runs the steps it lacks.</summary>
internal static class SchemaMigrations
{
    /// <summary>The steps, with <paramref name="identityKey"/> as the type of a generated row number (the one thing the databases write differently).</summary>
    public static IReadOnlyList<string[]> Steps(string identityKey) =>
    [
        // 1: scores, rounds and the access hashes.
        [
            "CREATE TABLE scores (id " + identityKey + ", board TEXT NOT NULL, player TEXT NOT NULL, score BIGINT NOT NULL, reported_at BIGINT NOT NULL);",
            "CREATE INDEX scores_by_board ON scores (board, score DESC);",
            "CREATE INDEX scores_by_player ON scores (board, player);",
            "CREATE TABLE rounds (id " + identityKey + ", player TEXT NOT NULL, played_at BIGINT NOT NULL, theme TEXT NOT NULL, score BIGINT NOT NULL, "
                + "paper_tried INTEGER NOT NULL, paper_right INTEGER NOT NULL, plastic_tried INTEGER NOT NULL, plastic_right INTEGER NOT NULL, "
                + "metal_tried INTEGER NOT NULL, metal_right INTEGER NOT NULL, glass_tried INTEGER NOT NULL, glass_right INTEGER NOT NULL, "
                + "organic_tried INTEGER NOT NULL, organic_right INTEGER NOT NULL);",
            "CREATE TABLE secrets (name TEXT PRIMARY KEY, hash TEXT NOT NULL);",
        ],

        // 2: the teacher page reads rounds by player and time.
        [
            "CREATE INDEX rounds_by_player ON rounds (player, played_at);",
        ],
    ];
}
