/*
 * Starts the server from the command line and runs it until shutdown, returning 0; arguments that
 * cannot be parsed print their reason to standard error and return 2.
 */
namespace RecycleRun.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServerOptions options;
        try
        {
            options = ServerOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (ArgumentException ex)
        {
            await Console.Error.WriteLineAsync(ex.Message).ConfigureAwait(false);
            return 2;
        }

        await using WebApplication app = await ServerApp.CreateAsync(options, Console.Out).ConfigureAwait(false);
        await app.RunAsync().ConfigureAwait(false);
        return 0;
    }
}
