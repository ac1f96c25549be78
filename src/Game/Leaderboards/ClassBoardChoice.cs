using RecycleRun.Platform;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Social.ClassServer;

namespace RecycleRun.Game.Leaderboards;

/// <summary>
/// Which leaderboard the game reports to: the class's server when an address and a class code are
/// set (the preferences <see cref="AddressKey"/> and <see cref="CodeKey"/>, or the command line, which
/// also stores them), otherwise the board kept on this computer.
/// </summary>
public static class ClassBoardChoice
{
    public const string AddressKey = "ClassServer";
    public const string CodeKey = "ClassCode";

    /// <summary>
    /// Puts the class server's service in <paramref name="engine"/>'s place of the local one when it is
    /// set; call before the first scene signs in. A bad address leaves the local board (with a warning).
    /// </summary>
    public static void Apply(Engine engine, string? address = null, string? classCode = null)
    {
        if (!string.IsNullOrWhiteSpace(address))
        {
            engine.Preferences.SetString(AddressKey, address.Trim());
        }

        if (!string.IsNullOrWhiteSpace(classCode))
        {
            engine.Preferences.SetString(CodeKey, classCode.Trim());
        }

        string storedAddress = engine.Preferences.GetString(AddressKey);
        if (storedAddress.Length == 0)
        {
            return;
        }

        ClassServerAddress? server = ClassServerAddress.TryCreate(storedAddress, engine.Preferences.GetString(CodeKey), out string? error);
        if (server == null)
        {
            Log.Warning("The class leaderboard is not used: " + error + ". Scores stay on this computer.");
            return;
        }

        SocialService local = engine.Social;
        engine.Social = new ClassServerSocialService(engine.Storage, engine.Clock, server, local.LocalUserName);
        (local as IDisposable)?.Dispose();

        // The code itself is never written to the log.
        Log.Info("Scores are reported to the class server at " + server.BaseUri + ".");
    }
}
