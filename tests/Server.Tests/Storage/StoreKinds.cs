namespace RecycleRun.Server.Tests.Storage;

/// <summary>
/// The stores every storage and endpoint case runs on: SQLite always, PostgreSQL when
/// RECYCLERUN_TEST_POSTGRES names a server (the CI script starts a throwaway one and sets it).
/// </summary>
public static class StoreKinds
{
    public const string Variable = "RECYCLERUN_TEST_POSTGRES";
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresAdmin => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static TheoryData<string> All
    {
        get
        {
            var kinds = new TheoryData<string> { Sqlite };
            if (PostgresAdmin != null)
            {
                kinds.Add(Postgres);
            }

            return kinds;
        }
    }
}
