using Microsoft.Data.Sqlite;
using RecycleRun.Server.Access;
using RecycleRun.Server.Tests.Api;
using RecycleRun.Server.Tests.Storage;

namespace RecycleRun.Server.Tests.Access;

public sealed class AccessSecretsTests
{
    [Fact]
    public async Task TheFirstStartPrintsBothSecretsOnceAndKeepsOnlyTheirHashes()
    {
        ScratchDatabase database = await ScratchDatabase.CreateAsync(StoreKinds.Sqlite);
        TestServerHost first = await TestServerHost.StartAsync(StoreKinds.Sqlite, options =>
        {
            options.InitialClassCode = null;
            options.InitialTeacherKey = null;
        }, database);
        string printed = first.Console.ToString();
        await first.StopAsync();

        await using TestServerHost second = await TestServerHost.StartAsync(StoreKinds.Sqlite, options => options.InitialClassCode = "OTHER-CODE", database);

        string code = Line(printed, "Class code (enter it in the game's settings): ");
        string key = Line(printed, "Teacher key (the password of the teacher page; keep it to yourself): ");
        Assert.Matches("^[A-HJKMNP-Z2-9]{4}-[A-HJKMNP-Z2-9]{4}$", code);
        Assert.Equal(23, key.Length);
        Assert.DoesNotContain("Class code", second.Console.ToString());
        Assert.DoesNotContain(code, File.ReadAllText(Path.Combine(database.Folder, "classroom.db"), System.Text.Encoding.Latin1));

        // The code made at the first start still opens the door; the later start's own code does not.
        HttpClient client = second.BareClient();
        client.DefaultRequestHeaders.Add("X-Class-Code", code);
        Assert.Equal(System.Net.HttpStatusCode.NoContent, (await client.ReportScore("class", "Ayşe", 1)).StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, (await second.Client.ReportScore("class", "Ayşe", 1)).StatusCode);
        SqliteConnection.ClearAllPools();
    }

    [Theory]
    [InlineData("K7QM-2XPA", "K7QM-2XPA", true)]
    [InlineData("K7QM-2XPA", "K7QM-2XPB", false)]
    [InlineData("K7QM-2XPA", "", false)]
    public void AHashVerifiesOnlyItsOwnSecret(string secret, string presented, bool right)
    {
        var check = new SecretCheck(SecretHasher.Hash(secret));

        Assert.Equal(right, check.IsRight(presented));
        Assert.Equal(right, check.IsRight(presented));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain-text-code")]
    [InlineData("pbkdf2-sha256$x$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$1000$not base64$AAAA")]
    public void AStoredValueInAnotherFormNeverVerifies(string stored)
    {
        Assert.False(SecretHasher.Verify("plain-text-code", stored));
    }

    private static string Line(string printed, string label)
    {
        foreach (string line in printed.Split('\n'))
        {
            if (line.StartsWith(label, StringComparison.Ordinal))
            {
                return line[label.Length..].Trim();
            }
        }

        throw new Xunit.Sdk.XunitException("not printed: " + label + " in " + printed);
    }
}
